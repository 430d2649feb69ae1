/*
 * Follows a net through its life: entry, catch, a timed hold in which taps are counted, then
 * either a torn net rising alone or a haul that carries the shark off the screen. SpawnNet,
 * CatchShark and Hold build on one another and must run in that order, since Hold waits for the
 * end of a hold that only a catch starts. The outcome is read from uncaught once removeNet is set.
 * Hold length and tap goal are drawn for each net, so tests work from net.targetTime and
 * net.tapGoal instead of fixed numbers.
 */
using System.Numerics;
using Shellfin.Engine.Physics;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Hazards;

public sealed class NetTests
{
    /// <summary>A net as the net loop sends it: the one-net flag is set just before the clone.</summary>
    static NetController SpawnNet(HazardFixture run)
    {
        run.Spawner.netActive = true;
        return run.Spawn<NetController>(run.Spawner.net);
    }

    /// <summary>
    /// Places the net on the shark and runs the one frame in which the contact is noticed. On
    /// return the hold is running, the catch damage is taken and no tap has been counted.
    /// </summary>
    static NetController CatchShark(HazardFixture run)
    {
        var net = SpawnNet(run);
        run.PutOnShark(net.Owner);
        run.Step();
        Assert.False(net.uncaught);
        return net;
    }

    /// <summary>Steps through the rest of the hold, tapping <paramref name="taps"/> times at its start.</summary>
    static void Hold(HazardFixture run, NetController net, int taps)
    {
        // Each Tap also advances a frame, so the taps use up part of the hold. The wait below
        // allows a second more than the longest hold, and StepUntil throws if the hold has not
        // ended by then.
        for (var i = 0; i < taps; i++)
            run.Tap();
        run.StepUntil(() => net.removeNet, maxSeconds: NetController.MaxHoldTime + 1f);
    }

    /// <summary>
    /// The entry point is x = 14, less the one frame of drift that Spawn has already run.
    /// </summary>
    [Fact]
    public void A_new_net_draws_its_hold_and_tap_goal_and_enters_at_the_right()
    {
        using var run = new HazardFixture();
        var net = SpawnNet(run);

        Assert.InRange(net.targetTime, NetController.MinHoldTime, NetController.MaxHoldTime);
        Assert.InRange(net.tapGoal, NetController.MinTapGoal, NetController.MaxTapGoal);
        Assert.Equal(run.Spawner.netSpeed, net.speed);
        Assert.Equal(14f - net.speed / HazardFixture.FramesPerSecond, net.Owner.Position.X, 4);
        Assert.InRange(net.Owner.Position.Y, net.yMin, net.yMax);
        Assert.Same(net.normalNet, net.sRenderer.Sprite);
        Assert.Same(net.circleCol, net.Owner.GetRequired<Collider>());
    }

