namespace Shellfin.Game.Pickups;

/// <summary>The tags the pickups and scenery test other colliders and their own templates against.</summary>
public static class PickupTags
{
    public const string StopBar = "stopBar";
    public const string PinkShell = "pinkShell";
    public const string GoldShell = "goldShell";
    public const string Rubbish = "rubbish";
}
