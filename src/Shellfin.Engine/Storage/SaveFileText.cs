using System.Text;

namespace Shellfin.Engine.Storage;

/// <summary>What could be read from a save file, and what was wrong with the rest.</summary>
sealed record ParsedSaveFile(OrderedDictionary<string, StoredValue> Values, IReadOnlyList<string> Problems)
{
    public bool IsDamaged => Problems.Count > 0;
}

/// <summary>
/// The text form of a save file, UTF-8 without a byte-order mark, under a header line the game chooses:
/// <code>
/// # Example save data, format 1
/// shellCount int 120
/// highScoreName string "Ann \"the\" Shark"
/// collected int[3] 0 0 1
/// # end
/// </code>
/// One tag per line: the tag, a space, then the value as <see cref="StoredValueText"/> writes it. Lines starting with
/// '#' are comments. The end line tells a complete file from one cut short; a value line with no line break after it
/// is dropped, since it may have been cut off mid-value.
/// </summary>
static class SaveFileText
{
    public const char CommentMark = '#';
    public const string EndLine = "# end";

    const byte LineFeed = (byte)'\n';
    const byte CarriageReturn = (byte)'\r';
    const int MaxProblemsListed = 3;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Why <paramref name="header"/> cannot head a save file, or null when it can.</summary>
    public static string? HeaderProblem(string header) =>
        !header.StartsWith(CommentMark) ? $"it does not start with '{CommentMark}'"
        : header == EndLine ? "it is the end line"
        : StoreNames.HasControlOrLoneSurrogate(header) ? "it holds a control character"
        : null;

    public static byte[] Write(string header, IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        var text = new StringBuilder();
        text.Append(header).Append('\n');
        foreach (var (tag, value) in values)
            text.Append(tag).Append(' ').Append(StoredValueText.Write(value)).Append('\n');
        text.Append(EndLine).Append('\n');
        return StrictUtf8.GetBytes(text.ToString());
    }

    /// <summary>Reads every line it can; each line it cannot read, and a missing header or end line, is a problem.</summary>
    public static ParsedSaveFile Read(string header, ReadOnlySpan<byte> bytes)
    {
        var values = new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var lines = SplitLines(bytes, out var lastLineUnterminated);
        if (lines.Count == 0 || lines[0] != header)
            problems.Add("the first line is not the save-file header");
        var ended = false;
        for (var number = 1; number <= lines.Count; number++)
        {
            var line = lines[number - 1];
            if (line is null)
                problems.Add($"line {number} is not text (bad UTF-8 or a control character)");
            else if (ended && line.Length > 0)
                problems.Add($"line {number} follows the end line");
            else if (line == EndLine)
                ended = true;
            else if (line.Length == 0 || line[0] == CommentMark)
                continue;
            else if (number == lines.Count && lastLineUnterminated)
                problems.Add($"line {number} has no line break after it, so it may be cut off");
            else
                ReadValueLine(line, number, values, problems);
        }
        if (!ended)
            problems.Add("the end line is missing, so the file was cut short");
        return new ParsedSaveFile(values, problems);
    }

    /// <summary>A short description of the problems for the log: the first few and how many there were.</summary>
    public static string Describe(IReadOnlyList<string> problems)
    {
        var listed = string.Join("; ", problems.Take(MaxProblemsListed));
        return problems.Count > MaxProblemsListed ? $"{listed}; and {problems.Count - MaxProblemsListed} more" : listed;
    }

    static void ReadValueLine(string line, int number, OrderedDictionary<string, StoredValue> values, List<string> problems)
    {
        var tagEnd = line.IndexOf(' ');
        var tag = tagEnd < 0 ? line : line[..tagEnd];
        if (StoreNames.TagProblem(tag) is { } tagProblem)
        {
            problems.Add($"line {number} has a bad tag: {tagProblem}");
            return;
        }
        if (tagEnd < 0)
        {
            problems.Add($"line {number} has no type after its tag");
            return;
        }
        var rest = line[(tagEnd + 1)..];
        var typeEnd = rest.IndexOf(' ');
        var typeWord = typeEnd < 0 ? rest : rest[..typeEnd];
        var valueText = typeEnd < 0 ? null : rest[(typeEnd + 1)..];
        if (StoredValueText.Read(typeWord, valueText, out var valueProblem) is not { } value)
            problems.Add($"line {number} ({StoredValueText.Shortened(tag)}): {valueProblem}");
        else if (!values.TryAdd(tag, value))
            problems.Add($"line {number} repeats the tag {StoredValueText.Shortened(tag)} (the first is kept)");
    }

    /// <summary>
    /// Splits on line feeds before decoding, so one undecodable line spoils only itself. A line that is not valid
    /// UTF-8 or holds a control character comes back null: the writer never puts either into a file.
    /// </summary>
    static List<string?> SplitLines(ReadOnlySpan<byte> bytes, out bool lastLineUnterminated)
    {
        var lines = new List<string?>();
        lastLineUnterminated = false;
        while (!bytes.IsEmpty)
        {
            var end = bytes.IndexOf(LineFeed);
            lastLineUnterminated = end < 0;
            var lineBytes = lastLineUnterminated ? bytes : bytes[..end];
            if (lineBytes.EndsWith(CarriageReturn))
                lineBytes = lineBytes[..^1];
            lines.Add(Decode(lineBytes));
            bytes = lastLineUnterminated ? [] : bytes[(end + 1)..];
        }
        return lines;
    }

    static string? Decode(ReadOnlySpan<byte> lineBytes)
    {
        try
        {
            var line = StrictUtf8.GetString(lineBytes);
            return StoreNames.HasControlOrLoneSurrogate(line) ? null : line;
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