    [Fact]
    public void The_catch_holds_the_shark_at_the_net_centre_and_costs_the_catch_damage()
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);

        var centre = net.circleCol.Bounds.Center;
        // Compared without a tolerance: the catch sets the shark's own position, not its
        // collider's centre, to the centre of the net's circle.
        Assert.Equal(new Vector2(run.SharkObject.Position.X, run.SharkObject.Position.Y), centre);
        Assert.Same(run.SharkObject, net.Owner.Parent);
        Assert.False(run.Shark.isDraggable);
        Assert.True(run.Shark.isCaught);
        Assert.Equal(100f - net.damage, run.Shark.currentHealth);
        Assert.Same(Sounds.NetCatch, run.SoundEffects.Clip);

        // The net follows the shark it holds.
        run.PutSharkAt(2f, 2f);
        Assert.Equal(new Vector2(2f, 2f), net.circleCol.Bounds.Center);
    }

    /// <summary>
    /// For a drawn goal of 20 the rows tap 20, 19 and 23 times. Reaching or passing the goal frees
    /// the shark, but only the row with no tap to spare raises NetsEscapedExactly.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(3, true)]
    public void Exactly_the_tap_goal_frees_the_shark_and_one_fewer_does_not(int tapsOverGoal, bool escapes)
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);

        Hold(run, net, net.tapGoal + tapsOverGoal);

        Assert.Equal(escapes, net.uncaught);
        Assert.Equal(escapes, run.Shark.isDraggable);
        Assert.Equal(!escapes, run.Shark.isCaught);
        Assert.Equal(escapes ? null : run.SharkObject, net.Owner.Parent);
        Assert.Equal(escapes ? net.brokenNet : net.normalNet, net.sRenderer.Sprite);
        // An escape turns off the circle and edge colliders, while destructionCol stays on in both
        // outcomes.
        Assert.Equal(!escapes, net.circleCol.Enabled);
        Assert.Equal(!escapes, net.edgeCol.Enabled);
        Assert.True(net.destructionCol.Enabled);
        if (escapes)
            Assert.Same(Sounds.NetEscape, run.SoundEffects.Clip);
        // Only an escape with not one tap to spare counts for the achievement.
        Assert.Equal(tapsOverGoal == 0 ? 1 : 0, net.controller.NetsEscapedExactly);
    }

    [Fact]
    public void Taps_before_the_catch_do_not_count_and_presses_within_one_frame_count_once()
    {
        using var run = new HazardFixture();
        var net = SpawnNet(run);
        run.Tap();
        run.Tap();
        run.PutOnShark(net.Owner);
        // This tap's frame is also the frame of the catch, and it is not counted either, so the
        // count is still zero after three taps.
        run.Tap();
        Assert.False(net.uncaught);
        Assert.Equal(0, net.taps);

        // Two full presses are queued before a single step. Taps are counted by frame, so they add
        // one and not two.
        run.Input.Press(new Vector2(100f, 100f));
        run.Input.Release();
        run.Input.Press(new Vector2(900f, 300f));
        run.Input.Release();
        run.Step();

        Assert.Equal(1, net.taps);
    }

    [Fact]
    public void The_hold_lasts_its_drawn_time_in_game_seconds_however_fast_the_player_taps()
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);
        // A hold of 2 seconds gives 120 frames, and the loop taps through 118 of them. One to
        // three frames may then remain, which leaves room for rounding and for the frame on which
        // the timer is checked.
        var holdFrames = (int)MathF.Ceiling(net.targetTime * HazardFixture.FramesPerSecond);

        for (var frame = 1; frame < holdFrames - 1; frame++)
        {
            run.Tap();
            Assert.False(net.removeNet);
        }
        var lastFrames = run.StepUntil(() => net.removeNet, maxSeconds: 1f);

        Assert.InRange(lastFrames, 1, 3);
        // The taps freed the shark without shortening the hold, and the timer stopped no more than
        // one frame past the drawn time.
        Assert.True(net.uncaught);
        Assert.InRange(net.timer, net.targetTime, net.targetTime + 1f / HazardFixture.FramesPerSecond);
    }

    [Fact]
    public void A_torn_net_rises_from_where_it_held_the_shark_past_it_and_is_removed_at_the_top()
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);
        Hold(run, net, net.tapGoal);
        var heldAt = net.Owner.Position;
        var healthAfterCatch = run.Shark.currentHealth;

        // The lift is a fixed distance per frame, straight up, and starts on the frame after the
        // hold ends.
        run.Step();
        Assert.Equal(heldAt.Y + NetController.LiftPerFrame, net.Owner.Position.Y, 5);
        Assert.Equal(heldAt.X, net.Owner.Position.X);

        // Put the shark in its way: a torn net has no collider left that meets the shark.
        run.PutSharkAt(heldAt.X, heldAt.Y + 3f);
        run.StepUntil(() => net.Owner.IsDestroyed, maxSeconds: 10f);

        // Once the torn net is removed the one-net flag is down again, and the unchanged health
        // shows that passing through the shark cost nothing.
        Assert.False(run.Spawner.netActive);
        Assert.False(run.Shark.isCaught);
        Assert.True(run.Shark.isDraggable);
        Assert.Equal(healthAfterCatch, run.Shark.currentHealth);
    }

    [Fact]
    public void A_failed_escape_hauls_the_shark_up_and_the_run_ends_once_as_it_leaves_the_screen()
    {
        using var run = new HazardFixture();
        run.Controller.addShells(5);
        var net = CatchShark(run);
        Hold(run, net, net.tapGoal - 1);
        var sharkY = run.SharkObject.Position.Y;

        run.Step();
        Assert.Equal(sharkY + NetController.LiftPerFrame, run.SharkObject.Position.Y, 5);
        // The shark counts as dead as soon as the haul begins, but the run goes on until it is out
        // of sight.
        Assert.True(run.Controller.sharkDead);
        Assert.False(run.Controller.RunEnded);

        run.StepUntil(() => run.Controller.RunEnded, maxSeconds: 10f);
        var camera = run.Scene.Camera;
        // The lower edge of the taller of the two drawings, shark or net. The run must end on the
        // first frame in which this edge has cleared the top of the view, so it lies less than or
        // exactly one lift above it. With the top at 5 and a drawing 2 high, that means a shark
        // centre between 6 and 6 plus one lift.
        var lowestDrawing = run.SharkObject.Position.Y - MathF.Max(run.Shark.spriteRend.Sprite!.Height, net.sRenderer.Sprite!.Height) / 2f;
        Assert.InRange(lowestDrawing, camera.Center.Y + camera.WorldHeight / 2f, camera.Center.Y + camera.WorldHeight / 2f + NetController.LiftPerFrame);
        Assert.Equal(5, run.Store.Load(SavePaths.shellCount));

        // The barrier above, met later, ends nothing again.
        run.StepUntil(() => net.edgeCol.Bounds.Max.Y > 13.6f, maxSeconds: 10f);

        // The shark keeps rising in the net, and nothing is banked twice.
        var endY = run.SharkObject.Position.Y;
        // The rise goes on after the run has ended, and neither the net nor its flag is cleared.
        run.StepSeconds(2f);
        Assert.True(run.SharkObject.Position.Y > endY + 1f);
        Assert.Equal(5, run.Store.Load(SavePaths.shellCount));
        Assert.False(net.Owner.IsDestroyRequested);
        Assert.True(run.Spawner.netActive);
        Assert.True(run.Shark.sharkCol.Enabled);
    }

    [Fact]
    public void A_haul_after_the_catch_took_the_last_health_does_not_end_the_run_again()
    {
        using var run = new HazardFixture();
        run.Controller.addShells(3);
        // So little health is left that the catch damage itself kills the shark and banks the
        // shells, before any haul.
        run.Shark.currentHealth = 1f;
        var net = CatchShark(run);
        Assert.True(run.Controller.sharkKilled);
        Assert.Equal(3, run.Store.Load(SavePaths.shellCount));

        Hold(run, net, 0);
        run.StepUntil(() => net.Owner.Position.Y > 14f, maxSeconds: 10f);

        Assert.Equal(3, run.Store.Load(SavePaths.shellCount));
        // The net's circle and the upper barrier are an ignored pair by this height, so their
        // meeting can't end the run again.
        Assert.True(run.Scene.Physics.AreIgnored(net.circleCol, run.Barrier("stopBarUp")));
    }

    /// <summary>
    /// Different seeds give different draws of hold and tap goal, so the steady rhythm is tried
    /// against several pairs.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void A_player_tapping_steadily_five_times_a_second_always_escapes(ulong seed)
    {
        using var run = new HazardFixture(seed: seed);
        var net = CatchShark(run);
        var frame = 0;

        run.StepUntil(() =>
        {
            // One press every 60 / 5 = 12 frames. StepUntil calls this after its own step, so a
            // press made here is taken up by the following frame.
            if (frame++ % (HazardFixture.FramesPerSecond / 5) == 0)
            {
                run.Input.Press(new Vector2(640f, 200f));
                run.Input.Release();
            }
            return net.removeNet;
        }, maxSeconds: NetController.MaxHoldTime + 1f);

        Assert.True(net.uncaught);
        Assert.True(run.Shark.isDraggable);
    }
}
