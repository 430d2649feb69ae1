using System.Text;

namespace Shellfin.Engine.Storage;

/// <summary>One file of a commit: its new bytes, or null when the commit deletes it.</summary>
sealed record PlannedFile(string File, string FullPath, byte[]? Bytes);

/// <summary>
/// The intent record of a commit that touches more than one save file: written (atomically) before the first of
/// them, removed after the last, so a launch that finds it knows the commit may be half done and finishes it.
/// <code>
/// # pending saves, format 1
/// write brivo.txt &lt;the file's bytes in base64&gt;
/// delete brivoSkins.txt
/// # end
/// </code>
/// A record that cannot be read whole was never finished by its writer (or was damaged since) and is dropped.
/// </summary>
static class PendingSaves
{
    public const string FileName = "saves.intent";
    public const string Header = "# pending saves, format 1";
    const string WriteWord = "write";
    const string DeleteWord = "delete";

    /// <summary>Three save files at the store's limit, in base64, with room to spare.</summary>
    public const long MaxBytes = 6 * SaveFolder.MaxFileBytes;

    public static byte[] Write(IEnumerable<PlannedFile> files)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var file in files)
        {
            text.Append(file.Bytes is null ? DeleteWord : WriteWord).Append(' ').Append(file.File);
            if (file.Bytes is not null)
                text.Append(' ').Append(Convert.ToBase64String(file.Bytes));
            text.Append('\n');
        }
        text.Append(SaveFileText.EndLine).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The files of a whole, well-formed record, or null with the reason in <paramref name="problem"/>.</summary>
    /// <param name="saveFileHeader">The header every save file inside must have.</param>
    public static List<PlannedFile>? Read(byte[] bytes, string saveFileHeader, Func<string, string?> fullPathOf, out string problem)
    {
        problem = "";
        string[] lines;
        try
        {
            lines = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n');
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not text";
            return null;
        }
        if (lines is not [Header, .., SaveFileText.EndLine, ""])
        {
            problem = "it is not complete";
            return null;
        }
        var files = new List<PlannedFile>();
        foreach (var line in lines[1..^2])
        {
            if (ReadLine(line, saveFileHeader, fullPathOf) is not { } file)
            {
                problem = $"the line \"{StoredValueText.Shortened(line)}\" cannot be read";
                return null;
            }
            files.Add(file);
        }
        return files;
    }

    static PlannedFile? ReadLine(string line, string saveFileHeader, Func<string, string?> fullPathOf)
    {
        var parts = line.Split(' ');
        if (parts.Length < 2 || StoreNames.FileNameProblem(parts[1]) is not null || fullPathOf(parts[1]) is not { } path)
            return null;
        if (parts is [DeleteWord, _])
            return new PlannedFile(parts[1], path, null);
        if (parts is not [WriteWord, _, var encoded])
            return null;
        var content = new byte[encoded.Length];
        if (!Convert.TryFromBase64String(encoded, content, out var length))
            return null;
        var bytes = content[..length];
        // The limit of every save: a file the store would never write (nor read back) is never applied.
        return bytes.Length > SaveFolder.MaxFileBytes || SaveFileText.Read(saveFileHeader, bytes).IsDamaged ? null : new PlannedFile(parts[1], path, bytes);
    }
}
