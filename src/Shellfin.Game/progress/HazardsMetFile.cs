using System.Text;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// "hazardsMet.txt" in the player's data folder: the hazard kinds this player has met, one name a line under a header,
/// so each first-hazard card shows once. Apart from the save files; written whole (atomically) when a run that met a
/// new kind ends, wiped by the reset. A damaged, oversized or linked file is logged and counts as nothing met yet.
/// </summary>
public sealed class HazardsMetFile
{
    public const string FileName = "hazardsMet.txt";
    public const string Header = "Shellfin hazards met 1";

    /// <summary>A few short names; anything larger is not ours.</summary>
    public const int MaxBytes = 4096;

    readonly FileFolder folder;
    readonly ILog log;

    public HazardsMetFile(string dataFolder, ILog log)
    {
        folder = new FileFolder(dataFolder, log);
        this.log = log;
    }

    public string FilePath => Path.Combine(folder.FolderPath, FileName);

    /// <summary>The kinds met, each one of <paramref name="known"/>; none when the file is missing or not sound.</summary>
    public HashSet<string> Load(IReadOnlyCollection<string> known)
    {
        var met = new HashSet<string>(known.Count, StringComparer.Ordinal);
        if (IsLink())
            return Damaged(met, "it is a link");
        if (folder.TryRead(FileName) is not { } bytes)
            return met;
        if (bytes.Length > MaxBytes)
            return Damaged(met, $"it is larger than {MaxBytes} bytes");
        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0] != Header)
            return Damaged(met, "its first line is not the header");
        foreach (var line in lines.AsSpan(1))
        {
            if (!known.Contains(line))
                return Damaged(met, $"it names a hazard the game does not know");
            met.Add(line);
        }
        return met;
    }

    public void Save(IEnumerable<string> met)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var kind in met.Order(StringComparer.Ordinal))
            text.Append(kind).Append('\n');
        folder.TryWrite(FileName, Encoding.UTF8.GetBytes(text.ToString()));
    }

    public void Delete() => folder.Delete(FileName);

    bool IsLink()
    {
        try
        {
            return new FileInfo(FilePath).LinkTarget is not null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    HashSet<string> Damaged(HashSet<string> met, string problem)
    {
        met.Clear();
        log.Warning($"{FilePath} is not a list of hazards met ({problem}); every hazard's card shows again.");
        return met;
    }
}
