using System.Text;

namespace Shellfin.Game.Run;

/// <summary>Turns whatever the player typed into a name fit to keep with a record.</summary>
public static class PlayerName
{
    public const int MaxLength = 20;

    /// <summary>
    /// Trimmed, without control characters or halves of characters, at most <see cref="MaxLength"/> characters;
    /// empty gives <paramref name="fallback"/>.
    /// </summary>
    public static string Clean(string typed, string fallback)
    {
        var kept = WholeCharacters(typed).Trim();
        if (kept.Length > MaxLength)
        {
            // Never split a character that takes two UTF-16 units.
            var cut = char.IsHighSurrogate(kept[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            kept = kept[..cut].TrimEnd();
        }
        return kept.Length == 0 ? fallback : kept;
    }

    /// <summary>Drops control characters and any half of a two-unit character without its other half, which no font can draw.</summary>
    static string WholeCharacters(string typed)
    {
        var kept = new StringBuilder(typed.Length);
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                kept.Append(c).Append(typed[++i]);
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
                kept.Append(c);
        }
        return kept.ToString();
    }
}
