/*
 * Steps a game scene frame by frame and reads back what its effects left there: marks, particles,
 * shake offset, sprite tints and shown labels. A test builds a RunFixture or HazardFixture, causes
 * an event, steps so that the scene can answer it, and then checks the outcome; later steps show
 * that a passing effect has ended. Motion builds the preference that turns moving effects down,
 * while Marks and Shown take the readings several tests share. The last test looks the other way:
 * it plays one seeded run with and without reduced motion and compares the two ends.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Effects;
using Shellfin.Engine.Input;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Tests.Hazards;

namespace Shellfin.Tests.Run;

/// <summary>What a run shows of its events (drawn only), with and without reduced motion, and that it changes nothing of the run.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// With both speeds at zero a spawned shell stays where it was put, so the pickup mark can be
    /// compared with its position exactly.
    /// </summary>
    static readonly RunSettings StillShells = RunFixture.Quiet with { PinkShellSpeed = 0f, GoldShellSpeed = 0f };

    static SessionPreferences Motion(bool reduced) => new() { ReduceMotion = reduced };

    /// <summary>
    /// Copies the marks the scene holds at this moment. The list does not follow later steps, so it
    /// has to be taken again after stepping.
    /// </summary>
    static List<EffectMark> Marks(Scene scene) => Enumerable.Range(0, scene.Effects.MarkCount).Select(i => scene.Effects.Mark(i)).ToList();

    /// <summary>The shown labels of that name, or whose names start with it when it ends in a space.</summary>
    static List<Label> Shown(Scene scene, string name) =>
        scene.Ui.InDrawOrder.OfType<Label>().Where(label => label.IsShown
            && (name.EndsWith(' ') ? label.Owner.Name.StartsWith(name, StringComparison.Ordinal) : label.Owner.Name == name)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shell_taken_shows_its_value_where_it_was_and_sparkles_and_pops_its_count_unless_motion_is_reduced(bool reduceMotion)
    {
        using var run = new RunFixture(StillShells, preferences: Motion(reduceMotion));
        run.Step();
        var shell = run.Spawn(run.Controller.goldenShell);
        run.TouchShark(shell);
        // Read before the steps that handle the touch, so that the mark is held to the place where
        // the shell was taken.
        var at = new Vector2(shell.Position.X, shell.Position.Y);
        run.Step(2);

        var pickup = Assert.Single(Marks(run.Scene), mark => mark.Kind == EffectKinds.Pickup);
        Assert.Equal(at, pickup.Position);
        Assert.Equal("+5", Assert.Single(Shown(run.Scene, "Floating text ")).Text);
        // Comparing with the flag checks both cases in one line: with reduced motion there must be
        // no particle, without it at least one. The next line does the same for the scale of the
        // shell count. The mark and the "+5" above are expected in both cases.
        Assert.Equal(reduceMotion, run.Scene.Effects.Particles.Count == 0);
        Assert.Equal(reduceMotion, run.Controller.shellCountDisplay.Scale == 1f);

        // Once the floating text has had its time, the label is gone and the count is back at
        // exactly 1, whether it popped or not.
        run.StepSeconds(FloatingTexts.Seconds);
        Assert.Empty(Shown(run.Scene, "Floating text "));
        Assert.Equal(1f, run.Controller.shellCountDisplay.Scale);
    }

    [Fact]
    public void A_hit_flashes_the_shark_and_shakes_the_drawing_harder_for_a_mine_and_never_moves_the_camera()
    {
        // Hits the shark with one hazard in a fixture of its own, so no shake carries over from
        // one kind to the next, and returns the greatest offset length seen.
        float StrongestShake(string kind)
        {
            using var run = new HazardFixture();
            var hazard = run.Spawn(run.Hazard(kind));
            run.PutOnShark(hazard);
            run.Step();
            Assert.Contains(Marks(run.Scene), mark => mark.Kind == EffectKinds.Hit);
            Assert.Contains(Marks(run.Scene), mark => mark.Kind == EffectKinds.Shake);
            // The tint is read one step after the marks.
            run.Step();
            Assert.NotEqual(Color.White, run.Shark.spriteRend.Tint);
            var strongest = 0f;
            // Samples the offset on each frame of the shake, since a single reading could fall on
            // a weak moment. The camera centre is checked on the same frames: the shake has to
            // live in its own offset and leave the camera at zero.
            for (var frame = 0; frame < HazardFixture.Frames(CameraShake.Seconds); frame++)
            {
                strongest = MathF.Max(strongest, run.Scene.Effects.Shake.Offset.Length());
                Assert.Equal(Vector2.Zero, run.Scene.Camera.Center);
                run.Step();
            }
            Assert.Equal(Vector2.Zero, run.Scene.Effects.Shake.Offset);
            // The tint is given another half second after the shake to return to plain white.
            run.StepSeconds(0.5f);
            Assert.Equal(Color.White, run.Shark.spriteRend.Tint);
            return strongest;
        }

        var eel = StrongestShake("eel");
        Assert.True(eel > 0f);
        // The margin is a ratio, so it holds if both shakes are scaled together: an eel peak of 4
        // would demand more than 6 from the mine.
        Assert.True(StrongestShake("mine") > 1.5f * eel);
    }

    [Fact]
    public void With_motion_reduced_a_hit_neither_shakes_nor_flashes_nor_bursts()
    {
        using var run = new HazardFixture(preferences: Motion(reduced: true));
        var eel = run.Spawn(run.Hazard("eel"));
        run.PutOnShark(eel);
        // Looks at ten frames one by one, because an effect that started late or lasted a single
        // frame would escape a check at the end.
        for (var frame = 0; frame < 10; frame++)
        {
            run.Step();
            Assert.Equal(Vector2.Zero, run.Scene.Effects.Shake.Offset);
            Assert.Equal(0, run.Scene.Effects.Particles.Count);
            Assert.Equal(Color.White, run.Shark.spriteRend.Tint);
            // Rules out just the kinds listed in EffectKinds.Motion; a mark of another kind may
            // still be there.
            Assert.DoesNotContain(Marks(run.Scene), mark => EffectKinds.Motion.Contains(mark.Kind));
        }
        // Without this the test would also pass if the eel had missed the shark.
        Assert.True(run.Shark.currentHealth < run.Shark.maxHealth, "the hit itself still counts");
    }

    [Fact]
    public void Reducing_motion_mid_shake_stops_it_at_once()
    {
        using var run = new HazardFixture();
        var mine = run.Spawn(run.Hazard("mine"));
        run.PutOnShark(mine);
        run.Step(2);
        // Shake and particles must both be under way first, or the zeros checked below would prove
        // nothing.
        Assert.True(run.Scene.Effects.Shake.IsShaking);
        Assert.True(run.Scene.Effects.Particles.Count > 0);

        // Changes the preference of the running game. One step later the particles already in
        // flight must be gone too, so it is not enough to stop new ones.
        run.Run.Preferences.ReduceMotion = true;
        run.Step();
        Assert.Equal(Vector2.Zero, run.Scene.Effects.Shake.Offset);
        Assert.Equal(0, run.Scene.Effects.Particles.Count);
    }

    [Fact]
    public void Armour_that_takes_a_hit_flashes_its_bar_blue()
    {
        using var run = new HazardFixture();
        run.Shark.armour = 2;
        var fill = run.Shark.armourBar.Fill!;
        // Taken before the hit, as the colour the bar must differ from during the flash and match
        // exactly afterwards.
        var resting = fill.Color;
        var eel = run.Spawn(run.Hazard("eel"));
        run.PutOnShark(eel);
        run.Step(HazardFixture.Frames(0.2f));

        Assert.Equal(1, run.Shark.armour);
        // More blue or less red will do, so a resting colour whose blue is already at its highest
        // can still pass by losing red.
        Assert.True(fill.Color.B > resting.B || fill.Color.R < resting.R, $"{fill.Color} is no bluer than {resting}");
        run.StepSeconds(0.5f);
        Assert.Equal(resting, fill.Color);
    }

    [Fact]
    public void A_level_up_shows_its_banner_for_a_moment_below_the_band_the_shark_swims_in()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        // One level's worth of shells on a fresh run, which leads to "Level 2".
        run.Controller.addShells(gameController.ShellsPerLevel);
        run.Step();

        var banner = Assert.Single(Shown(run.Scene, "Level banner"));
        Assert.Equal("Level 2", banner.Text);
        Assert.Contains(Marks(run.Scene), mark => mark.Kind == EffectKinds.Banner);
        // The lowest the shark's centre goes, in layout pixels from the top, and half its height below that.
        var shark = run.Shark;
        // Turns a height counted up from the bottom into one counted down from the top, then adds
        // half the sprite, converted from world units to pixels. On a screen 720 high, with minY
        // 100 and a sprite 1 unit tall at 0.01 units per pixel, this is 720 - 100 + 50 = 670, and
        // the banner must start at 670 or further down.
        var sharkBottom = run.Services.Screen.Height - shark.minY + shark.spriteRend.Sprite!.Height / 2f / run.Scene.Camera.UnitsPerPixel;
        Assert.True(banner.Rect.Y >= sharkBottom, $"the banner's top {banner.Rect.Y} is above the shark's lowest reach {sharkBottom}");

        // KeptSeconds is added because the banner's mark has to be gone as well as its label.
        run.StepSeconds(LevelBanner.Seconds + SceneEffects.KeptSeconds);
        Assert.Empty(Shown(run.Scene, "Level banner"));
        Assert.DoesNotContain(Marks(run.Scene), mark => mark.Kind == EffectKinds.Banner);
    }

    [Fact]
    public void The_record_to_beat_and_the_shells_to_the_next_level_show_in_the_strip()
    {
        // The record is saved through the callback that prepares the store, so the run finds 40
        // there when it begins.
        using var run = new RunFixture(RunFixture.Quiet, store => store.Save(40, SavePaths.personalRecord));
        run.Step();
        Assert.Equal("Best: 40", Assert.Single(Shown(run.Scene, "Record to beat")).Text);
        Assert.Equal("0 / 75", Assert.Single(Shown(run.Scene, "Level progress")).Text);

        run.Controller.addShells(34);
        run.Step();
        Assert.Equal("34 / 75", Assert.Single(Shown(run.Scene, "Level progress")).Text);
        // 34 + 7 = 41, the first total above the record of 40, so the caption changes here and not
        // after the 34.
        run.Controller.addShells(7);
        run.Step();
        Assert.Equal(RunFeedback.NewRecordCaption, Assert.Single(Shown(run.Scene, "Record to beat")).Text);
    }

    [Fact]
    public void A_held_shark_sees_the_tap_prompt_with_its_key_and_a_meter_that_reaches_the_goal_then_the_net_bursts()
    {
        // Both ends of the gap are far beyond the length of the test, so the one net in play is
        // the one spawned by hand below.
        using var run = new HazardFixture(RunSettings.Default with { NetGap = new GapRange(100_000f, 100_000f) });
        run.Spawner.netActive = true;
        var net = run.Spawn<NetController>(run.Spawner.net);
        run.PutOnShark(net.Owner);
        run.Step(2);
        Assert.False(net.uncaught);
        Assert.Equal(NetPrompt.TapCaption, Assert.Single(Shown(run.Scene, "Net prompt tap")).Text);
        Assert.Equal($"0 / {net.tapGoal}", Assert.Single(Shown(run.Scene, "Net prompt taps")).Text);
        Assert.Contains(Marks(run.Scene), mark => mark.Kind == EffectKinds.NetPrompt);
        Assert.True(net.sRenderer.Tint.A < 255, "the mesh lets the shark show through");

        // One press and one step per round, and the label must follow each tap: a press counted
        // twice or missed fails in that round and not just at the end.
        for (var tap = 1; tap <= net.tapGoal; tap++)
        {
            run.Input.PressKey(GameActions.Tap.Signal);
            run.Step();
            Assert.Equal($"{tap} / {net.tapGoal}", Assert.Single(Shown(run.Scene, "Net prompt taps")).Text);
        }
        Assert.Equal("Space", Assert.Single(Shown(run.Scene, "Net prompt key")).Text);
        Assert.Equal(1f, run.Scene.FindRequired<NetPrompt>().Taps.Value);

        // The net may stay a while after the last tap, so the test waits for removeNet, for at
        // most one second more than MaxHoldTime.
        run.StepUntil(() => net.removeNet, maxSeconds: NetController.MaxHoldTime + 1f);
        run.Step(2);
        Assert.Empty(Shown(run.Scene, "Net prompt "));
        Assert.Contains(Marks(run.Scene), mark => mark.Kind == EffectKinds.NetBurst);
        Assert.True(run.Scene.Effects.Particles.Count > 0);
    }

    [Fact]
    public void The_shark_tilts_with_its_climb_and_turns_the_way_it_is_dragged()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        var shark = run.Shark.Owner;
        var body = run.Shark.spriteRend;
        // Moves the shark directly, 30 frames of 0.15, or 4.5 units upwards. The tilt must follow
        // from the change in position, as no steering input is given.
        for (var frame = 0; frame < 30; frame++)
        {
            shark.Position += new System.Numerics.Vector3(0f, 0.15f, 0f);
            run.Step();
        }
        Assert.True(body.Rotation > 0.2f, $"climbing, the shark turns {body.Rotation} radians");
        Assert.False(body.FlipX);

        // Ten frames of 0.2 to the left are enough to turn the sprite, which the climb alone left
        // unflipped.
        for (var frame = 0; frame < 10; frame++)
        {
            shark.Position += new System.Numerics.Vector3(-0.2f, 0f, 0f);
            run.Step();
        }
        Assert.True(body.FlipX);
    }

    /// <summary>
    /// A busy seeded run, steered the same way twice, once with every effect and once with motion reduced, and with
    /// effects wanted everywhere (frequent shells, every hazard): the same end, and the game's random source in the same state.
    /// </summary>
    [Fact]
    public void Effects_change_nothing_of_the_run()
    {
        (ulong Digest, ulong Random, int Shells) Play(bool reduceMotion)
        {
            var settings = RunSettings.Default with { StartLevel = 6, PinkShellGap = new GapRange(0.1f, 0.2f) };
            using var run = new RunFixture(settings, seed: 11, templates: RunTemplates.Create(settings), preferences: Motion(reduceMotion));
            run.Step();
            // At most 2400 frames, which is 40 seconds at 60 frames a second, or until the shark
            // dies.
            for (var frame = 0; frame < 60 * 40 && !run.Controller.sharkDead; frame++)
            {
                // Steering depends on the frame number alone, so both plays get the same targets.
                // X swings between 150 and 650 and Y between 160 and 560, at different rates,
                // which takes the shark over much of the screen.
                var sway = MathF.Sin(frame / 40f);
                run.Shark.FollowTarget(new Vector2(400f + 250f * sway, 360f + 200f * MathF.Cos(frame / 23f)));
                if (frame % 20 == 0)
                    run.Input.PressKey(GameActions.Tap.Signal);
                run.Step();
            }
            // The state of the random source is returned as well, because an effect that drew a
            // number from it would shift later events even if this run happened to end the same.
            return (RunStateDigest.Of(run.Controller), ((SeededRandom)run.Services.Random).State, run.Controller.shellCount);
        }

        var full = Play(reduceMotion: false);
        // A run that collected nothing would make the comparison below say little. The tuples are
        // then compared in all three values.
        Assert.True(full.Shells > 0);
        Assert.Equal(full, Play(reduceMotion: true));
    }
}
