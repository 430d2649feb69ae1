/*
 * Plays the run scene under different player preferences and measures the outcome: the frames a
 * shell needs to cross, the pace left on the clock, the speed mark and statistics row, and the
 * taps a held key yields. Preferences go in through the fixture's constructor, because the scene
 * is loaded there. The speed tests use RunFixture with its spawning loops switched off; the net
 * test uses HazardFixture and sets the caught net's goal and time by hand.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.UI;
using Shellfin.Game.Hazards;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Stats;
using Shellfin.Tests.Hazards;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

/// <summary>The game speed and net assist a run plays with.</summary>
public sealed class RunAssistsTests
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.7f)]
    public void A_slower_game_speed_stretches_a_shells_crossing_by_its_inverse_and_leaving_the_run_restores_full_pace(float speed)
    {
        var full = StepsToCross(1f, out _);
        var slowed = StepsToCross(speed, out var paceAfterLeaving);

        // At 0.7 the ratio must lie near 1 / 0.7 = 1.43, roughly 1.41 to 1.45; the slack absorbs
        // counting in whole frames.
        Assert.InRange(slowed / (double)full, 1 / speed - 0.02, 1 / speed + 0.02);
        Assert.Equal(1f, paceAfterLeaving);
    }

    static int StepsToCross(float speed, out float paceAfterLeaving)
    {
        using var run = new RunFixture(RunFixture.Quiet, preferences: new SessionPreferences { GameSpeed = speed });
        // Keeps the shark out of the shell's path, so that the count covers a whole crossing.
        run.ParkShark();
        var shell = run.Spawn(run.Controller.pinkShell);
        // Starts at one because Spawn has already stepped a frame. The cap below ends the loop
        // should the shell never go.
        var steps = 1;
        while (shell.IsLive && !shell.IsDestroyRequested && steps < 100_000)
        {
            run.Step();
            steps++;
        }
        run.App.LoadScene(Shellfin.Game.SceneCatalog.MainMenu);
        // The pace is read only after a frame in the menu scene, once the run has been left.
        run.Step();
        paceAfterLeaving = run.Services.Clock.Pace;
        return steps;
    }

    [Fact]
    public void A_slowed_run_is_marked_on_its_card_and_in_the_stats_and_a_full_speed_one_is_not()
    {
        using var slowed = new RunFixture(RunFixture.Quiet, preferences: new SessionPreferences { GameSpeed = 0.7f });
        slowed.Step();
        Assert.Equal("Speed 70%", slowed.Scene.Objects
            .Single(o => o.Name == "Game speed mark").GetRequired<Label>().Text);
        using var full = new RunFixture(RunFixture.Quiet);
        full.Step();
        Assert.Equal("", full.Scene.Objects.Single(o => o.Name == "Game speed mark").GetRequired<Label>().Text);

        // The second summary gives no speed and must count as full pace, hence one slowed run out
        // of two.
        var stats = new RunStats().With(new RunSummary(10, 0, 0, 1, 60, "Eel", GameSpeed: 0.7f)).With(new RunSummary(5, 0, 0, 1, 60, "Eel"));
        Assert.Equal(("Runs played", "2 (1 slowed)"), StatsPage.Rows(stats)[0]);
    }

    public static TheoryData<int, bool> Goals()
    {
        var data = new TheoryData<int, bool>();
        for (var goal = NetController.MinTapGoal; goal <= NetController.MaxTapGoal; goal++)
        {
            data.Add(goal, true);
            data.Add(goal, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void Holding_Space_through_a_catch_frees_the_shark_with_net_assist_and_is_one_tap_without(int goal, bool assist)
    {
        using var run = new HazardFixture(preferences: new SessionPreferences { HoldRepeatsTap = assist });
        run.Spawner.netActive = true;
        var net = run.Spawn<NetController>(run.Spawner.net);
        run.PutOnShark(net.Owner);
        run.Step();
        Assert.False(net.uncaught);
        net.tapGoal = goal;
        // Pinning the hold to its shortest time makes the assisted count predictable: tap rate
        // times this time, give or take one.
        net.targetTime = NetController.MinHoldTime;

        run.Input.KeyDown("Space");
        run.StepUntil(() => net.removeNet, maxSeconds: NetController.MaxHoldTime + 1f);
        run.Input.KeyUp("Space");

        Assert.Equal(assist, net.uncaught);
        if (!assist)
            Assert.Equal(1, net.taps);
        else
            Assert.InRange(net.taps, RunAssists.AssistTapsPerSecond * NetController.MinHoldTime - 1, RunAssists.AssistTapsPerSecond * NetController.MinHoldTime + 1);
    }
}
