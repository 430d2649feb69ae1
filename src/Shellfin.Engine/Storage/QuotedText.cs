/*
 * Converts a string to a quoted, escaped form and back, for the string values that StoredValueText
 * writes and reads. Write and Read mirror each other, so an escape added to one needs a matching
 * case in the other. Neither keeps state, and Read answers malformed text with null.
 */
using System.Globalization;
using System.Text;

namespace Shellfin.Engine.Storage;

/// <summary>
/// A string written between double quotes on one line: quotes, backslashes, line breaks, other control characters
/// and lone surrogate halves are escaped, so any string survives the trip through a UTF-8 text file unchanged.
/// </summary>
static class QuotedText
{
    const char Quote = '"';
    const char Escape = '\\';

    public static string Write(string value)
    {
        var text = new StringBuilder(value.Length + 2);
        text.Append(Quote);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case Quote: text.Append("\\\""); break;
                case Escape: text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    // A valid pair is copied whole, and ++i skips its low half, which the next
                    // pass would otherwise escape as a lone one. U+2028 and U+2029 are named below
                    // because IsControl does not cover them. X4 pads to the four digits Read
                    // requires.
                    if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        text.Append(c).Append(value[++i]);
                    else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        return text.Append(Quote).ToString();
    }

    /// <summary>The string <paramref name="quoted"/> stands for, or null when it is not exactly one well-formed quoted string.</summary>
    public static string? Read(string quoted)
    {
        if (quoted.Length < 2 || quoted[0] != Quote || quoted[^1] != Quote)
            return null;
        var text = new StringBuilder(quoted.Length);
        var end = quoted.Length - 1;
        for (var i = 1; i < end; i++)
        {
            var c = quoted[i];
            // A bare quote before the last position is malformed, as in "a"b".
            if (c == Quote)
                return null;
            if (c != Escape)
            {
                text.Append(c);
                continue;
            }
            // In "\" the backslash at index 1 escapes the closing quote at end, so nothing closes
            // the string.
            if (++i >= end)
                return null;
            switch (quoted[i])
            {
                case Quote: text.Append(Quote); break;
                case Escape: text.Append(Escape); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    if (i + 4 >= end
                        || !ushort.TryParse(quoted.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        return null;
                    text.Append((char)code);
                    i += 4;
                    break;
                default:
                    return null;
            }
        }
        return text.ToString();
    }
}
