namespace Shellfin.Game.Screens.Collections;

/// <summary>
/// The collections screen's scene data: the prize draw (one entry per chance) and the prize text shown when a drawn
/// type is unknown. Tests build the screen with other values; <see cref="Default"/> is what a player gets.
/// </summary>
public sealed record CollectionsSettings
{
    public static CollectionsSettings Default { get; } = new();

    /// <summary>Shells four times in ten, each other prize twice in ten.</summary>
    public IReadOnlyList<string> PossiblePrizes { get; init; } =
    [
        PrizeTypes.ShellType, PrizeTypes.ShellType, PrizeTypes.ShellType, PrizeTypes.ShellType,
        PrizeTypes.PearlType, PrizeTypes.PearlType,
        PrizeTypes.ShieldType, PrizeTypes.ShieldType,
        PrizeTypes.SuperShellType, PrizeTypes.SuperShellType,
    ];

    public string PrizeDisplayText { get; init; } = "No prize this time.";
}
