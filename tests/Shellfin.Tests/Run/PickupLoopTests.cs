using Shellfin.Game.Hazards;
using Shellfin.Game.Scenery;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Run;

public class PickupLoopTests
{
    public enum CountedLoop
    {
        PinkShells,
        GoldenShells,
        Rubbish,
        Fish,
    }

    /// <summary>Only the one loop runs, with a fixed gap, so every clone falls on a known frame.</summary>
    static RunFixture Only(CountedLoop loop, int limit, float gap)
    {
        var fixed_ = new GapRange(gap, gap);
        var settings = loop switch
        {
            CountedLoop.PinkShells => RunFixture.Quiet with { MaxShellsActive = limit, PinkShellGap = fixed_, GoldShellGap = RunFixture.Never },
            CountedLoop.GoldenShells => RunFixture.Quiet with { MaxShellsActive = limit, GoldShellGap = fixed_, PinkShellGap = RunFixture.Never },
            CountedLoop.Rubbish => RunFixture.Quiet with { MaxRubbishActive = limit, RubbishGap = fixed_ },
            _ => RunFixture.Quiet with { MaxFishActive = limit, FishGap = fixed_ },
        };
        var fixture = new RunFixture(settings);
        fixture.ParkShark();
        // The fish loop runs from the shark's first hit; a hit before the first frame starts it with the others.
        if (loop == CountedLoop.Fish)
            fixture.Shark.AddDamage(30f);
        return fixture;
    }

    static int InPlay(RunFixture fixture, CountedLoop loop) => loop switch
    {
        CountedLoop.Rubbish => fixture.All<consumableDangerController>().Count,
        CountedLoop.Fish => fixture.All<FishController>().Count,
        _ => fixture.All<seaShellController>().Count,
    };

    static int Count(gameController controller, CountedLoop loop) => loop switch
    {
        CountedLoop.Rubbish => controller.numRubbishItemsActive,
        CountedLoop.Fish => controller.numFishItemsActive,
        _ => controller.numPinkShellsActive,
    };

    static void SetLimit(gameController controller, CountedLoop loop, int limit)
    {
        switch (loop)
        {
            case CountedLoop.Rubbish:
                controller.maxNumRubbishItemsActive = limit;
                break;
            case CountedLoop.Fish:
                controller.maxFishItemsAcive = limit;
                break;
            default:
                controller.maxNumPinkShellsActive = limit;
                break;
        }
    }

    [Theory]
    [InlineData(CountedLoop.PinkShells)]
    [InlineData(CountedLoop.GoldenShells)]
    [InlineData(CountedLoop.Rubbish)]
    [InlineData(CountedLoop.Fish)]
    public void A_counted_loop_clones_one_gap_after_start_and_tests_its_limit_before_the_gap(CountedLoop loop)
    {
        using var fixture = Only(loop, limit: 1, gap: 2f);

        fixture.StepSeconds(2.0 - 1.0 / 60.0);
        Assert.Equal(0, InPlay(fixture, loop));
        fixture.Step();
        Assert.Equal(1, InPlay(fixture, loop));

        // The test right after a clone still sees the old count, so one more than the limit follows a gap later.
        fixture.StepSeconds(2.0);
        Assert.Equal(2, InPlay(fixture, loop));
        Assert.Equal(2, Count(fixture.Controller, loop));

        // Both still drifting: the loop only polls.
        fixture.StepSeconds(3.4);
        Assert.Equal(2, InPlay(fixture, loop));

        Assert.True(fixture.StepUntil(() => InPlay(fixture, loop) == 0, 20.0));
        var emptied = fixture.Time;
        Assert.Equal(0, Count(fixture.Controller, loop));
        Assert.True(fixture.StepUntil(() => InPlay(fixture, loop) == 1, 10.0));
        Assert.InRange(fixture.Time - emptied, 2.0, 3.0 + 1.0 / 60.0);
    }

    [Theory]
    [InlineData(CountedLoop.PinkShells)]
    [InlineData(CountedLoop.GoldenShells)]
    [InlineData(CountedLoop.Rubbish)]
    [InlineData(CountedLoop.Fish)]
    public void A_limit_of_zero_polls_every_second_and_never_clones(CountedLoop loop)
    {
        using var fixture = Only(loop, limit: 0, gap: 2f);

        fixture.StepSeconds(3.5);
        Assert.Equal(0, InPlay(fixture, loop));

        // The next poll, at 4 s, passes; the clone comes one gap later.
        SetLimit(fixture.Controller, loop, 1);
        fixture.StepSeconds(2.5 - 1.0 / 60.0);
        Assert.Equal(0, InPlay(fixture, loop));
        fixture.Step();
        Assert.Equal(1, InPlay(fixture, loop));
    }

