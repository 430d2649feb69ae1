using System.Runtime;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>
/// The runtime's multi-core JIT: a launch records which methods it compiles, in a file in the data folder that the
/// runtime writes at exit, and the next launch compiles them on a background thread ahead of their first call, so
/// the first frame waits on far less compiling. A profile of another build of the game is ignored and written anew.
/// </summary>
public static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    // The runtime keeps at most 16384 methods, a few hundred kilobytes: anything larger is not its file.
    const long MaxBytes = 1 << 20;

    /// <summary>Starts recording and, when the last launch left a profile, compiling ahead; called once the data folder is this launch's alone.</summary>
    public static void Start(string dataFolder, ILog log)
    {
        if (!MakeRoom(dataFolder, log))
            return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Readies the profile's place for the runtime, which reads and writes it by name and follows links: a link
    /// planted there is removed, so nothing outside the folder is written through it, and so is a file too large to
    /// be a profile. False (logged) when something else is in the way: a folder, or a FIFO that would hold up the start.
    /// </summary>
    public static bool MakeRoom(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var found = new FileInfo(path);
            if (found.LinkTarget is not null || (found.Exists && found.Length > MaxBytes))
                File.Delete(path);
            if (NativeFiles.KindOf(path) is FileKind.Missing or FileKind.Regular or FileKind.Unknown)
                return true;
            log.Warning($"{path} is not a regular file, so launches compile the game's code anew each time; removing it lets them start faster.");
        }
        catch (Exception e) when (FileErrors.IsFileSystemError(e))
        {
            log.Warning($"The compiled-code profile {path} cannot be used ({FileErrors.Describe(e)}); launches compile the game's code anew each time.");
        }
        return false;
    }
}
