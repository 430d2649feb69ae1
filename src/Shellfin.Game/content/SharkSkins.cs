namespace Shellfin.Game.Content;

/// <summary>The shark's drawings, one per skin, in the order of the skins' indexes.</summary>
public static class SharkSkins
{
    public static IReadOnlyList<string> Drawings { get; } =
    [
        Art.SharkClassic, Art.SharkTiger, Art.SharkGhost, Art.SharkGolden, Art.SharkCoral, Art.SharkMidnight, Art.SharkRobot,
    ];
}
