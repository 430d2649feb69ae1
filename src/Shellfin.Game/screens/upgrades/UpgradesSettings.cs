using Shellfin.Game.Screens.Skins;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>
/// The shop's scene data in one place: the starting prices in shells, and the skins on offer.
/// Tests build the shop with other values; <see cref="Default"/> is what a player gets.
/// </summary>
public sealed record UpgradesSettings
{
    public static UpgradesSettings Default { get; } = new();

    // A run scores roughly 50 to 300 shells: the first health step takes a run or two, a shield well under one.
    public int HealthUpgradeCost { get; init; } = 100;
    public int ArmourUpgradeCost { get; init; } = 30;
    public int ShieldCost { get; init; } = 25;
    public int SuperShellCost { get; init; } = 40;

    public IReadOnlyList<SkinOffer> Skins { get; init; } = SkinOffer.Catalog;
}
