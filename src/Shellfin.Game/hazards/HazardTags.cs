namespace Shellfin.Game.Hazards;

/// <summary>The barrier tags and the kind tags the hazards test, spelt exactly as the scene data sets them.</summary>
public static class HazardTags
{
    public const string StopBar = "stopBar";
    public const string StopBarUp = "stopBarUp";
    public const string Eel = "eel";
    public const string Piranha = "piranah";
    public const string BlowFish = "blowFish";
}
