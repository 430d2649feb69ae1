using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Replays;

namespace Shellfin.Game.Daily;

/// <summary>
/// The daily challenge's place in a launch: which day it is (from the injected clock), the day chosen to play, the
/// results file, and each day's best attempt kept as a replay ("daily-YYYY-MM-DD.shfr" in replays/, the ghost's
/// source). Created once per launch for the player's data folder; a reset of all progress wipes it (see DataFiles).
/// </summary>
public sealed class DailyMode
{
    public const string ReplayPrefix = "daily-";

    /// <summary>How many days' best attempts are kept as replays: the page's calendar's.</summary>
    public const int KeptReplays = DailyPage.CalendarDays;

    readonly FileFolder replays;
    readonly ILog log;

    public DailyMode(string dataFolder, IDayClock clock, ILog log)
    {
        Clock = clock;
        this.log = log;
        Results = new DailyFile(dataFolder, log);
        replays = FileFolder.Inside(dataFolder, ReplayLibrary.FolderName, log);
    }

    public IDayClock Clock { get; }

    public DailyFile Results { get; }

    /// <summary>The day the next attempt plays: today unless another was chosen (the --date option).</summary>
    public DateOnly Day => ChosenDay ?? Clock.Today;

    public DateOnly? ChosenDay { get; set; }

    public static string ReplayName(DateOnly day) => ReplayPrefix + DailyChallenge.DayText(day) + ReplayLibrary.Extension;

    /// <summary>The day's replay's day, from a file's name; null for a file that is not one.</summary>
    public static DateOnly? DayOfReplay(string path)
    {
        var name = Path.GetFileName(path);
        if (!name.StartsWith(ReplayPrefix, StringComparison.Ordinal) || !name.EndsWith(ReplayLibrary.Extension, StringComparison.Ordinal))
            return null;
        return DailyChallenge.TryParseDay(name[ReplayPrefix.Length..^ReplayLibrary.Extension.Length], out var day) ? day : null;
    }

    public bool HasBestReplay(DateOnly day) => replays.Exists(ReplayName(day));

    /// <summary>The day's best attempt, or null (logged) when there is none that this version plays.</summary>
    public Recording? LoadBestReplay(DateOnly day)
    {
        if (replays.TryRead(ReplayName(day)) is not { } bytes)
            return null;
        if (RecordingFile.Read(bytes, out var problem) is { } recording && recording.GameVersion == GameVersion.Current)
            return recording with { DailyDay = day };
        log.Warning($"The daily replay of {DailyChallenge.DayText(day)} cannot be played: {(problem.Length > 0 ? problem : "another version recorded it")}.");
        return null;
    }

    /// <summary>Keeps <paramref name="recording"/> as the day's best attempt; the days beyond the kept number go.</summary>
    public void KeepBestReplay(DateOnly day, Recording recording)
    {
        replays.TryWrite(ReplayName(day), RecordingFile.Write(recording));
        var names = replays.List(ReplayLibrary.Extension).Where(name => DayOfReplay(name) is not null).ToList();
        for (var i = 0; i < names.Count - KeptReplays; i++)
            replays.Delete(names[i]);
    }
}
