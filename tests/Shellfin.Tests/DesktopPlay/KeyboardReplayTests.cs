/*
 * Plays a whole run with random but seeded input, then replays its recording and compares the
 * outcomes. KeyPlayer writes to the live input before each step until the run ends, which leaves
 * one saved recording in the history. ReplayRun then steps that recording to the end of its input,
 * and its check must have seen the recorded outcome. The cases vary the run's seed, the player's
 * seed, the game speed and the net assist, since the last two are stored in the recording as well.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.Preferences;
using Shellfin.Game;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Tests.Replays;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>A run played with held keys, the stick, key taps and now and then the mouse plays back exactly.</summary>
public sealed class KeyboardReplayTests
{
    [Theory]
    [InlineData(3UL, 21, 1f, false)]
    [InlineData(8UL, 22, 1f, false)]
    [InlineData(5UL, 23, 0.7f, true)]
    [InlineData(6UL, 24, 0.8f, false)]
    public void A_run_steered_by_keys_and_stick_ends_on_playback_as_recorded(ulong seed, int playerSeed, float speed, bool netAssist)
    {
        var options = new SessionPreferences { GameSpeed = speed, HoldRepeatsTap = netAssist };
        using var game = new ReplayHarness(seed, RunSettings.Default with { StartLevel = 4 }, options);
        game.App.LoadScene(SceneCatalog.Run);
        game.App.Step();
        var player = new KeyPlayer(playerSeed);
        var ended = false;
        // The cap of 36,000 steps is ten minutes at 60 steps a second; a run that never ends fails
        // on the assert below instead of hanging.
        for (var step = 0; step < 60 * 60 * 10 && !ended; step++)
        {
            player.Act(game.Services.Input);
            game.App.Step();
            ended = game.App.ActiveScene!.FindRequired<gameController>().RunEnded;
        }
        Assert.True(ended, "the keyboard run did not end");

        var name = Assert.Single(game.History.Replays.RunNames);
        var recording = game.History.Replays.Load(Path.Combine(game.History.Replays.FolderPath, name), out var problem);
        Assert.True(recording is not null, problem);
        Assert.Equal((speed, netAssist), (recording.GameSpeed, recording.NetAssist));
        var replay = new ReplayRun(recording, game.Services, new Support.NoRewardedAds(), () => { });
        // Nothing is ever pressed on this input, so the replay's moves have to come from the
        // recording.
        var live = new InputState();
        while (!replay.InputIsOver)
            replay.Step(live);

        Assert.True(replay.Check.RunHasEnded, "the replayed run did not end");
        // The pace must come from the recording, for example 0.7 in the third case, or the steps
        // would cover different amounts of game time.
        Assert.Equal(speed, replay.App.Services.Clock.Pace);
        Assert.Equal(recording.Outcome, replay.Check.Seen);
    }

    /// <summary>Holds arrows for a while, leans the stick, taps and holds Space, uses the shield keys, and sometimes moves the mouse.</summary>
    sealed class KeyPlayer
    {
        static readonly string[] Directions = ["Up", "Down", "Left", "Right", "W", "S", "A", "D"];
        readonly Random random;
        readonly List<string> held = new();
        bool holdingSpace;
        Vector2 stick;

        public KeyPlayer(int seed) => random = new Random(seed);

        public void Act(InputState input)
        {
            // The order and number of random draws decide the whole run for a given seed. Adding a
            // draw or moving one changes all the input that follows it.
            if (random.Next(30) == 0)
            {
                held.ForEach(input.KeyUp);
                held.Clear();
                held.Add(Directions[random.Next(Directions.Length)]);
                // The second direction may be the same key as the first, or another key for the
                // same direction, so doubled KeyDown and KeyUp calls are part of what gets
                // recorded.
                if (random.Next(2) == 0)
                    held.Add(Directions[random.Next(Directions.Length)]);
                held.ForEach(key => input.KeyDown(key));
            }
            // Both parts run from -1 to 1, so a lean can be longer than 1, up to about 1.41 in a
            // corner. One change in three centres the stick.
            if (random.Next(50) == 0)
                stick = random.Next(3) == 0 ? Vector2.Zero : new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            input.SetGamepad(new GamepadState(true, stick, GamepadButtons.None));
            if (random.Next(6) == 0)
                input.Stroke("Space");
            // Space held a while, as a player with net assist on does.
            if (random.Next(120) == 0)
            {
                // Space stays down across steps until a later draw flips this again, while the
                // strokes above may still tap it in between.
                holdingSpace = !holdingSpace;
                if (holdingSpace)
                    input.KeyDown("Space");
                else
                    input.KeyUp("Space");
            }
            if (random.Next(600) == 0)
                input.Stroke(random.Next(2) == 0 ? "D1" : "D2");
            if (random.Next(200) == 0)
                input.SetPointer(new Vector2(random.Next(100, 1200), random.Next(80, 640)), false);
        }
    }
}
