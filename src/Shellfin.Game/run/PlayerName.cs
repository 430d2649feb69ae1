namespace Shellfin.Game.Run;

/// <summary>Turns whatever the player typed into a name fit to keep with a record.</summary>
public static class PlayerName
{
    public const int MaxLength = 20;

    /// <summary>Trimmed, without control characters, at most <see cref="MaxLength"/> characters; empty gives <paramref name="fallback"/>.</summary>
    public static string Clean(string typed, string fallback)
    {
        var kept = new string(typed.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (kept.Length > MaxLength)
        {
            // Never split a character that takes two UTF-16 units.
            var cut = char.IsHighSurrogate(kept[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            kept = kept[..cut].TrimEnd();
        }
        return kept.Length == 0 ? fallback : kept;
    }
}
