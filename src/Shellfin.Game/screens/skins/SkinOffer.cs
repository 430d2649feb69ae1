namespace Shellfin.Game.Screens.Skins;

/// <summary>
/// One skin the shop offers: its name, its index (its owned flag and the shark's drawing of it), its price in pearls,
/// and whether it is owned before anything is saved.
/// </summary>
public sealed record SkinOffer(string Name, int BoolIndex, int Cost, bool Purchased)
{
    /// <summary>The shop's skins, the first one worn by default and owned from the start.</summary>
    public static IReadOnlyList<SkinOffer> Catalog { get; } =
    [
        new("Classic", 0, 0, true),
        new("Tiger", 1, 3, false),
        new("Ghost", 2, 5, false),
        new("Golden", 3, 8, false),
        new("Coral", 4, 10, false),
        new("Midnight", 5, 12, false),
        new("Robot", 6, 15, false),
    ];
}
