namespace Shellfin.Game.Progress;

/// <summary>Where the shop's upgrades start and stop: what the shop sells up to and what a saved value is clamped to.</summary>
public static class UpgradeCaps
{
    public const float StartingMaxHealth = 100f;
    public const float HealthCap = 500f;
    public const int ArmourCap = 10;
}
