namespace Shellfin.Content.Encoding;

/// <summary>
/// The block length (in samples) an IMA ADPCM clip can take with no padding: OpenAL Soft wants blocks of 8k+1
/// samples, and a looped clip padded to whole blocks would click at its join.
/// </summary>
public static class ImaBlockLength
{
    public const int Shortest = 505;
    public const int Longest = 4089;

    /// <summary>The longest 8k+1 block length within [<see cref="Shortest"/>, <see cref="Longest"/>] that divides the count, or null.</summary>
    public static int? For(int sampleCount)
    {
        // Longer blocks spend less on their headers.
        for (var length = Longest; length >= Shortest; length -= 8)
        {
            if (sampleCount % length == 0 && sampleCount > 0)
                return length;
        }
        return null;
    }
}
