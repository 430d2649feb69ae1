namespace Shellfin.Engine.Storage;

/// <summary>
/// Replaces a whole file so that a crash, a power cut or a full disk leaves the old file or the new one, never half
/// of one: the bytes go to a new temporary file beside it, are flushed to the disk, the temporary file is renamed over
/// the old one and the folder is synced. The temporary file is created new and exclusively (a link planted under its
/// name makes the write fail rather than be followed) under a random name, so two writers never meet; the rename
/// replaces a link at the target itself rather than writing through it.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    const int RandomBytes = 8;

    /// <param name="failure">The system's reason when false.</param>
    /// <param name="diskFull">True when the failure was a full disk or quota.</param>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string failure, out bool diskFull)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        // The shared generator is seeded by the system; the cryptographic one would load a megabytes-large library
        // for a name that exclusive creation already keeps safe.
        Span<byte> random = stackalloc byte[RandomBytes];
        Random.Shared.NextBytes(random);
        var tempPath = path + "." + Convert.ToHexStringLower(random) + TempSuffix;
        var created = false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
            NativeFiles.SyncFolder(folder);
            failure = "";
            diskFull = false;
            return true;
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            failure = FileErrors.Describe(error);
            diskFull = FileErrors.IsDiskFull(error);
            if (created)
                TryDeleteQuietly(tempPath);
            return false;
        }
    }

    /// <summary>Deletes a file (a link itself, never what it points to) and syncs its folder; a missing file is no failure.</summary>
    public static bool TryDelete(string path, out string failure)
    {
        failure = "";
        try
        {
            File.Delete(path);
            NativeFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            failure = FileErrors.Describe(error);
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files an interrupted write of <paramref name="path"/> left beside it (and the fixed
    /// "name.tmp" of older versions). Call it after a write succeeded, when no other write of the file is under way.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var name = Path.GetFileName(path);
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, name + "*" + TempSuffix))
            {
                if (IsTempNameOf(name, Path.GetFileName(leftover)))
                    TryDeleteQuietly(leftover);
            }
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            // A folder that cannot be listed keeps its leftovers: nothing ever reads them.
        }
    }

    static bool IsTempNameOf(string name, string candidate)
    {
        var middle = candidate[name.Length..^TempSuffix.Length];
        return middle.Length == 0 || (middle.Length == RandomBytes * 2 + 1 && middle[0] == '.' && middle[1..].All(char.IsAsciiHexDigitLower));
    }

    static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            // A leftover temporary file is harmless: nothing reads it, and the next launch removes it.
        }
    }
}
