using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>
/// Held for the whole launch so that two copies of the game never write the same save files: an exclusive lock on
/// "shellfin.lock" in the data folder. The system drops it when the process ends, however it ends. A link (or a folder)
/// of that name is set aside first, so the lock is never made or taken anywhere outside the data folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shellfin.lock";

    // The error numbers of a lock held elsewhere: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    static readonly int[] HeldElsewhereCodes = OperatingSystem.IsWindows() ? [32, 33] : OperatingSystem.IsMacOS() ? [35] : [11];

    readonly FileStream? file;

    DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// The lock, or null when another copy holds it. A folder where no lock file can be made (one that cannot be written)
    /// gives a lock that holds nothing: the saves there stay in memory anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (!new FileFolder(dataFolder, log).MakeWayFor(FileName))
            {
                log.Warning($"Cannot make the lock file {path}; nothing stops a second copy of the game on this folder.");
                return new DataFolderLock(null);
            }
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhereCodes.Contains(e.HResult & 0xFFFF))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot make the lock file {path} ({e.Message}); nothing stops a second copy of the game on this folder.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();
}
