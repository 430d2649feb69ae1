/*
 * Runs the spawner's loops in simulated time and checks when a clone appears and how the active
 * counters and limits hold it back. Each test builds a HazardFixture, starts routines on its
 * Spawner, steps it by frames or seconds, then compares CountOf and the counters with the expected
 * numbers. Gaps with equal ends make the moment of a clone exact to one frame. The drift test
 * clones templates directly instead, and the net test relies on the loop that the spawner starts
 * itself.
 */
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Hazards;

public sealed class SpawnerLoopTests
{
    const float SmallGap = 2f;
    const float LargeGap = 3f;

    /// <summary>
    /// Both ends of each range are the same, so whatever is drawn from it is the constant, and a
    /// test can name the exact frame of a clone.
    /// </summary>
    static RunSettings FixedGaps(int maxSmall = 2, int maxLarge = 1) => HazardFixture.Quiet with
    {
        SmallDangerGap = new GapRange(SmallGap, SmallGap),
        LargeDangerGap = new GapRange(LargeGap, LargeGap),
        MaxSmallDangers = maxSmall,
        MaxLargeDangers = maxLarge,
    };

    [Theory]
    [InlineData("eel", SmallGap)]
    [InlineData("piranha", SmallGap)]
    [InlineData("blowFish", SmallGap)]
    [InlineData("mine", SmallGap)]
    [InlineData("octopus", LargeGap)]
    [InlineData("anchor", LargeGap)]
    public void The_first_hazard_comes_one_gap_after_the_loop_starts_and_is_counted(string kind, float gap)
    {
        using var run = new HazardFixture(FixedGaps());
        var template = run.Hazard(kind);
        run.Spawner.StartRoutine(run.Loop(kind));

        // Stopping one frame short and then taking a single step pins the clone to its frame:
        // neither an early nor a late one passes.
        run.Step(HazardFixture.Frames(gap) - 1);
        Assert.Equal(0, run.CountOf(template));

        run.Step();
        Assert.Equal(1, run.CountOf(template));
        // The sum lets one assertion serve both sizes, as a hazard is counted in just one of the
        // two counters.
        Assert.Equal(1, run.Spawner.currentSmallDangersActive + run.Spawner.currentLargeDangersActive);
    }

    [Fact]
    public void Four_small_loops_testing_within_one_gap_reach_the_limit_plus_three_and_then_only_poll()
    {
        // A loop tests the limit before its gap but is counted only when it clones. All four
        // therefore see 0 active against a limit of 1, pass, and clone 2 seconds later: 1 + 3 = 4.
        using var run = new HazardFixture(FixedGaps(maxSmall: 1));
        foreach (var kind in new[] { "eel", "piranha", "blowFish", "mine" })
            run.Spawner.StartRoutine(run.Loop(kind));

        run.StepSeconds(SmallGap);
        Assert.Equal(4, run.Spawner.currentSmallDangersActive);

        run.StepSeconds(SmallGap);
        Assert.Equal(4, run.Spawner.currentSmallDangersActive);
        // Compares the counter with the objects really in the scene, which carry one of two
        // controller types.
        Assert.Equal(4, run.Live<smallDangerController>().Count() + run.Live<Mine>().Count());
    }

    [Fact]
    public void Two_large_loops_reach_the_large_limit_plus_one()
    {
        using var run = new HazardFixture(FixedGaps(maxLarge: 1));
        run.Spawner.StartRoutine(run.Spawner.spawnOctopus());
        run.Spawner.StartRoutine(run.Spawner.spawnAnchor());

        // Both loops pass their test at the start, when 0 large hazards are active, and clone at 3
        // seconds, giving 1 + 1 = 2.
        run.StepSeconds(LargeGap + 2f);

        Assert.Equal(2, run.Spawner.currentLargeDangersActive);
        Assert.Equal(1, run.CountOf(run.Spawner.octopus));
        Assert.Equal(1, run.CountOf(run.Spawner.anchor));
    }

    [Fact]
    public void At_the_limit_a_loop_polls_every_second_and_clones_one_poll_and_one_gap_after_a_place_is_freed()
    {
        using var run = new HazardFixture(FixedGaps());
        // Filling the counter by hand takes up the limit without putting hazards in the scene, so
        // CountOf sees only what the loop clones.
        run.Spawner.currentSmallDangersActive = run.Spawner.maxSmallDangers;
        run.Spawner.StartRoutine(run.Spawner.spawnEel());

        // Stops halfway between two polls, so the place is freed at 2.5 seconds and noticed half a
        // second later.
        run.StepSeconds(2.5f);
        Assert.Equal(0, run.CountOf(run.Spawner.eel));
        run.Spawner.RemoveSmallDanger();

        // Polls at 0, 1, 2 and 3 seconds: the one at 3 finds the free place and clones after its gap.
        run.Step(HazardFixture.Frames(0.5f + SmallGap) - 1);
        Assert.Equal(0, run.CountOf(run.Spawner.eel));
        run.Step();
        Assert.Equal(1, run.CountOf(run.Spawner.eel));
    }

