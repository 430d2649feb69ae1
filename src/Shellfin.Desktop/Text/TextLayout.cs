using FontStashSharp;

namespace Shellfin.Desktop.Text;

/// <summary>
/// A text broken into lines for one font size and width; kept per widget and remade only when the text, the size
/// or the width changes, so a steady frame measures nothing.
/// </summary>
sealed class TextLayout
{
    // Room for a few lines from the start, so a layout made ahead of its first text (see TextPainter.Prepare) allocates nothing then.
    readonly List<Line> lines = new(4);

    public string Text { get; private set; } = "";

    public int FontPixels { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Wrap { get; private set; }

    public IReadOnlyList<Line> Lines => lines;

    public float LineHeight { get; private set; }

    public float Height => lines.Count * LineHeight;

    public bool Matches(string text, int fontPixels, float maxWidth, bool wrap) =>
        string.Equals(text, Text, StringComparison.Ordinal) && fontPixels == FontPixels && maxWidth == MaxWidth && wrap == Wrap;

    public void Build(SpriteFontBase font, string text, int fontPixels, float maxWidth, bool wrap)
    {
        Text = text;
        FontPixels = fontPixels;
        MaxWidth = maxWidth;
        Wrap = wrap;
        LineHeight = font.LineHeight;
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            if (wrap)
                AddWrapped(font, text, start, paragraphEnd);
            else
                lines.Add(new Line(start, paragraphEnd - start, Measure(font, text, start, paragraphEnd - start)));
            if (end < 0)
                break;
            start = end + 1;
        }
    }

    // Greedy word wrap: as many words as fit; a word wider than the line stands alone and overflows.
    void AddWrapped(SpriteFontBase font, string text, int start, int end)
    {
        var lineStart = start;
        var fitEnd = -1;
        var fitWidth = 0f;
        var i = start;
        while (i <= end)
        {
            var wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ')
                wordEnd++;
            var width = Measure(font, text, lineStart, wordEnd - lineStart);
            if (width > MaxWidth && fitEnd >= 0)
            {
                lines.Add(new Line(lineStart, fitEnd - lineStart, fitWidth));
                lineStart = SkipSpaces(text, fitEnd, end);
                fitEnd = -1;
                i = lineStart;
                continue;
            }
            fitEnd = wordEnd;
            fitWidth = width;
            i = wordEnd + 1;
        }
        lines.Add(new Line(lineStart, Math.Max(0, fitEnd - lineStart), fitWidth));
    }

    static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
            index++;
        return index;
    }

    static float Measure(SpriteFontBase font, string text, int start, int length)
    {
        if (length <= 0)
            return 0f;
        var part = start == 0 && length == text.Length ? text : text.Substring(start, length);
        return font.MeasureString(part).X;
    }

    public readonly record struct Line(int Start, int Length, float Width);
}
