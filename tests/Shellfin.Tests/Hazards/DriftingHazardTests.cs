/*
 * Runs the small drifting hazards and rubbish against a real run scene and checks their entry,
 * their hit on the shark, their exit at the left and the counts they keep. A test builds a
 * HazardFixture, spawns a hazard, places it on the shark or moves the shark aside, then steps
 * frames and reads health, sound and counters. The fixture's Spawn already runs one frame, so a
 * spawned hazard has been set up and has moved once before a test sees it. The counters belong to
 * the scene's spawner and controller, so tests compare them with a value read beforehand.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Pickups;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Hazards;

public sealed class DriftingHazardTests
{
    const int RubbishDamage = 5;

    /// <summary>
    /// The fixture's Hazard lookup has no rubbish, so the template is built here. The collider must
    /// be added first because the controller is handed it as thisCol. The tag is a parameter so
    /// that one test can pass a tag the controller has no speed for.
    /// </summary>
    static Template Rubbish(string tag = Tags.Rubbish) => new("Rubbish", target =>
    {
        target.Tag = tag;
        var collider = target.Add(new BoxCollider(0.8f, 0.8f) { Layer = RunLayers.Hazard });
        target.Add(new consumableDangerController { damage = RubbishDamage, thisCol = collider, consDanSound = Sounds.RubbishHit });
    });

    public static TheoryData<string, string> SmallKinds => new()
    {
        { "eel", Tags.Eel },
        { "piranha", Tags.Piranha },
        { "blowFish", Tags.BlowFish },
    };

    /// <summary>
    /// The entry point is x = 15, and the frame run by Spawn has already moved the hazard left by
    /// speed / 60. At a speed of 3, for example, the expected x is 15 - 0.05 = 14.95.
    /// </summary>
    [Theory]
    [MemberData(nameof(SmallKinds))]
    public void A_small_hazard_enters_at_the_right_and_drifts_at_the_speed_of_its_tag(string kind, string tag)
    {
        using var run = new HazardFixture();
        var hazard = run.Spawn<smallDangerController>(run.Hazard(kind));

        Assert.Equal(tag, hazard.Owner.Tag);
        var expected = tag switch
        {
            Tags.Eel => run.Spawner.eelSpeed,
            Tags.Piranha => run.Spawner.piraSpeed,
            _ => run.Spawner.blowFishSpeed,
        };
        Assert.Equal(expected, hazard.speed);
        Assert.Equal(15f - expected / HazardFixture.FramesPerSecond, hazard.Owner.Position.X, 4);
        Assert.InRange(hazard.Owner.Position.Y, hazard.yMin, hazard.yMax);
    }

    /// <summary>
    /// The shielded row changes only the health expected: the shark stays at 100, yet the place is
    /// freed, the sound plays once and the hazard is destroyed just as without a shield.
    /// </summary>
    [Theory]
    [InlineData("eel", false)]
    [InlineData("piranha", false)]
    [InlineData("blowFish", false)]
    [InlineData("eel", true)]
    public void A_hit_on_a_free_shark_costs_its_damage_once_frees_its_place_plays_and_uses_it_up(string kind, bool shielded)
    {
        using var run = new HazardFixture();
        run.Shark.shieldEnabled = shielded;
        var hazard = run.Spawn<smallDangerController>(run.Hazard(kind));
        // Read after the spawn, so that the difference checked below comes from the hit alone.
        var countBefore = run.Spawner.currentSmallDangersActive;

        run.PutOnShark(hazard.Owner);
        run.Step();

        Assert.Equal(shielded ? 100f : 100f - hazard.damage, run.Shark.currentHealth);
        Assert.True(hazard.damage > 0f);
        Assert.Equal(countBefore - 1, run.Spawner.currentSmallDangersActive);
        Assert.Same(hazard.dangerSound, run.SoundEffects.Clip);
        Assert.Equal(1, run.SoundEffects.PlayCount);
        Assert.True(hazard.Owner.IsDestroyed);
    }

    [Fact]
    public void A_hit_that_takes_the_last_health_ends_the_run_and_still_frees_the_place()
    {
        using var run = new HazardFixture();
        var eel = run.Spawn<smallDangerController>(run.Spawner.eel);
        // Health equal to the damage makes this one hit land exactly on zero, the boundary at
        // which the run has to end.
        run.Shark.currentHealth = eel.damage;
        var countBefore = run.Spawner.currentSmallDangersActive;

        run.PutOnShark(eel.Owner);
        run.Step();

        Assert.True(run.Controller.sharkKilled);
        Assert.True(run.Controller.RunEnded);
        Assert.Equal(countBefore - 1, run.Spawner.currentSmallDangersActive);
        Assert.True(eel.Owner.IsDestroyed);
    }

    [Fact]
    public void A_small_hazard_at_the_left_barrier_frees_its_place_and_leaves()
    {
        using var run = new HazardFixture();
        // With the shark out of the way, the place can only be freed by the left barrier, which
        // the unchanged health confirms at the end.
        run.SharkAside();
        var piranha = run.Spawn<smallDangerController>(run.Spawner.piranha);
        var countBefore = run.Spawner.currentSmallDangersActive;

        run.StepUntil(() => piranha.Owner.IsDestroyed, maxSeconds: 10f);

        Assert.Equal(countBefore - 1, run.Spawner.currentSmallDangersActive);
        Assert.Equal(100f, run.Shark.currentHealth);
    }

    [Fact]
    public void A_hazard_with_a_tag_of_no_known_kind_stays_where_it_entered()
    {
        using var run = new HazardFixture();
        // Cloned without a step, because the first frame reads the tag and picks the speed. The
        // fixture's Spawn would run that frame before the tag could be changed.
        var stray = run.Scene.Clone(run.Spawner.eel);
        stray.Tag = "seaweed";
        var rubbish = run.Scene.Clone(Rubbish(tag: "bottle"));
        run.Step();
        // Positions are taken after the set-up frame, which places the objects, so that the second
        // that follows measures drift only.
        var strayAt = stray.Position;
        var rubbishAt = rubbish.Position;

        run.StepSeconds(1f);

        Assert.Equal(0f, stray.GetRequired<smallDangerController>().speed);
        Assert.Equal(strayAt, stray.Position);
        Assert.Equal(0f, rubbish.GetRequired<consumableDangerController>().speed);
        Assert.Equal(rubbishAt, rubbish.Position);
    }

    [Fact]
    public void Rubbish_counts_itself_in_and_enters_at_its_fixed_heights()
    {
        using var run = new HazardFixture();
        var countBefore = run.Controller.numRubbishItemsActive;

        // The clone adds itself to the controller's count during this call, whereas the small
        // hazards' tests only look at the count going down.
        var rubbish = run.Spawn<consumableDangerController>(Rubbish());

        Assert.Equal(countBefore + 1, run.Controller.numRubbishItemsActive);
        Assert.Equal(run.Spawner.rubbishSpeed, rubbish.speed);
        Assert.Equal(12.5f - rubbish.speed / HazardFixture.FramesPerSecond, rubbish.Owner.Position.X, 4);
        Assert.InRange(rubbish.Owner.Position.Y, -1.66f, 3.45f);
    }

    [Fact]
    public void Rubbish_hits_a_free_shark_once_and_leaves_at_the_left_barrier_otherwise()
    {
        using var run = new HazardFixture();
        var hitting = run.Spawn<consumableDangerController>(Rubbish());
        var drifting = run.Spawn<consumableDangerController>(Rubbish());
        // Both pieces are counted in by now. The hit must lower this by one and the later exit by
        // one more, hence countBefore - 2 at the end.
        var countBefore = run.Controller.numRubbishItemsActive;

        run.PutOnShark(hitting.Owner);
        run.Step();

        Assert.Equal(100f - RubbishDamage, run.Shark.currentHealth);
        Assert.Same(Sounds.RubbishHit, run.SoundEffects.Clip);
        Assert.True(hitting.Owner.IsDestroyed);
        Assert.Equal(countBefore - 1, run.Controller.numRubbishItemsActive);

        run.SharkAside();
        run.StepUntil(() => drifting.Owner.IsDestroyed, maxSeconds: 10f);
        Assert.Equal(countBefore - 2, run.Controller.numRubbishItemsActive);
        Assert.Equal(100f - RubbishDamage, run.Shark.currentHealth);
    }

    /// <summary>
    /// Names understood by SpawnToTouch. A tentacle and rubbish are made in their own way there,
    /// and the rest go through the fixture's Hazard lookup.
    /// </summary>
    public static TheoryData<string> EveryHazardThatTouches => new() { "eel", "piranha", "blowFish", "mine", "anchor", "tentacle", "rubbish" };

    [Theory]
    [MemberData(nameof(EveryHazardThatTouches))]
    public void A_hazard_that_touches_a_held_shark_passes_through_it_for_the_rest_of_its_life(string kind)
    {
        using var run = new HazardFixture();
        var hazard = SpawnToTouch(run, kind);
        var smallBefore = run.Spawner.currentSmallDangersActive;
        var rubbishBefore = run.Controller.numRubbishItemsActive;
        // A shark that can't be dragged counts as held. Setting the flag by hand gives that state
        // without bringing in a net.
        run.Shark.isDraggable = false;

        run.PutOnShark(hazard);
        run.Step();
        Assert.Equal(100f, run.Shark.currentHealth);

        // Free again, and touched anew: still nothing.
        run.Shark.isDraggable = true;
        // The shark has to leave and a frame has to pass, so that the old contact ends and the
        // next placement is a new one. Without this step the second touch would prove nothing.
        run.PutSharkAt(2f, 2f);
        run.Step();
        run.PutOnShark(hazard);
        run.Step();
        run.Step(HazardFixture.Frames(0.5f));

        Assert.Equal(100f, run.Shark.currentHealth);
        Assert.False(run.Shark.isDazed);
        Assert.False(hazard.IsDestroyRequested);
        Assert.Equal(smallBefore, run.Spawner.currentSmallDangersActive);
        Assert.Equal(rubbishBefore, run.Controller.numRubbishItemsActive);
        Assert.Equal(0, run.SoundEffects.PlayCount);
    }

    /// <summary>
    /// Returns the object that carries the touching collider. For a tentacle an octopus is spawned,
    /// whose first frame brings the tentacles into the scene, and the first live one is taken.
    /// </summary>
    static GameObject SpawnToTouch(HazardFixture run, string kind)
    {
        switch (kind)
        {
            case "rubbish":
                return run.Spawn<consumableDangerController>(Rubbish()).Owner;
            case "tentacle":
                run.Spawn<Octopus>(run.Spawner.octopus);
                return run.Live<tentacleController>().First().Owner;
            default:
                return run.Spawn(run.Hazard(kind));
        }
    }
}
