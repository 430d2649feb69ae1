using Shellfin.Engine.Logging;

namespace Shellfin.Engine.Storage;

/// <summary>
/// Whole files directly inside one folder of the player's data (replays, statistics), written the way save files
/// are (see <see cref="AtomicFile"/>), so a crash leaves the old file or the new one, and read only when regular and small.
/// No link is followed: a link (or a folder) where a file goes is set aside before a write and read as no file; a
/// subfolder that is a link is set aside before a write and otherwise holds nothing, so nothing outside the data folder
/// is ever written, listed or deleted. Created once per folder; nothing it meets throws: a failure is logged and
/// reported as false or null.
/// </summary>
public sealed class FileFolder
{
    /// <summary>The largest file this folder reads back, so the largest it writes.</summary>
    public const long MaxFileBytes = SaveFolder.MaxFileBytes;

    readonly SaveFolder folder;
    readonly SaveFolder? parent;
    readonly ILog log;

    /// <summary>The data folder itself (which may be anywhere the player put it).</summary>
    public FileFolder(string path, ILog log)
    {
        folder = new SaveFolder(path, TimeProvider.System);
        this.log = log;
    }

    FileFolder(string parentPath, string name, ILog log)
        : this(Path.Combine(parentPath, name), log)
    {
        parent = new SaveFolder(parentPath, TimeProvider.System);
    }

    /// <summary>A folder the game makes inside <paramref name="dataFolder"/>: used only while it is a real folder, never a link.</summary>
    public static FileFolder Inside(string dataFolder, string name, ILog log) => new(dataFolder, name, log);

    public string FolderPath => folder.FolderPath;

    public bool TryWrite(string name, byte[] bytes)
    {
        if (PathOf(name) is not { } path || !MakeFolder())
            return false;
        // A file the reader would refuse is not written: it would cost disk and lose the old file for nothing.
        if (bytes.Length > MaxFileBytes)
        {
            log.Error($"{path} is not written: {bytes.Length} bytes is more than such a file may hold.");
            return false;
        }
        if (!MakeWayFor(name))
            return false;
        if (folder.TryWrite(path, bytes, out var failure, out _))
            return true;
        log.Error($"{path} could not be written ({failure}).");
        return false;
    }

    /// <summary>Whether a regular file of that name is there, without reading it.</summary>
    public bool Exists(string name) => PathOf(name) is { } path && IsRealFolder && NativeFiles.EntryKindOf(path) == FileKind.Regular;

    /// <summary>The file's bytes, or null when it is missing, too large to be ours, not a regular file, or unreadable (logged).</summary>
    public byte[]? TryRead(string name)
    {
        if (PathOf(name) is not { } path || !IsRealFolder)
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

    /// <summary>The names of the folder's regular files that end in <paramref name="suffix"/>, in ordinal order; none when the folder is missing.</summary>
    public IReadOnlyList<string> List(string suffix)
    {
        try
        {
            if (!IsRealFolder || !Directory.Exists(folder.FolderPath))
                return [];
            var names = Directory.EnumerateFiles(folder.FolderPath, "*" + suffix)
                .Where(path => NativeFiles.EntryKindOf(path) == FileKind.Regular)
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

    /// <summary>Deletes the file when it is a regular one; a link or folder of that name is left as it is (logged).</summary>
    public void Delete(string name)
    {
        if (PathOf(name) is { } path && IsRealFolder && !folder.TryDelete(path, out var failure))
            log.Warning($"{path} could not be deleted ({failure}).");
    }

    /// <summary>
    /// Sets aside whatever of that name is not a regular file (a link, dangling or not, a folder, a device), so the
    /// game can make its own file there; false when something stays in the way (logged).
    /// </summary>
    public bool MakeWayFor(string name)
    {
        if (PathOf(name) is not { } path)
            return false;
        var kind = NativeFiles.EntryKindOf(path);
        return kind is FileKind.Missing or FileKind.Regular or FileKind.Unknown || SetAside(folder, path, kind);
    }

    // The subfolder itself: false (and nothing is touched in it) while it is a link or a file.
    bool IsRealFolder => parent is null || NativeFiles.EntryKindOf(folder.FolderPath) is FileKind.Folder or FileKind.Missing;

    bool MakeFolder()
    {
        if (parent is null)
            return true;
        var kind = NativeFiles.EntryKindOf(folder.FolderPath);
        return kind is FileKind.Folder or FileKind.Missing || SetAside(parent, folder.FolderPath, kind);
    }

    bool SetAside(SaveFolder holder, string path, FileKind kind)
    {
        var aside = holder.TrySetAside(path, out var failure);
        log.Error(aside is null
            ? $"{path} is {SaveFolder.Describe(kind)} and could not be moved aside ({failure}); the game writes nothing through it."
            : $"{path} is {SaveFolder.Describe(kind)}, never followed; moved it aside to {aside}.");
        return aside is not null;
    }

    string? PathOf(string name)
    {
        var path = folder.FullPathOf(name);
        if (path is null)
            log.Error($"'{name}' is not a plain file name inside {folder.FolderPath}; it is refused.");
        return path;
    }
}
