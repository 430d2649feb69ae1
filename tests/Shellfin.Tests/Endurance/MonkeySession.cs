using Shellfin.Engine.Timing;
using Shellfin.Game;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// A monkey playing the whole game on one data folder for as long as it is told, launch after launch: when the game
/// quits, the next launch starts over the same folder. After every step the invariants are checked; the first broken
/// one (or an exception from the game) ends the session with a <see cref="MonkeyFailure"/> that says where and what
/// the monkey had just done.
/// </summary>
public sealed class MonkeySession
{
    readonly ulong seed;
    readonly string folder;
    readonly ActionTrail trail = new();
    readonly Monkey monkey;
    readonly SceneWatch watch = new();
    GameLaunch launch;
    long frames;

    public MonkeySession(ulong seed, string folder)
    {
        this.seed = seed;
        this.folder = folder;
        monkey = new Monkey(seed * 7919 + 13, trail);
        launch = Launch();
    }

    public WatchedLog Log { get; private set; } = new();

    public double SimulatedSeconds => frames * GameClock.FixedStep;

    public int Launches { get; private set; }

    public int RunsStarted { get; private set; }

    /// <summary>Simulated seconds spent in each scene, by name.</summary>
    public Dictionary<string, double> SecondsIn { get; } = new();

    public SceneWatch Watch => watch;

    /// <summary>The highest level any run reached, to tell how far into the hazards the monkey got.</summary>
    /// <summary>How the runs ended: killed, hauled away by a net, or left through the pause menu.</summary>
    public Dictionary<string, int> RunEndings { get; } = new();

    public long ShellsScored { get; private set; }

    public int HighestLevel { get; private set; }

    /// <summary>Plays on until the session's clock reaches <paramref name="simulatedSeconds"/> in all.</summary>
    public void PlayUntil(double simulatedSeconds)
    {
        while (SimulatedSeconds < simulatedSeconds)
        {
            var played = watch.BeforeStep(launch.Scene);
            monkey.Play(played, launch.Input, SimulatedSeconds);
            try
            {
                launch.App.Step();
            }
            catch (Exception error)
            {
                throw Failure($"the game threw {error.GetType().Name}: {error.Message}", error);
            }
            frames++;
            SecondsIn[played.Name] = SecondsIn.GetValueOrDefault(played.Name) + GameClock.FixedStep;
            if (played.Level is { } level)
                HighestLevel = Math.Max(HighestLevel, level.currentLevel);
            if (played.IsRun && launch.App.ActiveScene != played.Scene)
                CountRunEnd(played);
            var problem = watch.AfterStep(launch.App.ActiveScene, out var changed);
            if (problem is null && Log.Unexpected.Count > 0)
                problem = $"the game logged {Log.Unexpected[0].Level}: {Log.Unexpected[0].Message}";
            if (problem is null && changed)
                problem = SaveFilesProblem();
            if (problem is not null)
                throw Failure(problem);
            if (changed && launch.App.ActiveSceneName == SceneCatalog.Run)
                RunsStarted++;
            if (launch.App.QuitRequested)
                Relaunch();
        }
    }

    void CountRunEnd(PlayedScene run)
    {
        var controller = run.Controller!;
        var ending = !controller.RunEnded ? "left" : controller.sharkKilled ? "killed" : "hauled";
        RunEndings[ending] = RunEndings.GetValueOrDefault(ending) + 1;
        ShellsScored += controller.shellCount;
    }

    void Relaunch()
    {
        trail.Add(SimulatedSeconds, launch.App.ActiveSceneName, "the game quit; launching it again");
        watch.LaunchEnded();
        if (SaveFilesProblem() is { } problem)
            throw Failure(problem);
        launch = Launch();
    }

    GameLaunch Launch()
    {
        Launches++;
        Log = new WatchedLog();
        // Each launch seeds the game afresh, as the desktop does from the time of day.
        return new GameLaunch(folder, seed * 1_000_003 + (ulong)Launches, Log);
    }

    string? SaveFilesProblem() => SaveFilesCheck.Problems(folder) is { Count: > 0 } problems ? string.Join("; ", problems) : null;

    MonkeyFailure Failure(string problem, Exception? inner = null) => new(
        $"Monkey {seed}, launch {Launches}, at {ActionTrail.Clock(SimulatedSeconds)} in '{launch.App.ActiveSceneName}': {problem}"
        + $"{Environment.NewLine}Its last actions:{Environment.NewLine}{trail}"
        + $"{Environment.NewLine}The game's last log lines:{Environment.NewLine}{Log.Recent}",
        inner);
}

/// <summary>An invariant the monkey broke, with where it happened and what led there.</summary>
public sealed class MonkeyFailure(string message, Exception? inner) : Exception(message, inner);
