/*
 * Drives the particle field, the camera shake, the scene effects and the tween directly, with no
 * app or scene behind them, so time passes only through the Update and Advance calls made here.
 * Each test starts an effect, steps it by chosen amounts and reads back its state.
 */
using System.Numerics;
using Shellfin.Engine.Effects;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Rendering;

namespace Shellfin.Tests.Engine;

/// <summary>The engine's drawn-only effects: pooled particles with a cap, a shake that dies away, marks, and reduced motion.</summary>
public class EffectsTests
{
    static readonly BurstRecipe Sparks = new(new Sprite("sparkle", 0.4f, 0.4f), Count: 10, MinSpeed: 1f, MaxSpeed: 2f, Lifetime: 0.5f) { Gravity = -1f };

    [Fact]
    public void Bursts_past_the_cap_keep_the_cap_and_every_particle_dies_at_the_end_of_its_life()
    {
        // Four bursts of 10 ask for 40 places out of 25, so 15 particles lose theirs. Each burst
        // starts at its own x, which tells the newest, at x = 3, from the rest.
        var field = new ParticleField(new SeededRandom(1), capacity: 25);
        for (var i = 0; i < 4; i++)
            field.Burst(Sparks, new Vector2(i, 0f));
        Assert.Equal(25, field.Count);
        // The newest burst took the oldest places: it is all there.
        Assert.Equal(10, Enumerable.Range(0, field.Count).Count(i => field[i].Position == new Vector2(3f, 0f)));

        // Two steps of 0.25 add up exactly to the lifetime of 0.5: halfway all 25 still live and
        // have moved, and at the end none is left.
        field.Update(0.25f);
        Assert.Equal(25, field.Count);
        Assert.All(Enumerable.Range(0, field.Count), i => Assert.NotEqual(new Vector2(3f, 0f), field[i].Position));
        field.Update(0.25f);
        Assert.Equal(0, field.Count);
    }

    [Fact]
    public void A_shake_dies_away_within_its_time_and_a_weaker_kick_leaves_a_stronger_one_be()
    {
        var shake = new CameraShake();
        shake.Kick(0.3f);
        shake.Update(1f / 60f);
        var strong = shake.Offset.Length();
        Assert.True(strong > 0f);
        shake.Kick(0.01f);
        var largest = 0f;
        // One frame has already passed, so this loop runs beyond the end of the first kick. The
        // 0.05 checked below lies between the two kicks: a shake restarted at 0.01 should not
        // reach it.
        for (var t = 0f; t < CameraShake.Seconds; t += 1f / 60f)
        {
            shake.Update(1f / 60f);
            largest = MathF.Max(largest, shake.Offset.Length());
        }
        Assert.True(largest > 0.05f, $"the weak kick replaced the strong one ({largest})");
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void Reduced_motion_drops_particles_shake_and_motion_marks_and_keeps_the_rest()
    {
        var effects = new SceneEffects { MotionKinds = ["shake"] };
        effects.Burst(Sparks, Vector2.Zero);
        effects.Kick(0.2f);
        effects.Note("shake", Vector2.Zero, 1f);
        effects.Note("banner", Vector2.One, 1f);
        effects.Update(1f / 60f);

        // Setting this clears running motion at once, with no Update in between; the second round
        // of calls checks that new requests are dropped too. Only "shake" is listed in
        // MotionKinds, so the banner stays.
        effects.ReduceMotion = true;
        Assert.Equal(0, effects.Particles.Count);
        Assert.False(effects.IsMoving);
        Assert.Equal(Vector2.Zero, effects.Shake.Offset);
        Assert.Equal(1, effects.MarkCount);
        Assert.Equal("banner", effects.Mark(0).Kind);

        effects.Burst(Sparks, Vector2.Zero);
        effects.Kick(0.2f);
        effects.Note("shake", Vector2.Zero, 1f);
        Assert.Equal(0, effects.Particles.Count);
        Assert.False(effects.Shake.IsShaking);
        Assert.Equal(1, effects.MarkCount);
    }

    [Fact]
    public void A_kept_mark_stays_one_while_it_is_kept_and_goes_soon_after()
    {
        var effects = new SceneEffects();
        for (var frame = 0; frame < 30; frame++)
        {
            // Repeated calls with one kind move a single mark, which ends at the last place given,
            // x = 29.
            effects.Keep("netPrompt", new Vector2(frame, 0f));
            effects.Update(1f / 60f);
        }
        Assert.Equal(1, effects.MarkCount);
        Assert.Equal(new Vector2(29f, 0f), effects.Mark(0).Position);
        effects.Update(SceneEffects.KeptSeconds);
        Assert.Equal(0, effects.MarkCount);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Pulse, 0.5f, 1f)]
    [InlineData(Ease.Pulse, 1f, 0f)]
    public void A_tween_eases_its_progress(Ease ease, float at, float expected)
    {
        // With OutQuad, halfway gives 1 - (1 - 0.5)² = 0.75; Pulse peaks halfway and is back at 0
        // at the end.
        var tween = new Tween(2f, ease);
        tween.Start();
        tween.Advance(2f * at);
        Assert.Equal(expected, tween.Value, 3);
    }
}
