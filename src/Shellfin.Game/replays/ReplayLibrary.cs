using System.Globalization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Replays;

/// <summary>
/// The replays/ folder of the player's data: every run's recording as "run-NNNNNN.shfr" (the newest
/// <see cref="KeptRuns"/> are kept) and the record run again as "best.shfr". Created once per launch.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string Extension = ".shfr";
    public const string BestName = "best" + Extension;
    public const int KeptRuns = 20;
    public const string RunPrefix = "run-";

    readonly FileFolder folder;
    readonly ILog log;

    public ReplayLibrary(string dataFolder, ILog log)
    {
        folder = FileFolder.Inside(dataFolder, FolderName, log);
        this.log = log;
    }

    public string FolderPath => folder.FolderPath;

    /// <summary>Whether a best run has been kept; asked each time the menu opens, so the file is not read.</summary>
    public bool HasBest => folder.Exists(BestName);

    public IReadOnlyList<string> RunNames => folder.List(Extension).Where(name => name.StartsWith(RunPrefix, StringComparison.Ordinal)).ToList();

    /// <summary>Keeps the run as the newest one, and as the best one when it set the record; the oldest beyond the kept number go.</summary>
    public void Keep(Recording recording)
    {
        var bytes = RecordingFile.Write(recording);
        var runs = RunNames;
        var next = runs.Count == 0 ? 1 : NumberOf(runs[^1]) + 1;
        folder.TryWrite(RunPrefix + next.ToString("D6", CultureInfo.InvariantCulture) + Extension, bytes);
        if (recording.SetRecord)
            folder.TryWrite(BestName, bytes);
        runs = RunNames;
        for (var i = 0; i < runs.Count - KeptRuns; i++)
            folder.Delete(runs[i]);
    }

    /// <summary>Keeps a recording under a name of its own (a personal best's), beside the last runs; false when it could not be written.</summary>
    public bool KeepAs(string name, Recording recording) => folder.TryWrite(name, RecordingFile.Write(recording));

    /// <summary>A recording kept in this folder under <paramref name="name"/>, or null with what the player should be told; read only as a regular file of the folder.</summary>
    public Recording? LoadKept(string name, out string problem) => Parse(Path.Combine(FolderPath, name), folder.TryRead(name), out problem);

    /// <summary>The best run, or null with what the player should be told.</summary>
    public Recording? LoadBest(out string problem) => LoadKept(BestName, out problem);

    /// <summary>A recording from any file the player names (the --replay option), or null with what the player should be told.</summary>
    public Recording? Load(string path, out string problem)
    {
        var outcome = BoundedFile.TryRead(path, FileFolder.MaxFileBytes, out var bytes, out var failure);
        if (outcome is not (FileReadOutcome.Read or FileReadOutcome.Missing))
            log.Warning($"{path} could not be read ({BoundedFile.Explain(outcome, FileFolder.MaxFileBytes, failure)}).");
        return Parse(path, outcome == FileReadOutcome.Read ? bytes : null, out problem);
    }

    Recording? Parse(string path, byte[]? bytes, out string problem)
    {
        if (bytes is null)
        {
            problem = $"The replay {path} could not be read.";
            return null;
        }
        if (RecordingFile.Read(bytes, out var reason) is not { } recording)
        {
            problem = $"The replay {path} cannot be played: {reason}.";
            return null;
        }
        if (recording.GameVersion != GameVersion.Current)
        {
            problem = $"The replay {path} was recorded by Shellfin {recording.GameVersion}; this is Shellfin {GameVersion.Current}, which may play it differently.";
            return null;
        }
        problem = "";
        return recording;
    }

    static int NumberOf(string runName) =>
        int.TryParse(runName.AsSpan(RunPrefix.Length, runName.Length - RunPrefix.Length - Extension.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
}