    [Fact]
    public void Pink_and_golden_shells_share_one_limit_and_a_running_gap_still_ends_in_a_clone()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { MaxShellsActive = 1, GoldShellGap = new(1f, 1f), PinkShellGap = new(3f, 3f) });
        fixture.ParkShark();

        fixture.StepSeconds(2.0);
        Assert.Equal(["goldShell", "goldShell"], fixture.All<seaShellController>().Select(s => s.Owner.Tag));

        // The pink loop tested an empty sea before its gap; golden shells fill the count it shares.
        fixture.StepSeconds(1.0);
        Assert.Equal(3, fixture.Controller.numPinkShellsActive);
        fixture.StepSeconds(3.0);
        Assert.Equal(3, fixture.All<seaShellController>().Count);
    }

    [Fact]
    public void A_chest_in_play_opened_or_not_keeps_the_next_away_until_it_has_drifted_off()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { ChestGap = new(2f, 2f) });
        fixture.ParkShark();

        fixture.StepSeconds(2.0);
        var chest = Assert.Single(fixture.All<TreasureChestController>());
        fixture.Tap(chest.Owner);
        Assert.Single(fixture.Controller.collectedItemNames);

        var most = 0;
        Assert.True(fixture.StepUntil(() =>
        {
            most = Math.Max(most, fixture.All<TreasureChestController>().Count);
            return !fixture.Controller.chestActive;
        }, 20.0));
        Assert.Equal(1, most);

        // The chest loop kept drawing 2-second gaps; the first one to end after the chest left brings the next.
        var left = fixture.Time;
        Assert.True(fixture.StepUntil(() => fixture.Controller.chestActive, 5.0));
        Assert.Equal(Math.Floor(left / 2.0 + 1.0) * 2.0, fixture.Time, 0.05);
    }

    [Fact]
    public void Pearls_are_limited_by_those_picked_up_not_by_those_in_play()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { PearlGap = new(1f, 1f), MaxPearls = 2 });
        fixture.ParkShark();

        fixture.StepSeconds(3.0);
        var pearls = fixture.All<Pearl>();
        Assert.Equal(3, pearls.Count);

        fixture.Tap(pearls[0].Owner);
        fixture.Tap(pearls[1].Owner);
        Assert.Equal(2, fixture.Controller.currentPearls);

        // The gap running when the last pearl was taken ends without a clone, and the loop is over.
        fixture.StepSeconds(0.95);
        Assert.Single(fixture.All<Pearl>());
        Assert.True(fixture.StepUntil(() => fixture.All<Pearl>().Count == 0, 15.0));
        fixture.StepSeconds(5.0);
        Assert.Empty(fixture.All<Pearl>());
    }

    [Fact]
    public void With_no_pearls_allowed_the_pearl_loop_never_clones()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { PearlGap = new(1f, 1f), MaxPearls = 0 });
        fixture.StepSeconds(5.0);
        Assert.Empty(fixture.All<Pearl>());
    }

    [Fact]
    public void Without_armour_bought_no_helmet_ever_comes()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { HelmetGap = new(1f, 1f), MaxHelmetsActive = 2 });
        fixture.ParkShark();
        fixture.Shark.AddDamage(10f);
        fixture.StepSeconds(10.0);
        Assert.Empty(fixture.All<helmetController>());
    }

    [Fact]
    public void Helmets_come_only_while_armour_is_missing_and_within_their_limit()
    {
        using var fixture = new RunFixture(
            RunFixture.Quiet with { HelmetGap = new(1f, 1f), MaxHelmetsActive = 1 },
            store => store.Save(2, SavePaths.armourLvl));
        fixture.ParkShark();

        fixture.StepSeconds(5.5);
        Assert.Empty(fixture.All<helmetController>());

        fixture.Shark.AddDamage(10f);
        Assert.Equal(1, fixture.Shark.armour);
        fixture.StepSeconds(0.5);
        var helmet = Assert.Single(fixture.All<helmetController>());

        // The helmet loop tests after its gap, so its limit holds exactly.
        fixture.StepSeconds(3.0);
        Assert.Single(fixture.All<helmetController>());

        fixture.TouchShark(helmet.Owner);
        fixture.Step();
        Assert.Equal(2, fixture.Shark.armour);
        fixture.StepSeconds(3.0);
        Assert.Empty(fixture.All<helmetController>());
    }

    [Fact]
    public void A_run_without_hits_on_health_has_no_fish()
    {
        using var fixture = new RunFixture(
            RunFixture.Quiet with { FishGap = new(1f, 1f), MaxFishActive = 3 },
            store => store.Save(1, SavePaths.armourLvl));
        fixture.ParkShark();
        fixture.StepSeconds(3.0);
        fixture.Shark.AddDamage(30f);
        fixture.StepSeconds(5.0);

        Assert.Equal(0, fixture.Shark.armour);
        Assert.False(fixture.Controller.fishSpawning);
        Assert.Empty(fixture.All<FishController>());
    }

    [Fact]
    public void The_fish_loop_runs_from_a_hit_until_the_shark_is_healed_and_a_running_gap_still_brings_its_fish()
    {
        // Fish that stand still stay in play, so every fish the loop made can be counted.
        using var fixture = new RunFixture(RunFixture.Quiet with
        {
            FishGap = new(2f, 2f),
            MaxFishActive = 5,
            ClownFishSpeed = 0f,
            TangFishSpeed = 0f,
            AngelFishSpeed = 0f,
        });
        fixture.ParkShark();

        fixture.StepSeconds(1.0);
        fixture.Shark.AddDamage(30f);
        Assert.True(fixture.Controller.fishSpawning);
        fixture.StepSeconds(4.5);
        Assert.Equal(2, fixture.All<FishController>().Count);

        // Healed to full in the middle of the third gap: that fish still comes, then the loop ends.
        fixture.Shark.AddHealth(100);
        Assert.True(fixture.Controller.maxHealth);
        fixture.StepSeconds(1.5);
        Assert.Equal(3, fixture.All<FishController>().Count);
        Assert.False(fixture.Controller.fishSpawning);
        fixture.StepSeconds(4.0);
        Assert.Equal(3, fixture.All<FishController>().Count);

        // The next hit on health starts it again.
        fixture.Shark.AddDamage(10f);
        Assert.True(fixture.Controller.fishSpawning);
        fixture.StepSeconds(2.0);
        Assert.Equal(4, fixture.All<FishController>().Count);
    }

    [Fact]
    public void A_shielded_hit_at_full_health_still_starts_the_fish_loop()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with { FishGap = new(2f, 2f), MaxFishActive = 5 });
        fixture.ParkShark();
        fixture.Shark.shieldEnabled = true;

        fixture.Shark.AddDamage(30f);
        fixture.StepSeconds(2.0);

        Assert.Equal(fixture.Shark.maxHealth, fixture.Shark.currentHealth);
        Assert.True(fixture.Controller.fishSpawning);
        Assert.Single(fixture.All<FishController>());
    }

    [Fact]
    public void Counts_stay_within_what_the_loops_allow_and_return_to_zero_when_everything_has_left()
    {
        using var fixture = new RunFixture(RunFixture.Quiet with
        {
            MaxShellsActive = 3,
            PinkShellGap = new(0.2f, 0.6f),
            GoldShellGap = new(0.3f, 0.9f),
            MaxRubbishActive = 2,
            RubbishGap = new(0.3f, 1f),
            MaxFishActive = 2,
            FishGap = new(0.3f, 1f),
            MaxHelmetsActive = 1,
            HelmetGap = new(0.5f, 1.5f),
            ChestGap = new(1f, 3f),
            PearlGap = new(1f, 3f),
            MaxPearls = 1000,
            MaxSceneryActive = 3,
            SmallSceneryGap = new(0.2f, 1f),
            LargeSceneryGap = new(0.5f, 2f),
        }, store => store.Save(3, SavePaths.armourLvl));
        var controller = fixture.Controller;
        var shark = fixture.Shark;
        // Rubbish wears armour off and hurts, so helmets and fish keep coming; keep the shark alive all along.
        shark.maxHealth = shark.currentHealth = 1e6f;

        var frames = 0;
        bool Within()
        {
            frames++;
            // The shark sweeps up and down through the drifting pickups.
            shark.Owner.Position = shark.Owner.Position with { Y = 0.9f + 2.5f * MathF.Sin(frames / 40f) };
            // A loop of its own passes its limit by at most the one clone its next test cannot see yet; the two
            // shell loops share a count and can each clone on a stale one, so only their floor is checked here.
            return controller.numPinkShellsActive >= 0
                && controller.numRubbishItemsActive is >= 0 and <= 3
                && controller.numFishItemsActive is >= 0 and <= 3
                && controller.numHelmetsActive is >= 0 and <= 1
                && fixture.All<TreasureChestController>().Count <= 1
                && fixture.Scenery.numSceneryActive >= 0;
        }

        var broke = fixture.StepUntil(() => !Within(), 90.0);
        Assert.False(broke, $"t={fixture.Time} shells={controller.numPinkShellsActive} rubbish={controller.numRubbishItemsActive} fish={controller.numFishItemsActive} helmets={controller.numHelmetsActive} chests={fixture.All<TreasureChestController>().Count} scenery={fixture.Scenery.numSceneryActive}");
        Assert.True(controller.shellCount > 0);
        Assert.True(fixture.All<seaShellController>().Count + fixture.All<consumableDangerController>().Count > 0);

        // Stop every loop, then let the sea empty.
        controller.StopAllRoutines();
        fixture.Scenery.StopAllRoutines();
        Assert.True(fixture.StepUntil(() => !Within() || fixture.Scene.Objects.All(o => o.Get<smallSceneryController>() is null
            && o.Get<largeSceneryController>() is null && o.Get<seaShellController>() is null && o.Get<Pearl>() is null
            && o.Get<FishController>() is null && o.Get<helmetController>() is null && o.Get<TreasureChestController>() is null
            && o.Get<consumableDangerController>() is null), 60.0));
        Assert.True(Within());
        Assert.Equal(0, controller.numPinkShellsActive);
        Assert.Equal(0, controller.numRubbishItemsActive);
        Assert.Equal(0, controller.numFishItemsActive);
        Assert.Equal(0, controller.numHelmetsActive);
        Assert.False(controller.chestActive);
        Assert.Equal(0, fixture.Scenery.numSceneryActive);
    }
}
