/*
 * Tests how background pieces are spawned, placed, moved and removed, on a RunFixture where only
 * the two scenery routines may be switched on. Some tests let the routines clone by themselves and
 * check the timing; others clone templates directly with Spawn, which also steps one frame. Timing
 * is exact to the frame, at 60 frames a second, so the order and number of steps matter.
 */
using System.Numerics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Scenery;
using Shellfin.Game.Run;
using Shellfin.Tests.Run;

namespace Shellfin.Tests.Scenery;

public class SceneryTests
{
    /// <summary>
    /// Each gap range has equal ends, so the random draw always gives the same gap and spawn times
    /// can be predicted.
    /// </summary>
    static RunFixture SceneryOnly(int limit, float smallGap, float largeGap) => new(RunFixture.Quiet with
    {
        MaxSceneryActive = limit,
        SmallSceneryGap = new(smallGap, smallGap),
        LargeSceneryGap = new(largeGap, largeGap),
    });

    static int Pieces(RunFixture fixture) =>
        fixture.All<smallSceneryController>().Count + fixture.All<largeSceneryController>().Count;

    [Fact]
    public void Both_routines_share_one_limit_that_their_clones_can_pass_until_pieces_leave()
    {
        using var fixture = SceneryOnly(limit: 1, smallGap: 2f, largeGap: 3f);
        var scenery = fixture.Scenery;

        // Stops one frame short of the 2 second gap; the single step after it must bring the first
        // piece.
        fixture.StepSeconds(2.0 - 1.0 / 60.0);
        Assert.Equal(0, Pieces(fixture));
        fixture.Step();
        Assert.Single(fixture.All<smallSceneryController>());

        // The large routine tested the empty sea at the start; the small one tested again right after its clone.
        fixture.StepSeconds(2.0);
        // By 4 seconds the small routine has cloned at 2 and 4 and the large one at 3, which makes
        // three pieces under a limit of one.
        Assert.Equal(2, fixture.All<smallSceneryController>().Count);
        Assert.Single(fixture.All<largeSceneryController>());
        Assert.Equal(3, scenery.numSceneryActive);

        // Over the limit, both only poll: nothing more until every piece has reached the barrier.
        var most = 0;
        Assert.True(fixture.StepUntil(() =>
        {
            // Sampled before each step, so a piece that came and went during the wait would still
            // raise the peak above 3.
            most = Math.Max(most, Pieces(fixture));
            return scenery.numSceneryActive == 0;
        }, 60.0));
        Assert.Equal(3, most);
        Assert.Equal(0, Pieces(fixture));

        // The next poll passes and the small piece follows one gap after it.
        var emptied = fixture.Time;
        Assert.True(fixture.StepUntil(() => Pieces(fixture) == 1, 5.0));
        // The lower bound is the small gap alone; the upper one leaves a second and a frame for
        // the poll to notice the empty sea.
        Assert.InRange(fixture.Time - emptied, 2.0, 3.0 + 1.0 / 60.0);
    }

    [Fact]
    public void Gaps_run_in_real_time_and_the_drift_in_game_time()
    {
        using var fixture = SceneryOnly(limit: 1, smallGap: 2f, largeGap: 1e6f);
        // At half scale the piece still appears after 2 real seconds, yet in the next 2 it drifts
        // only speed * 0.5 * 2, one second's worth.
        fixture.Services.Clock.TimeScale = 0.5f;

        fixture.StepSeconds(2.0 - 1.0 / 60.0);
        Assert.Empty(fixture.All<smallSceneryController>());
        fixture.Step();
        var piece = Assert.Single(fixture.All<smallSceneryController>());

        var before = piece.Owner.Position.X;
        fixture.StepSeconds(2.0);
        Assert.Equal(piece.speed * 0.5f * 2f, before - piece.Owner.Position.X, 3);
    }

    [Fact]
    public void Small_pieces_enter_at_the_right_on_the_seabed_and_large_ones_at_their_place_behind()
    {
        using var fixture = SceneryOnly(limit: 100, smallGap: 0.1f, largeGap: 0.1f);
        var scenery = fixture.Scenery;

        foreach (var template in scenery.smallScenery)
        {
            var piece = fixture.Spawn(template).GetRequired<smallSceneryController>();
            // Spawn has already let the piece drift left for one frame, so that distance is added
            // back to recover where it entered.
            var start = piece.Owner.Position + new Vector3(piece.speed / 60f, 0f, 0f);
            Assert.Equal(13f, start.X, 3);
            Assert.Equal(-5f, start.Z);
            Assert.InRange(start.Y, piece.yMin, piece.yMax);
            Assert.InRange(start.Y, -4.8f, -3f);
        }
        foreach (var template in scenery.largeScenery)
        {
            var piece = fixture.Spawn(template).GetRequired<largeSceneryController>();
            var start = piece.Owner.Position + new Vector3(piece.speed / 60f, 0f, 0f);
            Assert.Equal(new Vector3(piece.xSpawn, piece.ySpawn, 10f), start);
        }
    }

    [Fact]
    public void Scenery_drifts_through_the_shark_and_leaves_only_once_out_of_view()
    {
        // A limit of zero keeps the routines from adding pieces, so the active count covers only
        // those cloned here.
        using var fixture = SceneryOnly(limit: 0, smallGap: 1f, largeGap: 1f);
        var scenery = fixture.Scenery;
        var pieces = scenery.smallScenery.Concat(scenery.largeScenery).Select(fixture.Spawn).ToList();
        // Earlier clones have drifted while later ones were spawned; this lines them up on the
        // shark, each keeping its own depth.
        foreach (var piece in pieces)
            piece.Position = fixture.Shark.Owner.Position with { Z = piece.Position.Z };
        fixture.Step();
        Assert.All(pieces, piece => Assert.False(piece.IsDestroyRequested));
        Assert.Equal(pieces.Count, scenery.numSceneryActive);

        var viewLeft = -fixture.Scene.Camera.WorldWidth / 2f;
        var lastSeen = pieces.ToDictionary(p => p, p => p.Position.X);
        Assert.True(fixture.StepUntil(() =>
        {
            // Runs before each step and skips destroyed pieces, so the value kept is the last
            // position a piece had while it existed.
            foreach (var piece in pieces.Where(p => !p.IsDestroyed))
                lastSeen[piece] = piece.Position.X;
            return pieces.All(p => p.IsDestroyed);
        }, 60.0));

        Assert.Equal(0, scenery.numSceneryActive);
        foreach (var piece in pieces)
        {
            var halfWidth = piece.GetRequired<SpriteRenderer>().Sprite!.Width / 2f;
            // The right edge is the last part to leave, so the centre plus half the width must lie
            // beyond the left of the view.
            Assert.True(lastSeen[piece] + halfWidth < viewLeft, $"{piece.Name} left while in view");
        }
    }
}
