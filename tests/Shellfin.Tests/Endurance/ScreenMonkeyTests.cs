using System.Reflection;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Tests.Support;
using Xunit.Abstractions;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// Every screen takes ten minutes of game time of <see cref="ScreenMonkey"/>'s mashing, headless through the engine's
/// input on the stepped clock, with no exception and no complaint in the log. A screen the monkey leaves is opened
/// again at once, and a launch it quits is followed by another on the same folder. The screens play side by side,
/// each on its own thread and folder.
/// </summary>
public sealed class ScreenMonkeyTests(ITestOutputHelper output)
{
    const double SecondsPerScreen = 10 * 60;
    // Time a run left alone may take to end, so the replay screen has a recording to show.
    const double LongestFirstRunSeconds = 30 * 60;

    /// <summary>Every scene the catalogue names, so a screen added later is mashed too.</summary>
    static readonly string[] Screens = typeof(SceneCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral && field.FieldType == typeof(string))
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToArray();

    [Fact]
    public void Every_screen_takes_ten_minutes_of_mashed_input_without_an_exception()
    {
        var failures = new string?[Screens.Length];
        var reports = new string[Screens.Length];
        var threads = Screens.Select((screen, i) => new Thread(() =>
        {
            using var folder = new TempFolder();
            try
            {
                reports[i] = Mash(screen, (ulong)i + 101, folder.Path);
            }
            catch (MonkeyFailure failure)
            {
                failures[i] = failure.ToString();
            }
        }) { IsBackground = true }).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();
        foreach (var report in reports.OfType<string>())
            output.WriteLine(report);
        Assert.All(failures, failure => Assert.Null(failure));
    }

    static string Mash(string screen, ulong seed, string folder)
    {
        var trail = new ActionTrail();
        var monkey = new ScreenMonkey(seed, trail);
        var launches = 0;
        var reopened = 0;
        var log = new WatchedLog();
        GameLaunch Launch()
        {
            launches++;
            log = new WatchedLog();
            return new GameLaunch(folder, seed * 1_000_003 + (ulong)launches, log, FirstScene(), keepsHistory: true);
        }
        string FirstScene() => screen == SceneCatalog.Replay ? SceneCatalog.Run : screen;

        var launch = Launch();
        var frames = 0L;
        double Now() => frames * GameClock.FixedStep;
        if (screen == SceneCatalog.Replay)
        {
            // The replay screen shows a recorded run: one left alone ends by itself soon enough.
            while (launch.History!.Replays.RunNames.Count == 0)
            {
                launch.App.Step();
                if (++frames * GameClock.FixedStep > LongestFirstRunSeconds)
                    throw new MonkeyFailure($"No run left alone ended within {LongestFirstRunSeconds} s.", null);
            }
            frames = 0;
        }
        Open(launch, screen);
        while (Now() < SecondsPerScreen)
        {
            Step(launch, monkey, trail, log, screen, Now(), screen);
            frames++;
            if (launch.App.QuitRequested)
            {
                trail.Add(Now(), screen, "the game quit; launching it again");
                launch = Launch();
                Open(launch, screen);
            }
            else if (launch.App.ActiveSceneName != screen)
            {
                reopened++;
                Open(launch, screen);
            }
        }
        return $"{screen}: {ActionTrail.Clock(Now())} mashed in {launches} launches, left and opened again {reopened} times";
    }

    static void Open(GameLaunch launch, string screen)
    {
        if (screen == SceneCatalog.Replay && launch.History!.Replays is { RunNames.Count: > 0 } replays)
            launch.History.ToPlay = replays.Load(Path.Combine(replays.FolderPath, replays.RunNames[^1]), out _);
        launch.App.LoadScene(screen);
    }

    static void Step(GameLaunch launch, ScreenMonkey monkey, ActionTrail trail, WatchedLog log, string screen, double now, string doing)
    {
        monkey.Play(launch.Scene, launch.Input, now);
        try
        {
            launch.App.Step();
        }
        catch (Exception error)
        {
            throw Failure($"the game threw {error}");
        }
        if (log.Unexpected.Count > 0)
            throw Failure($"the game logged {log.Unexpected[0].Level}: {log.Unexpected[0].Message}");

        MonkeyFailure Failure(string problem) => new(
            $"Mashing {screen} ({doing}), at {ActionTrail.Clock(now)} in '{launch.App.ActiveSceneName}': {problem}"
            + $"{Environment.NewLine}Its last actions:{Environment.NewLine}{trail}"
            + $"{Environment.NewLine}The game's last log lines:{Environment.NewLine}{log.Recent}", null);
    }
}
