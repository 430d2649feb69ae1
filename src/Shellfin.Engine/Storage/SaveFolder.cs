using System.Globalization;

namespace Shellfin.Engine.Storage;

/// <summary>
/// The disk side of the store: reads, writes, deletes and sets aside whole files directly inside one folder.
/// Each operation reports failure (with the system's reason) instead of throwing, so the game can go on.
/// Writes go through <see cref="AtomicFile"/>, so a crash or a full disk leaves either the old file or the new one.
/// </summary>
sealed class SaveFolder
{
    /// <summary>Save files hold a few dozen short lines; anything this big is not one of ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    readonly TimeProvider clock;

    public SaveFolder(string path, TimeProvider clock)
    {
        FolderPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        this.clock = clock;
    }

    public string FolderPath { get; }

    /// <summary>The full path of a file named by a plain name, or null when it would not lie directly in the folder.</summary>
    public string? FullPathOf(string name)
    {
        var full = Path.GetFullPath(Path.Combine(FolderPath, name));
        return string.Equals(Path.GetDirectoryName(full), FolderPath, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads a regular file of the folder; a link is never followed (it reads as no regular file, to be set aside).</summary>
    public FileReadOutcome Read(string fullPath, long maxBytes, out byte[] bytes, out string failure)
    {
        if (NativeFiles.EntryKindOf(fullPath) == FileKind.Link)
        {
            bytes = [];
            failure = "";
            return FileReadOutcome.NotAFile;
        }
        return BoundedFile.TryRead(fullPath, maxBytes, out bytes, out failure);
    }

    /// <summary>Writes the whole file, then clears away what interrupted writes of it left.</summary>
    public bool TryWrite(string fullPath, byte[] bytes, out string failure, out bool diskFull)
    {
        if (!AtomicFile.TryWrite(fullPath, bytes, out failure, out diskFull))
            return false;
        AtomicFile.RemoveLeftovers(fullPath);
        return true;
    }

    /// <summary>Deletes a regular file; anything else of that name (a link, a folder) is left alone and reported.</summary>
    public bool TryDelete(string fullPath, out string failure)
    {
        if (NativeFiles.EntryKindOf(fullPath) is not (FileKind.Regular or FileKind.Missing or FileKind.Unknown) and var kind)
        {
            failure = $"it is {Describe(kind)}, not a file of the game's";
            return false;
        }
        return AtomicFile.TryDelete(fullPath, out failure);
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Link => "a link",
        FileKind.Folder => "a folder",
        FileKind.Regular => "a file",
        _ => "not a regular file",
    };

    /// <summary>
    /// Renames a damaged file to "name.damaged-&lt;UTC time&gt;" (with a counter when that name is taken), so the
    /// player's data is kept for a look by hand and the name is free for a good file. Returns the new name or null.
    /// </summary>
    public string? TrySetAside(string fullPath, out string failure)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var basePath = fullPath + StoreNames.DamagedMarker + stamp;
        try
        {
            var target = basePath;
            for (var copy = 2; NativeFiles.EntryKindOf(target) != FileKind.Missing; copy++)
                target = basePath + "-" + copy.ToString(CultureInfo.InvariantCulture);
            // Either move takes a link itself, never what it points to.
            if (Directory.Exists(fullPath))
                Directory.Move(fullPath, target);
            else
                File.Move(fullPath, target);
            NativeFiles.SyncFolder(FolderPath);
            failure = "";
            return Path.GetFileName(target);
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            failure = FileErrors.Describe(error);
            return null;
        }
    }
}
