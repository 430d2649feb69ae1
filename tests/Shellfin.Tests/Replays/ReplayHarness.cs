using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Preferences;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Replays;

/// <summary>
/// The whole game on a headless app with the player's history on, in a temporary data folder: a menu first (so the
/// clock and the random source are well on when the run starts, as for a player), then runs played by a scripted
/// player that drags, taps and pauses.
/// </summary>
sealed class ReplayHarness : IDisposable
{
    readonly TestApp test;

    /// <param name="preferences">The player's options (game speed, net assist); the defaults without.</param>
    public ReplayHarness(ulong seed, RunSettings settings, IPlayerPreferences? preferences = null)
    {
        test = new TestApp(seed);
        Store = SaveStore.InFolder(Folder, Log);
        // A tough shark, so a run lives long enough to meet nets, mines, the octopus and a level raise.
        Store.Save(500f, SavePaths.maxHealth);
        Store.Save(10, SavePaths.armourLvl);
        History = new RunHistory(Folder, Log);
        var context = new GameContext(Store, new NoRewardedAds(), preferences) { RunWatcher = History, History = History, DataFolder = Folder };
        SceneCatalog.RegisterAll(App, context, settings);
        App.LoadScene(SceneCatalog.MainMenu);
        // Some menu time first: the run must not rely on starting at time zero.
        test.Step(37);
    }

    public string Folder => test.DataFolder;

    public MemoryLog Log => test.MemoryLog;

    public SaveStore Store { get; }

    public RunHistory History { get; }

    public EngineServices Services => test.Services;

    public GameApp App => test.App;

    /// <summary>Plays one run to its end with a scripted player; false when it did not end within the steps allowed.</summary>
    public bool PlayRun(int seed, int maxSteps = 60 * 60 * 10)
    {
        App.LoadScene(SceneCatalog.Run);
        App.Step();
        var player = new ScriptedPlayer(seed);
        for (var i = 0; i < maxSteps; i++)
        {
            var controller = App.ActiveScene!.FindRequired<gameController>();
            if (controller.RunEnded)
                return true;
            player.Act(App.ActiveScene!, Services.Input, i);
            App.Step();
        }
        return false;
    }

    public void Dispose() => test.Dispose();
}

/// <summary>Drags the shark about, taps now and then (nets, pearls, chests, nothing) and pauses for a while, from its own seed.</summary>
sealed class ScriptedPlayer
{
    readonly Random random;
    Vector2 target;
    int pauseLeft;

    public ScriptedPlayer(int seed) => random = new Random(seed);

    public void Act(Scene scene, InputState input, int step)
    {
        if (pauseLeft > 0)
        {
            if (--pauseLeft == 0)
                input.Stroke("P");
            return;
        }
        if (random.Next(900) == 0)
        {
            input.Stroke("P");
            pauseLeft = 30 + random.Next(60);
            return;
        }
        var sharkController = scene.FindRequired<sharkController>();
        if (sharkController.isCaught)
        {
            // Caught: tap the net free, quickly, as a player does.
            if (input.Pointer.IsDown)
                input.Release();
            else if (step % 4 == 0)
                input.Press(new Vector2(random.Next(300, 900), random.Next(200, 500)));
            return;
        }
        var shark = sharkController.Owner.Position;
        var sharkOnScreen = scene.Camera.WorldToScreen(new Vector2(shark.X, shark.Y));
        if (!input.Pointer.IsDown)
        {
            if (random.Next(40) == 0)
            {
                // A tap somewhere in the sea: a net, a pearl, a chest, or nothing.
                input.Press(new Vector2(random.Next(100, 1200), random.Next(80, 640)));
                return;
            }
            input.Press(sharkOnScreen);
            target = sharkOnScreen;
            return;
        }
        if (random.Next(120) == 0)
        {
            input.Release();
            return;
        }
        if (step % 45 == 0)
            target = new Vector2(random.Next(60, 1220), random.Next(60, 660));
        var position = input.Pointer.Position;
        var toward = target - position;
        var move = toward.Length() > 7f ? Vector2.Normalize(toward) * 7.3f : toward;
        input.MoveTo(position + move);
    }
}
