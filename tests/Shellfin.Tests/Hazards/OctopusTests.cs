/*
 * Checks the octopus as a head and its tentacles, which rise, hold at their height for a set time,
 * sink and are removed. Spawning the head brings the tentacles in during the same frame, and tests
 * find them through the fixture's Live query. Most timing is counted in frames from the moment a
 * position equals its target, then compared with HoldSeconds. The shark is moved aside first where
 * contact would disturb the result, and is put back only to test hits. Settings with other speeds
 * or heights cover a sink longer than the hold and a head with nothing to climb.
 */
using System.Numerics;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;

namespace Shellfin.Tests.Hazards;

public sealed class OctopusTests
{
    /// <summary>
    /// Extra frames allowed for the sink, whose computed length is rounded up and doesn't include
    /// the frames spent on turning round and being removed.
    /// </summary>
    const int HoldToleranceFrames = 2;

    static int HoldFrames(float seconds) => HazardFixture.Frames(seconds);

    [Fact]
    public void The_head_rises_from_below_and_brings_three_tentacles_each_with_its_own_place_and_height()
    {
        using var run = new HazardFixture();
        var head = run.Spawn<Octopus>(run.Spawner.octopus);

        Assert.Equal(0f, head.Owner.Position.X);
        Assert.True(head.Owner.Position.Y > head.headMovementStart);
        Assert.True(head.headMovementStart < -5f - 1.8f, "The head starts out of sight below the screen.");
        var tentacles = run.Live<tentacleController>().ToList();
        Assert.Equal(Octopus.TentacleCount, tentacles.Count);
        foreach (var tentacle in tentacles)
        {
            Assert.InRange(tentacle.Owner.Position.X, tentacle.minXVal, tentacle.maxXVal);
            Assert.InRange(tentacle.actualTentacleMovementTarget, tentacle.tentacleMovementTargetRange1, tentacle.tentacleMovementTargetRange2);
            // The tentacles have no parent, so the head's movement does not carry them.
            Assert.Null(tentacle.Owner.Parent);
        }
        // Places and heights are drawn within shared ranges, so the ranges alone would not show
        // that no two tentacles got the same value.
        Assert.Equal(3, tentacles.Select(t => t.Owner.Position.X).Distinct().Count());
        Assert.Equal(3, tentacles.Select(t => t.actualTentacleMovementTarget).Distinct().Count());
    }

    [Fact]
    public void The_head_holds_seven_game_seconds_sinks_home_and_is_removed_lowering_the_large_count_once()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        var head = run.Spawn<Octopus>(run.Spawner.octopus);
        var countBefore = run.Spawner.currentLargeDangersActive;

        // Exact equality works because the head stops on its target instead of overshooting it.
        run.StepUntil(() => head.Owner.Position.Y == head.headMovementTarget, maxSeconds: 10f);
        // The hold is armed from the frame after the arrival and lasts its full length of game time from there.
        var held = run.StepUntil(() => !head.moveUp, maxSeconds: 10f);
        // A hold of 7 seconds is 420 frames. The frame that arms it comes after the arrival frame
        // at which the previous wait stopped, which makes 421.
        Assert.Equal(1 + HoldFrames(Octopus.HoldSeconds), held);
        Assert.Equal(head.headMovementTarget, head.Owner.Position.Y);
        Assert.Equal(0, run.Spawner.OctopusesOutlasted);

        // Distance over speed gives seconds, and times 60 gives frames: 4 units at 2 units a
        // second take 120, and 119 to 122 are accepted.
        var sinkFrames = (int)MathF.Ceiling((head.headMovementTarget - head.headMovementStart) / head.headMovementSpeed * HazardFixture.FramesPerSecond);
        var sunk = run.StepUntil(() => head.Owner.IsDestroyed, maxSeconds: Octopus.HoldSeconds);
        Assert.InRange(sunk, sinkFrames - 1, sinkFrames + HoldToleranceFrames);
        Assert.Equal(countBefore - 1, run.Spawner.currentLargeDangersActive);

