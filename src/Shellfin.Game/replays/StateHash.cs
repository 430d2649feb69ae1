/*
 * Folds each value added into one running 64-bit number, so two runs match only if the same values
 * go in, in the same order.
 */
namespace Shellfin.Game.Replays;

/// <summary>64-bit FNV-1a: a cheap, stable fingerprint of bytes or of a run's state, the same on every machine.</summary>
public struct StateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    ulong value;
    /// <summary>
    /// A default instance holds zero, so this flag makes the first Add begin at Offset, and Value
    /// gives Offset until then.
    /// </summary>
    bool started;

    public readonly ulong Value => started ? value : Offset;

    public void Add(int number)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        for (var i = 0; i < 4; i++)
        {
            value ^= (byte)(number >> (8 * i));
            value *= Prime;
        }
    }

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(bool flag) => Add(flag ? 1 : 0);

    public void Add(string text)
    {
        // The length goes in first, so "ab" then "c" differs from "a" then "bc".
        Add(text.Length);
        foreach (var c in text)
            Add(c);
    }

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var hash = Offset;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= Prime;
        }
        return hash;
    }
}