    [Fact]
    public void A_raised_small_limit_takes_effect_at_the_next_test()
    {
        using var run = new HazardFixture(FixedGaps());
        run.Spawner.currentSmallDangersActive = run.Spawner.maxSmallDangers;
        run.Spawner.StartRoutine(run.Spawner.spawnBlowFish());

        // The poll at 0 seconds finds the limit full. The raise at 0.5 is seen by the poll at 1,
        // and the clone follows at 3, which is 2.5 seconds after the raise.
        run.StepSeconds(0.5f);
        run.Spawner.maxSmallDangers++;

        run.Step(HazardFixture.Frames(0.5f + SmallGap) - 1);
        Assert.Equal(0, run.CountOf(run.Spawner.blowFish));
        run.Step();
        Assert.Equal(1, run.CountOf(run.Spawner.blowFish));
    }

    [Fact]
    public void A_limit_of_zero_never_clones()
    {
        using var run = new HazardFixture(FixedGaps(maxSmall: 0));
        run.Spawner.StartRoutine(run.Spawner.spawnMine());

        // Ten seconds would hold several gaps of 2 seconds, so a loop that ignored the limit would
        // show up here.
        run.StepSeconds(10f);

        Assert.Equal(0, run.CountOf(run.Spawner.mine));
        Assert.Equal(0, run.Spawner.currentSmallDangersActive);
    }

    [Theory]
    [InlineData("eel")]
    [InlineData("piranha")]
    [InlineData("blowFish")]
    [InlineData("mine")]
    [InlineData("net")]
    public void A_hazard_copies_its_drift_speed_when_it_is_created(string kind)
    {
        using var run = new HazardFixture();
        var template = run.Hazard(kind);
        var before = run.Scene.Clone(template);
        // Gives the first clone a frame at the old speed before the spawner's value changes.
        run.Step();
        RaiseSpeed(run.Spawner, kind, 2f);
        var after = run.Scene.Clone(template);
        run.Step();
        // Positions are read only after both clones have lived through a frame, so the next step
        // measures plain drift.
        var beforeX = before.Position.X;
        var afterX = after.Position.X;

        run.Step();

        // The spawner already holds the raised speed, so the 2 added above is taken off again.
        var oldSpeed = SpeedOf(run.Spawner, kind) - 2f;
        // Hazards drift towards smaller x, so old minus new position is positive, and one frame
        // covers speed divided by frames per second.
        Assert.Equal(oldSpeed / HazardFixture.FramesPerSecond, beforeX - before.Position.X, 4);
        Assert.Equal((oldSpeed + 2f) / HazardFixture.FramesPerSecond, afterX - after.Position.X, 4);
    }

    static void RaiseSpeed(DangerController spawner, string kind, float by)
    {
        switch (kind)
        {
            case "eel": spawner.eelSpeed += by; break;
            case "piranha": spawner.piraSpeed += by; break;
            case "blowFish": spawner.blowFishSpeed += by; break;
            case "mine": spawner.mineSpeed += by; break;
            // Any other kind means the net, here and in SpeedOf; a new kind needs a case in both.
            default: spawner.netSpeed += by; break;
        }
    }

    static float SpeedOf(DangerController spawner, string kind) => kind switch
    {
        "eel" => spawner.eelSpeed,
        "piranha" => spawner.piraSpeed,
        "blowFish" => spawner.blowFishSpeed,
        "mine" => spawner.mineSpeed,
        _ => spawner.netSpeed,
    };

    [Fact]
    public void The_net_loop_sends_one_net_at_a_time_and_the_next_a_poll_and_a_gap_after_the_last_has_gone()
    {
        const float netGap = 5f;
        using var run = new HazardFixture(HazardFixture.Quiet with { NetGap = new GapRange(netGap, netGap) });
        run.SharkAside();

        // The spawner started its loop with the scene, one frame before the fixture handed it over.
        run.Step(HazardFixture.Frames(netGap) - 2);
        Assert.Equal(0, run.CountOf(run.Spawner.net));
        // This is step Frames(netGap) - 1 of the test; the spawner's earlier frame completes the
        // gap.
        run.Step();
        Assert.Equal(1, run.CountOf(run.Spawner.net));
        Assert.True(run.Spawner.netActive);

        run.StepUntil(() => !run.Spawner.netActive, maxSeconds: 20f);
        Assert.Equal(0, run.CountOf(run.Spawner.net));

        var frames = run.StepUntil(() => run.CountOf(run.Spawner.net) == 1, maxSeconds: 10f);
        // The wait for the next poll can last up to a second, depending on when the net went, and
        // the full gap of 5 seconds follows: 5 to 6 seconds in all.
        Assert.InRange(frames, HazardFixture.Frames(netGap), HazardFixture.Frames(netGap + 1f));
    }
}
