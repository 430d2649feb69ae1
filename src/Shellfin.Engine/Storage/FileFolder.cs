using Shellfin.Engine.Logging;

namespace Shellfin.Engine.Storage;

/// <summary>
/// Whole files directly inside one folder of the player's data (replays, statistics), written the way save files
/// are (see <see cref="AtomicFile"/>), so a crash leaves the old file or the new one, and read only when regular and small.
/// Created once per folder; nothing it meets throws: a failure is logged and reported as false or null.
/// </summary>
public sealed class FileFolder
{
    readonly SaveFolder folder;
    readonly ILog log;

    public FileFolder(string path, ILog log)
    {
        folder = new SaveFolder(path, TimeProvider.System);
        this.log = log;
    }

    public string FolderPath => folder.FolderPath;

    /// <summary>The largest file this folder reads back, so the largest it writes.</summary>
    public const long MaxFileBytes = SaveFolder.MaxFileBytes;

    public bool TryWrite(string name, byte[] bytes)
    {
        if (PathOf(name) is not { } path)
            return false;
        // A file the reader would refuse is not written: it would cost disk and lose the old file for nothing.
        if (bytes.Length > MaxFileBytes)
        {
            log.Error($"{path} is not written: {bytes.Length} bytes is more than such a file may hold.");
            return false;
        }
        if (folder.TryWrite(path, bytes, out var failure, out _))
            return true;
        log.Error($"{path} could not be written ({failure}).");
        return false;
    }

    /// <summary>Whether a file of that name is there, without reading it.</summary>
    public bool Exists(string name) => PathOf(name) is { } path && File.Exists(path);

    /// <summary>The file's bytes, or null when it is missing, too large to be ours, or unreadable (logged).</summary>
    public byte[]? TryRead(string name)
    {
        if (PathOf(name) is not { } path)
            return null;
        var outcome = folder.Read(path, MaxFileBytes, out var bytes, out var failure);
        switch (outcome)
        {
            case FileReadOutcome.Read:
                return bytes;
            case FileReadOutcome.Missing:
                return null;
            default:
                log.Warning($"{path} could not be read ({BoundedFile.Explain(outcome, MaxFileBytes, failure)}).");
                return null;
        }
    }

    /// <summary>The names of the folder's files that end in <paramref name="suffix"/>, in ordinal order; none when the folder is missing.</summary>
    public IReadOnlyList<string> List(string suffix)
    {
        try
        {
            if (!Directory.Exists(folder.FolderPath))
                return [];
            var names = Directory.EnumerateFiles(folder.FolderPath, "*" + suffix)
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(name => name.EndsWith(suffix, StringComparison.Ordinal))
                .ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{folder.FolderPath} could not be listed ({error.Message}).");
            return [];
        }
    }

    public void Delete(string name)
    {
        if (PathOf(name) is { } path && !folder.TryDelete(path, out var failure))
            log.Warning($"{path} could not be deleted ({failure}).");
    }

    string? PathOf(string name)
    {
        var path = folder.FullPathOf(name);
        if (path is null)
            log.Error($"'{name}' is not a plain file name inside {folder.FolderPath}; it is refused.");
        return path;
    }
}
