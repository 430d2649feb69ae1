namespace Shellfin.Game.Screens.Collections;

/// <summary>The kinds of prize a redeemed collection can give, by the names the prize list uses.</summary>
public static class PrizeTypes
{
    public const string shellType = "shellType";
    public const string pearlType = "pearlType";
    public const string shieldType = "shieldType";
    public const string superShellType = "superShellType";
}
