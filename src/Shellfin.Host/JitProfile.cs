using System.Runtime;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>
/// The runtime's multi-core JIT: a launch records which methods it compiles, in a file in the data folder that the
/// runtime writes at exit, and the next launch compiles them on a background thread ahead of their first call, so
/// the first frame waits on far less compiling. A profile of another build of the game is ignored and written anew.
/// The runtime trusts the file it reads and writes it in place, so the kept profile is never handed to it: it is
/// checked (<see cref="JitProfileCheck"/>), a copy is given to the runtime to read and write back, and the kept one
/// waits under a trial name until the launch draws its first frame. A launch that never got there leaves the trial
/// behind, and the next sets that profile aside; a copy the runtime left half written at a kill is dropped.
/// </summary>
public static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The kept profile while a launch that uses it has not drawn its first frame.</summary>
    public const string TrialName = FileName + ".trial";

    /// <summary>The runtime's own copy: read as the launch starts, written back at its end.</summary>
    public const string RecordingName = FileName + ".new";

    // The runtime keeps at most 16384 methods, a few hundred kilobytes: anything larger is not its file.
    const long MaxBytes = 1 << 20;

    static readonly string[] Names = [FileName, TrialName, RecordingName];

    /// <summary>
    /// Starts recording and, when a sound profile is kept, compiling ahead; called once the data folder is this launch's alone.
    /// </summary>
    /// <param name="isKnownAssembly">Whether this launch can load an assembly of that simple name; the runtime's own list when null.</param>
    public static void Start(string dataFolder, ILog log, Func<string, bool>? isKnownAssembly = null)
    {
        if (!Prepare(dataFolder, log, isKnownAssembly ?? RuntimeAssemblies.Contains))
            return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(RecordingName);
    }

    /// <summary>The launch drew its first frame: the profile it started with has passed its trial and is kept again.</summary>
    public static void FirstFrameDrawn(string dataFolder, ILog log)
    {
        var trial = Path.Combine(dataFolder, TrialName);
        try
        {
            if (File.Exists(trial))
                File.Move(trial, Path.Combine(dataFolder, FileName), overwrite: true);
        }
        catch (Exception e) when (FileErrors.IsFileSystemError(e))
        {
            log.Warning($"The compiled-code profile {trial} cannot be kept ({FileErrors.Describe(e)}); the next launch compiles the game's code anew.");
        }
    }

    /// <summary>
    /// Puts the files in place for the runtime: the last launch's recording kept when whole, a profile on trial at a
    /// launch that never drew a frame set aside, the kept profile checked and copied to the runtime's name. False
    /// (logged) when the profile cannot be used at all.
    /// </summary>
    public static bool Prepare(string dataFolder, ILog log, Func<string, bool> isKnownAssembly)
    {
        foreach (var name in Names)
        {
            if (!MakeRoom(dataFolder, name, log))
                return false;
        }
        var kept = Path.Combine(dataFolder, FileName);
        var trial = Path.Combine(dataFolder, TrialName);
        var recording = Path.Combine(dataFolder, RecordingName);
        try
        {
            if (File.Exists(trial))
            {
                log.Warning($"The last launch ended before its first frame with the compiled-code profile {trial}; it is dropped, and this launch compiles the game's code anew.");
                File.Delete(trial);
                File.Delete(recording);
            }
            else if (File.Exists(recording))
            {
                if (ProblemOf(recording, isKnownAssembly) is { } problem)
                {
                    log.Info($"The compiled-code profile the last launch wrote is left out ({problem}); the one before is used.");
                    File.Delete(recording);
                }
                else
                {
                    File.Move(recording, kept, overwrite: true);
                }
            }
            if (!File.Exists(kept))
                return true;
            if (ProblemOf(kept, isKnownAssembly) is { } damage)
            {
                log.Warning($"The compiled-code profile {kept} is set aside ({damage}); this launch compiles the game's code anew.");
                File.Delete(kept);
                return true;
            }
            File.Copy(kept, recording, overwrite: true);
            File.Move(kept, trial);
            return true;
        }
        catch (Exception e) when (FileErrors.IsFileSystemError(e))
        {
            log.Warning($"The compiled-code profile in {dataFolder} cannot be used ({FileErrors.Describe(e)}); launches compile the game's code anew each time.");
            return false;
        }
    }

    /// <summary>
    /// Readies one of the profile's names for the runtime, which reads and writes it by name and follows links: a link
    /// planted there is removed, so nothing outside the folder is written through it, and so is a file too large to
    /// be a profile. False (logged) when something else is in the way: a folder, or a FIFO that would hold up the start.
    /// </summary>
    public static bool MakeRoom(string dataFolder, string name, ILog log)
    {
        var path = Path.Combine(dataFolder, name);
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

    static string? ProblemOf(string path, Func<string, bool> isKnownAssembly)
    {
        var outcome = BoundedFile.TryRead(path, MaxBytes, out var bytes, out var failure);
        if (outcome != FileReadOutcome.Read)
            return BoundedFile.Explain(outcome, MaxBytes, failure);
        return JitProfileCheck.ProblemOf(bytes, isKnownAssembly);
    }

    /// <summary>The simple names of the assemblies the runtime may load for this launch: the game's own and the framework's.</summary>
    static readonly HashSet<string> RuntimeAssemblies = new(
        ((AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string) ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>(),
        StringComparer.OrdinalIgnoreCase);
}
