using Shellfin.Game.Screens.Skins;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>
/// The shop's scene data in one place: the starting prices in shells, and the skins on offer.
/// Tests build the shop with other values; <see cref="Default"/> is what a player gets.
/// </summary>
public sealed record UpgradesSettings
{
    public static UpgradesSettings Default { get; } = new();

    // A casual run scores about 300 shells: the first health step takes about a run, and buying everything takes a
    // casual player about five hours of play. A super shell (10 s of double shells) pays for itself. See docs/balance.md.
    public int HealthUpgradeCost { get; init; } = 300;
    public int ArmourUpgradeCost { get; init; } = 90;
    public int ShieldCost { get; init; } = 25;
    public int SuperShellCost { get; init; } = 20;

    public IReadOnlyList<SkinOffer> Skins { get; init; } = SkinOffer.Catalog;
}
