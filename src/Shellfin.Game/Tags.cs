namespace Shellfin.Game;

/// <summary>
/// Every tag the game's objects carry and test, spelt exactly as the game has always spelt them (tests compare them
/// case-sensitively). Nothing else in the game writes a tag.
/// </summary>
public static class Tags
{
    /// <summary>The player's shark in the run scene.</summary>
    public const string Shark = "shark";

    /// <summary>The run's left barrier, where drifting objects leave play; in the menu, the bar a fishing line reaches.</summary>
    public const string StopBar = "stopBar";

    /// <summary>The barrier above the run's play area: it removes rising anchors and nets and ends a hauled run.</summary>
    public const string StopBarUp = "stopBarUp";

    public const string PinkShell = "pinkShell";
    public const string GoldShell = "goldShell";
    public const string Eel = "eel";
    public const string Piranha = "piranah";
    public const string BlowFish = "blowFish";
    public const string Rubbish = "rubbish";

    /// <summary>The menu fish that closes the game when a hook meets it.</summary>
    public const string QuitFish = "quitFish";

    /// <summary>Every other menu fish: a hook pulls it up.</summary>
    public const string MenuFish = "fish";

    /// <summary>Shown beside a run, never part of it (a daily attempt's ghost, an achievement's toast): a run's end state leaves it out.</summary>
    public const string Overlay = "overlay";

    /// <summary>The collections screen's count label of one item, found by the item's index.</summary>
    public static string ItemAmount(int index) => "itemAmount" + index;
}
