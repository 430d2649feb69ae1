namespace Shellfin.Game.Progress;

/// <summary>Additions to banked counts: a bank at the top of the integer range stays there instead of wrapping negative.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static long Add(long value, long amount) =>
        amount > 0 && value > long.MaxValue - amount ? long.MaxValue
        : amount < 0 && value < long.MinValue - amount ? long.MinValue
        : value + amount;
}
