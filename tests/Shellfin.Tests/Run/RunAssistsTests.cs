using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;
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

        Assert.InRange(slowed / (double)full, 1 / speed - 0.02, 1 / speed + 0.02);
        Assert.Equal(1f, paceAfterLeaving);
    }

    static int StepsToCross(float speed, out float paceAfterLeaving)
    {
        using var run = new RunFixture(RunFixture.Quiet, preferences: new SessionPreferences { GameSpeed = speed });
        run.ParkShark();
        var shell = run.Spawn(run.Controller.pinkShell);
        var steps = 1;
        while (shell.IsLive && !shell.IsDestroyRequested && steps < 100_000)
        {
            run.Step();
            steps++;
        }
        run.App.LoadScene(Shellfin.Game.SceneCatalog.MainMenu);
        run.Step();
        paceAfterLeaving = run.Services.Clock.Pace;
        return steps;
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