        // Waits longer than a whole hold after the removal, so that a second lowering of the count
        // by a late timer would show up.
        run.StepSeconds(Octopus.HoldSeconds + 1f);
        Assert.Equal(countBefore - 1, run.Spawner.currentLargeDangersActive);
        // Home with the shark alive: outlasted once, for the achievement.
        Assert.Equal(1, run.Spawner.OctopusesOutlasted);
    }

    [Fact]
    public void A_tentacle_holds_five_game_seconds_at_its_height_then_sinks_home_and_is_removed()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        run.Spawn<Octopus>(run.Spawner.octopus);
        var tentacle = run.Live<tentacleController>().First();

        run.StepUntil(() => tentacle.Owner.Position.Y == tentacle.actualTentacleMovementTarget, maxSeconds: 10f);
        var held = run.StepUntil(() => !tentacle.moveUp, maxSeconds: 10f);
        // Counted like the head's hold: one frame to arm it, then the full length.
        Assert.Equal(1 + HoldFrames(tentacleController.HoldSeconds), held);

        run.StepUntil(() => tentacle.Owner.IsDestroyed, maxSeconds: tentacleController.HoldSeconds);
        Assert.Equal(tentacle.tentacleMovementStart, tentacle.Owner.Position.Y);
    }

    [Fact]
    public void The_whole_octopus_is_gone_well_within_its_holds_with_the_default_settings()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        run.Spawn<Octopus>(run.Spawner.octopus);

        // The wait itself is the check, since StepUntil throws if any part of the octopus is still
        // live after 30 seconds.
        run.StepUntil(() => !run.Live<Octopus>().Any() && !run.Live<tentacleController>().Any(), maxSeconds: 30f);
    }

    [Fact]
    public void An_octopus_that_sinks_slower_than_it_holds_stays_at_its_start_and_keeps_its_place()
    {
        // At 0.5 units a second a head covers only 3.5 units in 7 seconds, so its way home takes
        // longer than its hold.
        using var run = new HazardFixture(HazardFixture.Quiet with { OctopusHeadSpeed = 0.5f, TentacleSpeed = 0.8f });
        run.SharkAside();
        var head = run.Spawn<Octopus>(run.Spawner.octopus);
        var countBefore = run.Spawner.currentLargeDangersActive;

        // Long enough for the slow rise, the hold and the slow sink, so the positions below are
        // final ones. Head and tentacles rest at their start, still live, and the large count is
        // not lowered.
        run.StepSeconds(60f);

        Assert.False(head.Owner.IsDestroyRequested);
        Assert.Equal(head.headMovementStart, head.Owner.Position.Y);
        Assert.Equal(countBefore, run.Spawner.currentLargeDangersActive);
        var tentacles = run.Live<tentacleController>().ToList();
        Assert.Equal(Octopus.TentacleCount, tentacles.Count);
        Assert.All(tentacles, t => Assert.Equal(t.tentacleMovementStart, t.Owner.Position.Y));
    }

    [Fact]
    public void A_head_that_starts_at_or_above_its_target_arms_its_hold_on_its_first_frame()
    {
        // The start lies above the target, so there is no climb and the head is at its height from
        // the beginning.
        using var run = new HazardFixture(HazardFixture.Quiet with { OctopusHeadStart = -3f, OctopusHeadTarget = -3.5f });
        var head = run.Spawn<Octopus>(run.Spawner.octopus);

        var afterFirstFrame = run.StepUntil(() => !head.moveUp, maxSeconds: 10f);

        // No extra frame here, unlike in the test of the normal hold: the frame that arms the hold
        // has already run inside Spawn.
        Assert.Equal(HoldFrames(Octopus.HoldSeconds), afterFirstFrame);
    }

    [Fact]
    public void A_tentacle_hurts_the_shark_at_every_new_contact_and_stays()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        run.Spawn<Octopus>(run.Spawner.octopus);
        var tentacle = run.Live<tentacleController>().First();

        // A pass makes one contact and then ends it. The shark must go aside for a frame, or the
        // next placement would continue the old contact and cost nothing. With a damage of 10 the
        // health reads 90, 80, 70.
        for (var hit = 1; hit <= 3; hit++)
        {
            run.PutSharkAt(2f, 2f);
            run.PutOnShark(tentacle.Owner);
            run.Step();
            Assert.Equal(100f - hit * tentacle.damage, run.Shark.currentHealth);
            run.SharkAside();
            run.Step();
        }
        Assert.Same(Sounds.TentacleHit, run.SoundEffects.Clip);
        Assert.False(tentacle.Owner.IsDestroyRequested);
    }

    [Fact]
    public void Every_tentacle_at_its_height_reaches_a_shark_at_the_bottom_of_its_zone()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        run.Spawn<Octopus>(run.Spawner.octopus);
        var tentacles = run.Live<tentacleController>().ToList();
        // The tentacles arrive at different times because their heights differ, so this waits for
        // a frame on which they are all holding together.
        run.StepUntil(() => tentacles.All(t => t.Owner.Position.Y == t.actualTentacleMovementTarget), maxSeconds: 10f);
        // The shark's limits are in screen pixels, so the camera has to convert them before they
        // can be compared with tentacle positions.
        var lowest = run.Scene.Camera.ScreenToWorld(new Vector2(run.Shark.minX, run.Shark.minY)).Y;

        foreach (var tentacle in tentacles)
        {
            // Read anew for each tentacle, because the earlier ones have already lowered the
            // health.
            var before = run.Shark.currentHealth;
            run.PutSharkAt(tentacle.Owner.Position.X, lowest);
            run.Step();
            Assert.True(run.Shark.currentHealth < before, $"A tentacle held at {tentacle.actualTentacleMovementTarget} misses the shark at {lowest}.");
            run.SharkAside();
            run.Step();
        }
    }
}
