namespace Shellfin.Engine.Storage;

/// <summary>
/// Decides which save-file names and tags the store accepts. A file name must name a plain file directly inside the
/// store's folder on every desktop system, and must not clash with the store's own temporary and set-aside files.
/// </summary>
static class StoreNames
{
    public const string TempSuffix = AtomicFile.TempSuffix;
    public const string DamagedMarker = ".damaged-";

    // Characters Windows refuses in file names; refused everywhere so a save folder can move between systems.
    static readonly char[] PortablyInvalid = ['<', '>', ':', '"', '|', '?', '*', '/', '\\'];

    static readonly string[] WindowsDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>Why <paramref name="name"/> cannot be a save file, or null when it can.</summary>
    public static string? FileNameProblem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "it is empty";
        if (name == "." || name == ".." || name.Contains(".."))
            return "it could name a parent folder";
        if (name.IndexOfAny(PortablyInvalid) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "it holds a path separator or a character not allowed in file names";
        if (HasControlOrLoneSurrogate(name))
            return "it holds a control character";
        if (Path.IsPathRooted(name))
            return "it is a rooted path";
        if (name.Trim() != name || name.EndsWith('.'))
            return "it starts or ends with a space or ends with a dot";
        if (name.EndsWith(TempSuffix, StringComparison.OrdinalIgnoreCase) || name.Contains(DamagedMarker, StringComparison.OrdinalIgnoreCase)
            || name.Equals(PendingSaves.FileName, StringComparison.OrdinalIgnoreCase))
            return "the store keeps its own working files under such names";
        var stem = name.Split('.')[0];
        if (WindowsDeviceNames.Contains(stem, StringComparer.OrdinalIgnoreCase))
            return "it is a device name on Windows";
        return null;
    }

    /// <summary>Why <paramref name="tag"/> cannot be a tag, or null when it can.</summary>
    public static string? TagProblem(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return "it is empty";
        if (tag.Any(char.IsWhiteSpace) || HasControlOrLoneSurrogate(tag))
            return "it holds a space, a line break or another control character";
        if (tag.StartsWith(SaveFileText.CommentMark))
            return $"it starts with '{SaveFileText.CommentMark}', which marks a comment line";
        return null;
    }

    /// <summary>True when the text holds a control character or half of a surrogate pair, which UTF-8 cannot hold.</summary>
    public static bool HasControlOrLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c))
                return true;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return true;
        }
        return false;
    }
}
