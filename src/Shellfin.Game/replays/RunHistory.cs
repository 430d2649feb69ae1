using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// The player's past runs: records each run as it is played, and when it ends keeps its replay, counts it in the
/// statistics and keeps the personal bests it sets, with their replays. Created once per launch for the player's data
/// folder; a reset of all progress wipes it too (see DataFiles).
/// </summary>
public sealed class RunHistory : IRunWatcher
{
    public const string NetHaul = "Net haul";

    readonly RunRecorder recorder;
    readonly IDayClock clock;
    double startedAt;

    /// <param name="clock">Which day a personal best is set on; the machine's UTC day unless a test gives its own.</param>
    public RunHistory(string dataFolder, ILog log, IDayClock? clock = null)
    {
        recorder = new RunRecorder(log);
        this.clock = clock ?? new UtcDayClock(TimeProvider.System);
        Replays = new ReplayLibrary(dataFolder, log);
        Stats = new RunStatsFile(dataFolder, log);
        Bests = new PersonalBests(dataFolder, log);
    }

    public ReplayLibrary Replays { get; }

    public RunStatsFile Stats { get; }

    public PersonalBests Bests { get; }

    /// <summary>Something the menu should tell the player once (a replay that could not be played).</summary>
    public string Notice { get; set; } = "";

    /// <summary>A recording waiting to be played by the replay screen.</summary>
    public Recording? ToPlay { get; set; }

    public void RunStarted(Scene scene, SaveStore store, RunSettings settings)
    {
        startedAt = scene.Services.Clock.GameTime;
        recorder.Start(scene, store, settings);
    }

    public void RunEnded(gameController controller, bool newRecord)
    {
        var recording = recorder.Finish(controller, newRecord);
        if (recording is not null)
            Replays.Keep(recording);
        var summary = SummaryOf(controller, controller.Scene.Services.Clock.GameTime - startedAt);
        Stats.Add(summary);
        var beaten = Bests.BeatenBy(summary);
        var kept = recording is not null && beaten.All(kind => Replays.KeepAs(PersonalBests.ReplayName(kind), recording));
        Bests.Keep(summary, beaten, clock.Today, kept);
    }

    /// <summary>Level counted from 1, as the player sees it; the end is a net's haul, or the last thing that hit the shark.</summary>
    public static RunSummary SummaryOf(gameController controller, double seconds) => new(
        controller.shellCount,
        controller.currentPearls,
        controller.collectedItemNames.Count,
        controller.levelCont.currentLevel + 1,
        seconds,
        controller.sharkKilled ? EndingName(controller.shark.LastHitBy) : NetHaul,
        controller.Scene.Services.Clock.Pace);

    /// <summary>What the player reads for a tag; untagged hazards are named for their drawing already ("Mine", "Anchor").</summary>
    static readonly Dictionary<string, string> Endings = new(StringComparer.Ordinal)
    {
        [Tags.Rubbish] = "Rubbish",
        [Tags.Eel] = "Eel",
        [Tags.Piranha] = "Piranha swarm",
        [Tags.BlowFish] = "Blowfish",
        [Tags.StopBarUp] = "Top barrier",
        [""] = "Unknown",
    };

    static string EndingName(string hitBy) => Endings.GetValueOrDefault(hitBy, hitBy);
}
