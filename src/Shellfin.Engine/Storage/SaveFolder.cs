using System.Globalization;

namespace Shellfin.Engine.Storage;

/// <summary>What reading one save file from disk gave.</summary>
enum DiskReadOutcome
{
    Missing,
    Read,
    TooLarge,
    Failed,
}

/// <summary>
/// The disk side of the store: reads, writes, deletes and sets aside whole files directly inside one folder.
/// Each operation reports failure (with the system's reason) instead of throwing, so the game can go on.
/// A write goes to "name.tmp", is flushed to the disk and then renamed over the old file, so a crash or a full
/// disk leaves either the old file or the new one, never half of one.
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

    public DiskReadOutcome Read(string fullPath, out byte[] bytes, out string failure)
    {
        bytes = [];
        failure = "";
        try
        {
            if (!File.Exists(fullPath))
                return DiskReadOutcome.Missing;
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                return DiskReadOutcome.TooLarge;
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return DiskReadOutcome.Read;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            failure = Describe(error);
            return DiskReadOutcome.Failed;
        }
    }

    public bool TryWrite(string fullPath, byte[] bytes, out string failure)
    {
        var tempPath = fullPath + StoreNames.TempSuffix;
        try
        {
            Directory.CreateDirectory(FolderPath);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, fullPath, overwrite: true);
            failure = "";
            return true;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            failure = Describe(error);
            TryDeleteQuietly(tempPath);
            return false;
        }
    }

    public bool TryDelete(string fullPath, out string failure)
    {
        failure = "";
        try
        {
            // Also covers a folder that was never created: there is nothing to delete.
            if (File.Exists(fullPath))
                File.Delete(fullPath);
            return true;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            failure = Describe(error);
            return false;
        }
    }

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
            for (var copy = 2; File.Exists(target) || Directory.Exists(target); copy++)
                target = basePath + "-" + copy.ToString(CultureInfo.InvariantCulture);
            File.Move(fullPath, target);
            failure = "";
            return Path.GetFileName(target);
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            failure = Describe(error);
            return null;
        }
    }

    static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            // A leftover temporary file is harmless: reads never look at it and the next write replaces it.
        }
    }

    static bool IsFileSystemError(Exception error) =>
        error is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    static string Describe(Exception error) => $"{error.GetType().Name}: {error.Message}";
}
