namespace Shellfin.Game.Screens.Collections;

/// <summary>The kinds of prize a redeemed collection can give, by the names the prize list uses.</summary>
public static class PrizeTypes
{
    public const string ShellType = "shellType";
    public const string PearlType = "pearlType";
    public const string ShieldType = "shieldType";
    public const string SuperShellType = "superShellType";
}
