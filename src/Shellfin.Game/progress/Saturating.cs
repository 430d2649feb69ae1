namespace Shellfin.Game.Progress;

/// <summary>Additions to banked counts: a bank at the top of the integer range stays there instead of wrapping negative.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
