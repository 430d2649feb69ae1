/*
 * Checks how anchors and mines enter, move, hurt the shark, react to barriers and give back their
 * place in the spawner's counts of active dangers. Each test makes its own HazardFixture, spawns a
 * hazard, places the shark or the hazard to force or avoid a meeting, and then steps frames. Spawn
 * already runs one frame, so a position read straight after it is one frame's travel from the
 * start. Both hazards report their end through the spawner's counters, which must drop by exactly
 * one.
 */
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;

namespace Shellfin.Tests.Hazards;

public sealed class AnchorAndMineTests
{
    /// <summary>
    /// Seconds in one fixed step; multiplied by a speed it gives the distance moved per frame.
    /// </summary>
    const float Frame = 1f / HazardFixture.FramesPerSecond;

    [Fact]
    public void An_anchor_falls_from_its_start_to_the_drop_limit_rises_again_and_frees_its_place_at_the_top()
    {
        using var run = new HazardFixture();
        // With the shark out of the way, only the drop limit can turn the anchor; the full health
        // at the end confirms that they never met.
        run.SharkAside();
        var anchor = run.Spawn<AnchorController>(run.Spawner.anchor);
        // Read after the spawn, so it includes this anchor and must end one lower.
        var countBefore = run.Spawner.currentLargeDangersActive;

        // One frame in: it has not met the barrier above on its way down.
        Assert.False(anchor.Owner.IsDestroyRequested);
        Assert.InRange(anchor.Owner.Position.X, anchor.xMin, anchor.xMax);
        Assert.Equal(AnchorController.StartHeight - anchor.speed * Frame, anchor.Owner.Position.Y, 4);
        Assert.True(anchor.drop);

        run.StepUntil(() => !anchor.drop, maxSeconds: 10f);
        // The turn comes in the frame that reaches the limit, so the anchor can overshoot by up to
        // one frame's travel.
        Assert.InRange(anchor.Owner.Position.Y, anchor.dropLimit - anchor.speed * Frame, anchor.dropLimit);
        var turnedAt = anchor.Owner.Position.Y;
        run.Step();
        Assert.Equal(turnedAt + anchor.speed * Frame, anchor.Owner.Position.Y, 4);

        run.StepUntil(() => anchor.Owner.IsDestroyed, maxSeconds: 10f);
        Assert.Equal(countBefore - 1, run.Spawner.currentLargeDangersActive);
        Assert.Equal(100f, run.Shark.currentHealth);
    }

    /// <summary>
    /// The shield changes the health result and nothing else: daze, halo, sound and turning back
    /// are expected in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_anchor_that_strikes_the_shark_on_its_way_down_hurts_dazes_and_turns_back_at_once(bool shielded)
    {
        using var run = new HazardFixture();
        run.Shark.shieldEnabled = shielded;
        var anchor = run.Spawn<AnchorController>(run.Spawner.anchor);
        run.PutSharkAt(anchor.Owner.Position.X, 3f);

        run.StepUntil(() => run.Shark.isDazed, maxSeconds: 5f);

        Assert.False(anchor.drop);
        // Still above the limit, so it was the strike that turned the anchor and not the end of
        // its fall.
        Assert.True(anchor.Owner.Position.Y > anchor.dropLimit);
        Assert.Equal(shielded ? 100f : 100f - anchor.damage, run.Shark.currentHealth);
        Assert.Same(Sounds.AnchorStrike, run.SoundEffects.Clip);
        Assert.True(run.Shark.starHalo.ActiveSelf);
        var struckAt = anchor.Owner.Position.Y;
        run.Step();
        Assert.True(anchor.Owner.Position.Y > struckAt);

        // The daze is the shark's: two seconds of real time, even once the anchor has gone.
        run.Scene.Destroy(anchor.Owner);
        // The daze lasts Frames(2f) steps from the strike. One was used just above, so this leaves
        // the shark one step short of recovery and the next step ends it.
        run.Step(HazardFixture.Frames(2f) - 2);
        Assert.True(run.Shark.isDazed);
        run.Step();
        Assert.False(run.Shark.isDazed);
        Assert.False(run.Shark.starHalo.ActiveSelf);
    }

    [Fact]
    public void A_shark_that_meets_a_rising_anchor_is_hit_and_dazed_again()
    {
        // A slow anchor, so the first daze is over long before it leaves.
        using var run = new HazardFixture(HazardFixture.Quiet with { AnchorSpeed = 1f });
        var anchor = run.Spawn<AnchorController>(run.Spawner.anchor);
        run.PutSharkAt(anchor.Owner.Position.X, 3f);
        run.StepUntil(() => run.Shark.isDazed, maxSeconds: 10f);
        run.SharkAside();
        // Longer than the two-second daze, so the next daze can only come from a new hit.
        run.StepSeconds(2.5f);
        Assert.False(run.Shark.isDazed);

        // Two units above the rising anchor, so the anchor climbs into the shark instead of
        // falling onto it.
        run.PutSharkAt(anchor.Owner.Position.X, anchor.Owner.Position.Y + 2f);
        run.StepUntil(() => run.Shark.isDazed, maxSeconds: 2f);

        Assert.Equal(100f - 2f * anchor.damage, run.Shark.currentHealth);
        Assert.False(anchor.drop);
        Assert.False(anchor.Owner.IsDestroyRequested);
    }

