/*
 * Checks that taps from keys and the gamepad work against a net's goal like clicks do. CatchShark
 * puts a net on the shark and steps once so that it takes hold; the tests then tap through the
 * fixture's input and read the net's count or its final state.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Game.Hazards;
using Shellfin.Tests.Hazards;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>The net held by the keys' tap: Space (Enter, gamepad A) counts as a tap, against the same goal.</summary>
public sealed class NetKeyTapTests
{
    static NetController CatchShark(HazardFixture run)
    {
        run.Spawner.netActive = true;
        var net = run.Spawn<NetController>(run.Spawner.net);
        run.PutOnShark(net.Owner);
        run.Step();
        Assert.False(net.uncaught);
        return net;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Space_taps_up_to_the_goal_free_the_shark_and_one_fewer_does_not(int tapsOverGoal, bool escapes)
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);
        // With 0 the loop makes exactly tapGoal taps, and with -1 one fewer. Each stroke gets its
        // own step, because taps within one frame count as one.
        for (var i = 0; i < net.tapGoal + tapsOverGoal; i++)
        {
            run.Input.Stroke("Space");
            run.Step();
        }
        // Waits until the net is done, whether it was escaped or ran out its hold time; the extra
        // second is slack.
        run.StepUntil(() => net.removeNet, maxSeconds: NetController.MaxHoldTime + 1f);

        Assert.Equal(escapes, net.uncaught);
        Assert.Equal(escapes, run.Shark.isDraggable);
    }

    [Fact]
    public void A_click_and_a_key_tap_in_one_frame_count_once_and_a_held_gamepad_A_counts_once()
    {
        using var run = new HazardFixture();
        var net = CatchShark(run);
        run.Input.Press(new Vector2(100f, 100f));
        run.Input.Release();
        run.Input.Stroke("Enter");
        run.Step();
        Assert.Equal(1, net.taps);

        for (var frame = 0; frame < 10; frame++)
        {
            run.Input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.A));
            run.Step();
        }
        // Ten frames of a held A add a single tap to the one counted above.
        Assert.Equal(2, net.taps);
    }
}