    [Fact]
    public void An_anchor_ignores_the_left_barrier()
    {
        using var run = new HazardFixture();
        run.SharkAside();
        var anchor = run.Spawn<AnchorController>(run.Spawner.anchor);
        var barrier = run.Barrier(Tags.StopBar);

        anchor.Owner.Position = new(barrier.Center.X, anchor.Owner.Position.Y, 0f);
        run.StepSeconds(1f);

        Assert.False(anchor.Owner.IsDestroyRequested);
        // Confirms that the anchor really was touching the barrier; without this the test would
        // also pass if the two had never met.
        Assert.True(anchor.anchorCol.Overlaps(barrier));
    }

    [Fact]
    public void A_drop_limit_at_or_above_the_start_turns_the_anchor_up_after_its_first_frame()
    {
        using var run = new HazardFixture(HazardFixture.Quiet with { AnchorDropLimit = 12f });
        var anchor = run.Spawn<AnchorController>(run.Spawner.anchor);

        // The frame run by Spawn was enough to reach the limit, so the anchor is already on its
        // way up.
        Assert.False(anchor.drop);
        var y = anchor.Owner.Position.Y;
        run.Step();
        Assert.True(anchor.Owner.Position.Y > y);
    }

    [Fact]
    public void A_mine_enters_at_the_right_and_drifts_at_the_mine_speed()
    {
        using var run = new HazardFixture();
        var mine = run.Spawn<Mine>(run.Spawner.mine);

        Assert.Equal(run.Spawner.mineSpeed, mine.speed);
        // Mines start at x 13 and move left, so one frame in the mine is one frame's drift below
        // 13.
        Assert.Equal(13f - mine.speed * Frame, mine.Owner.Position.X, 4);
        Assert.InRange(mine.Owner.Position.Y, mine.yMin, mine.yMax);
    }

    [Fact]
    public void A_mine_explodes_once_drifting_on_for_its_last_moment_then_frees_its_place()
    {
        using var run = new HazardFixture();
        var mine = run.Spawn<Mine>(run.Spawner.mine);
        var countBefore = run.Spawner.currentSmallDangersActive;

        run.PutOnShark(mine.Owner);
        // A single step reports the contact, and damage, explosion sprite and sound all follow
        // within it.
        run.Step();
        Assert.Equal(100f - mine.damage, run.Shark.currentHealth);
        Assert.Same(mine.explosion, mine.sprRend.Sprite);
        Assert.Same(Sounds.MineExplosion, run.SoundEffects.Clip);

        run.SharkAside();
        var x = mine.Owner.Position.X;
        run.Step();
        Assert.Equal(x - mine.speed * Frame, mine.Owner.Position.X, 4);

        // A second touch during the explosion sets off nothing more.
        run.PutOnShark(mine.Owner);
        run.Step();
        Assert.Equal(100f - mine.damage, run.Shark.currentHealth);
        Assert.Equal(1, run.SoundEffects.PlayCount);

        run.StepUntil(() => mine.Owner.IsDestroyed, maxSeconds: 1f);
        // Runs on after the mine has gone, so that a second release of its place would show up in
        // the count.
        run.StepSeconds(1f);
        Assert.Equal(countBefore - 1, run.Spawner.currentSmallDangersActive);
    }

    [Fact]
    public void A_mine_explosion_takes_the_shown_moment_in_real_time()
    {
        using var run = new HazardFixture();
        var mine = run.Spawn<Mine>(run.Spawner.mine);
        run.PutOnShark(mine.Owner);
        run.Step();

        // Contacts are reported after routines resume, so the frame of the hit does not count
        // towards the 0.2 seconds. One step short the mine is still there; the next step both
        // requests and completes its removal.
        run.Step(HazardFixture.Frames(0.2f) - 1);
        Assert.False(mine.Owner.IsDestroyRequested);
        run.Step();
        Assert.True(mine.Owner.IsDestroyed);
    }

    [Fact]
    public void A_mine_that_reaches_the_left_barrier_while_exploding_frees_its_place_once()
    {
        using var run = new HazardFixture();
        var mine = run.Spawn<Mine>(run.Spawner.mine);
        var countBefore = run.Spawner.currentSmallDangersActive;
        run.PutOnShark(mine.Owner);
        run.Step();

        var barrier = run.Barrier(Tags.StopBar);
        // Two endings now compete, the barrier and the explosion's timer. The extra second
        // outlasts the explosion, so a place freed by both would lower the count by two.
        mine.Owner.Position = new(barrier.Center.X, 0f, 0f);
        run.Step();
        run.StepSeconds(1f);

        Assert.True(mine.Owner.IsDestroyed);
        Assert.Equal(countBefore - 1, run.Spawner.currentSmallDangersActive);
    }

    [Fact]
    public void A_shielded_shark_sets_a_mine_off_without_losing_health()
    {
        using var run = new HazardFixture();
        run.Shark.shieldEnabled = true;
        var mine = run.Spawn<Mine>(run.Spawner.mine);

        run.PutOnShark(mine.Owner);
        run.StepSeconds(0.5f);

        Assert.True(mine.Owner.IsDestroyed);
        Assert.Equal(100f, run.Shark.currentHealth);
        // The controller's maxHealth flag is separate from the shark's health: it is expected to
        // be false although no health was lost.
        Assert.False(run.Controller.maxHealth);
    }
}
