/*
 * Plays through what happens to shells, pearls, fish, helmets and rubbish in a run: how they
 * enter, what the shark or a tap gains from them, and how they leave at the barrier. A test builds
 * a RunFixture, spawns a clone of one of the controller's templates, arranges a touch and then
 * steps the run, because touches take effect during a step. Results are read from the shared
 * controller and shark: counts, shells, pearls, health, armour and the last sound. TemplateOf and
 * CountOf map a Kind to its template and counter, so one theory can serve several kinds.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Run;

namespace Shellfin.Tests.Pickups;

public class PickupTests
{
    /// <summary>
    /// Names the pickups in InlineData, which takes only constants; the templates themselves exist
    /// only once a run has been built.
    /// </summary>
    public enum Kind
    {
        PinkShell,
        GoldenShell,
        Pearl,
        Fish,
        Helmet,
    }

    /// <summary>
    /// The fish index matters only for Fish, where 0 is the default. Helmet falls to the last arm,
    /// so a new kind needs an arm of its own or it would be tested as a helmet.
    /// </summary>
    static Template TemplateOf(gameController controller, Kind kind, int fishIndex = 0) => kind switch
    {
        Kind.PinkShell => controller.pinkShell,
        Kind.GoldenShell => controller.goldenShell,
        Kind.Pearl => controller.pearl,
        Kind.Fish => controller.fish[fishIndex],
        _ => controller.helmet,
    };

    /// <summary>The run's count of the kind in play; pearls have none.</summary>
    static int? CountOf(gameController controller, Kind kind) => kind switch
    {
        Kind.PinkShell or Kind.GoldenShell => controller.numPinkShellsActive,
        Kind.Fish => controller.numFishItemsActive,
        Kind.Helmet => controller.numHelmetsActive,
        _ => null,
    };

    /// <summary>A quiet run whose drifting things stand still, so a pickup stays where its set-up put it.</summary>
    static RunFixture StillRun(Action<SaveStore>? arrange = null) => new(RunFixture.Quiet with
    {
        PinkShellSpeed = 0f,
        GoldShellSpeed = 0f,
        PearlSpeed = 0f,
        ClownFishSpeed = 0f,
        TangFishSpeed = 0f,
        AngelFishSpeed = 0f,
        HelmetSpeed = 0f,
    }, arrange);

    [Theory]
    [InlineData(Kind.PinkShell, 12.5f, -1.66f, 3.45f)]
    [InlineData(Kind.GoldenShell, 12.5f, -1.66f, 3.45f)]
    [InlineData(Kind.Pearl, 11f, -1.66f, 3.45f)]
    [InlineData(Kind.Fish, 12.5f, -1.66f, 3.45f)]
    [InlineData(Kind.Helmet, 12.5f, -2.59f, 4.28f)]
    public void A_pickup_enters_at_its_kinds_place_and_raises_its_count(Kind kind, float x, float yMin, float yMax)
    {
        using var fixture = StillRun();
        var controller = fixture.Controller;
        // ToList makes the clones now. Left lazy, they would be created only when first
        // enumerated, after the step.
        var made = Enumerable.Range(0, 200).Select(_ => fixture.Scene.Clone(TemplateOf(controller, kind))).ToList();
        fixture.Step();

        Assert.All(made, pickup =>
        {
            Assert.Equal(x, pickup.Position.X);
            Assert.InRange(pickup.Position.Y, yMin, yMax);
            Assert.Equal(0f, pickup.Position.Z);
        });
        // The heights are drawn over the whole band: two hundred draws reach close to both of its ends.
        var heights = made.Select(p => p.Position.Y).ToList();
        // For the shells the band is 3.45 + 1.66 = 5.11 high, so the heights must spread over more
        // than about 4.85.
        Assert.True(heights.Max() - heights.Min() > (yMax - yMin) * 0.95f);
        // Pearls have no counter, so null is expected for them; the other counters must equal the
        // 200 made.
        Assert.Equal(kind == Kind.Pearl ? null : (int?)made.Count, CountOf(controller, kind));
    }

    [Theory]
    [InlineData(Kind.PinkShell)]
    [InlineData(Kind.GoldenShell)]
    public void A_shell_keeps_the_speed_its_colour_had_when_it_was_made(Kind kind)
    {
        // Uses the plain quiet settings, not StillRun, because the shells have to move for their
        // speed to be measured.
        using var fixture = new RunFixture(RunFixture.Quiet);
        fixture.ParkShark();
        var template = TemplateOf(fixture.Controller, kind);
        var first = fixture.Spawn(template);

        if (kind == Kind.PinkShell)
            fixture.Hazards.pinkShellSpeed += 1f;
        else
            fixture.Hazards.goldShellSpeed += 2f;
        // Made after the raise, while the first shell already exists: only this one should take
        // the new speed.
        var second = fixture.Spawn(template);

        var (firstStart, secondStart) = (first.Position.X, second.Position.X);
        fixture.StepSeconds(1.0);
        var original = kind == Kind.PinkShell ? fixture.Settings.PinkShellSpeed : fixture.Settings.GoldShellSpeed;
        var raised = kind == Kind.PinkShell ? original + 1f : original + 2f;
        // Over one second the distance moved equals the speed. Shells drift towards smaller X, so
        // start minus end is positive.
        Assert.Equal(original, firstStart - first.Position.X, 3);
        Assert.Equal(raised, secondStart - second.Position.X, 3);
    }

    [Theory]
    [InlineData(Kind.PinkShell, "shell")]
    [InlineData(Kind.GoldenShell, "goldShell")]
    [InlineData(Kind.Fish, "fishEaten")]
    [InlineData(Kind.Helmet, "helmetEaten")]
    public void The_shark_takes_a_pickup_with_its_sound_and_effect(Kind kind, string sound)
    {
        // The saved armour level, the armour of 1 and the health of 50 leave room for a helmet or
        // a fish to add something.
        using var fixture = StillRun(store => store.Save(3, SavePaths.armourLvl));
        var controller = fixture.Controller;
        var shark = fixture.Shark;
        shark.armour = 1;
        shark.currentHealth = 50f;
        var pickup = fixture.Spawn(TemplateOf(controller, kind));

        fixture.TouchShark(pickup);
        fixture.Step();

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(0, CountOf(controller, kind));
        Assert.Equal(sound, controller.soundEffect.Clip?.Name);
        Assert.Equal(1, controller.soundEffect.PlayCount);
        // Only one of the three values changes for each kind; the other two are expected to stay
        // at their starting numbers.
        var (shells, health, armour) = kind switch
        {
            Kind.PinkShell => (fixture.Settings.PinkShellPoints, 50f, 1),
            Kind.GoldenShell => (fixture.Settings.GoldShellPoints, 50f, 1),
            Kind.Fish => (0, 50f + fixture.Settings.ClownFishHealth, 1),
            _ => (0, 50f, 1 + fixture.Settings.HelmetArmourPoints),
        };
        Assert.Equal(shells, controller.shellCount);
        Assert.Equal(health, shark.currentHealth);
        Assert.Equal(armour, shark.armour);
    }

    [Fact]
    public void The_three_fish_heal_by_different_amounts()
    {
        using var fixture = StillRun();
        var healed = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // Reset before each fish, so every gain is measured from 10 and not on top of the
            // previous one.
            fixture.Shark.currentHealth = 10f;
            var fish = fixture.Spawn(fixture.Controller.fish[i]);
            fixture.TouchShark(fish);
            fixture.Step();
            healed.Add(fixture.Shark.currentHealth - 10f);
        }
        Assert.Equal(3, healed.Distinct().Count());
        Assert.All(healed, h => Assert.True(h > 0f));
    }

    [Theory]
    [InlineData(Kind.Fish)]
    [InlineData(Kind.Helmet)]
    public void A_fish_at_full_health_or_a_helmet_at_full_armour_is_used_up_for_nothing(Kind kind)
    {
        // A saved level of 2 starts the shark with armour 2, already its most, and its health has
        // not been lowered.
        using var fixture = StillRun(store => store.Save(2, SavePaths.armourLvl));
        var pickup = fixture.Spawn(TemplateOf(fixture.Controller, kind));

        fixture.TouchShark(pickup);
        fixture.Step();

        Assert.True(pickup.IsDestroyed);
        // The sound still plays although nothing is gained.
        Assert.Equal(1, fixture.Controller.soundEffect.PlayCount);
        Assert.Equal(fixture.Shark.maxHealth, fixture.Shark.currentHealth);
        Assert.Equal(2, fixture.Shark.armour);
        // This maxHealth is a flag on the controller, unlike the shark's maxHealth above, which is
        // an amount.
        Assert.True(fixture.Controller.maxHealth);
    }

    [Theory]
    [InlineData(Kind.PinkShell)]
    [InlineData(Kind.GoldenShell)]
    [InlineData(Kind.Fish)]
    [InlineData(Kind.Helmet)]
    public void A_pickup_that_touched_a_held_shark_passes_through_it_for_good_and_leaves_at_the_barrier(Kind kind)
    {
        using var fixture = StillRun(store => store.Save(2, SavePaths.armourLvl));
        var controller = fixture.Controller;
        var shark = fixture.Shark;
        shark.armour = 1;
        shark.currentHealth = 50f;
        var pickup = fixture.Spawn(TemplateOf(controller, kind));

        // The shark counts as held while isDraggable is false, and the first touch happens in that
        // state.
        shark.isDraggable = false;
        fixture.TouchShark(pickup);
        fixture.Step();
        Assert.False(pickup.IsDestroyRequested);

        // Free again, the shark still swims through it, however often they meet.
        shark.isDraggable = true;
        // Moves the pickup far below for one step to end the contact, so that the next TouchShark
        // is a new meeting and not the old one continuing.
        pickup.Position = new Vector3(0f, -20f, 0f);
        fixture.Step();
        fixture.TouchShark(pickup);
        fixture.Step();
        Assert.False(pickup.IsDestroyRequested);
        // The pickup is still in play, so it still counts, and nothing has been gained or played.
        Assert.Equal(1, CountOf(controller, kind));
        Assert.Equal(0, controller.shellCount);
        Assert.Equal(50f, shark.currentHealth);
        Assert.Equal(1, shark.armour);
        Assert.Equal(0, controller.soundEffect.PlayCount);

        // Being ignored by the shark does not exempt it from the barrier, which still removes it
        // and lowers the count.
        RunFixture.TouchBarrier(pickup);
        fixture.Step();
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(0, CountOf(controller, kind));
    }

    [Theory]
    [InlineData(Kind.PinkShell)]
    [InlineData(Kind.GoldenShell)]
    [InlineData(Kind.Fish)]
    [InlineData(Kind.Helmet)]
    [InlineData(Kind.Pearl)]
    public void At_the_barrier_a_pickup_leaves_and_gives_nothing(Kind kind)
    {
        using var fixture = StillRun();
        fixture.ParkShark();
        var pickup = fixture.Spawn(TemplateOf(fixture.Controller, kind));

        RunFixture.TouchBarrier(pickup);
        fixture.Step();

        Assert.True(pickup.IsDestroyed);
        // The one spawned pickup brought its counter to 1, and leaving brings it back to 0; a
        // pearl has no counter to check.
        Assert.Equal(kind == Kind.Pearl ? null : (int?)0, CountOf(fixture.Controller, kind));
        Assert.Equal(0, fixture.Controller.shellCount);
        Assert.Equal(0, fixture.Controller.currentPearls);
        Assert.Equal(0, fixture.Controller.soundEffect.PlayCount);
    }

    [Theory]
    [InlineData(Kind.PinkShell)]
    [InlineData(Kind.Fish)]
    [InlineData(Kind.Helmet)]
    public void Touching_the_shark_and_the_barrier_in_one_frame_lowers_the_count_once(Kind kind)
    {
        using var fixture = StillRun(store => store.Save(2, SavePaths.armourLvl));
        var controller = fixture.Controller;
        var pickup = fixture.Spawn(TemplateOf(controller, kind));

        // Puts the shark at the barrier's X, so that both touches fall in the same step. If each
        // lowered the count, it would end at -1.
        fixture.Shark.Owner.Position = new Vector3(RunScene.StopBarCenter.X, 0f, 0f);
        RunFixture.TouchBarrier(pickup);
        fixture.Step();

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(0, CountOf(controller, kind));
    }

    [Fact]
    public void Rubbish_touching_the_shark_and_the_barrier_in_one_frame_lowers_its_count_once()
    {
        using var fixture = StillRun();
        var item = fixture.Spawn(fixture.Controller.rubbish[0]);

        // The same double touch as for pickups, checked against the separate rubbish counter.
        fixture.Shark.Owner.Position = new Vector3(RunScene.StopBarCenter.X, 0f, 0f);
        RunFixture.TouchBarrier(item);
        fixture.Step();

        Assert.True(item.IsDestroyed);
        Assert.Equal(0, fixture.Controller.numRubbishItemsActive);
    }

    [Fact]
    public void The_shark_swims_through_a_pearl_and_a_tap_takes_it_even_while_the_shark_is_held()
    {
        using var fixture = StillRun();
        var controller = fixture.Controller;
        var pearl = fixture.Spawn(controller.pearl);

        fixture.TouchShark(pearl);
        // Three steps in contact, so a pearl taken only after a delay of a frame or two would show
        // as well.
        fixture.Step(3);
        Assert.False(pearl.IsDestroyRequested);
        Assert.Equal(0, controller.currentPearls);

        fixture.Shark.isDraggable = false;
        // No Step follows, so Tap itself has to carry the run far enough for the pearl to be
        // removed.
        fixture.Tap(pearl);
        Assert.True(pearl.IsDestroyed);
        Assert.Equal(1, controller.currentPearls);
        Assert.Equal("1", controller.pearlCountDisplay.Text);
        Assert.Equal("pearl", controller.soundEffect.Clip?.Name);
    }

    [Fact]
    public void A_pearl_tapped_when_the_run_holds_its_most_plays_and_goes_without_adding_one()
    {
        using var fixture = StillRun();
        var controller = fixture.Controller;
        // Sets the run's pearls straight to the limit, so one more would go past it.
        controller.currentPearls = controller.maxPearls;
        var pearl = fixture.Spawn(controller.pearl);

        fixture.Tap(pearl);

        Assert.True(pearl.IsDestroyed);
        Assert.Equal(controller.maxPearls, controller.currentPearls);
        Assert.Equal(1, controller.soundEffect.PlayCount);
    }

    [Fact]
    public void With_sound_effects_off_a_pickup_is_taken_in_silence()
    {
        // The setting is saved through the arrange callback, so it is in the store the run is
        // built with.
        using var fixture = new RunFixture(RunFixture.Quiet, store => store.Save(false, SavePaths.soundOn));
        var shell = fixture.Spawn(fixture.Controller.pinkShell);
        fixture.TouchShark(shell);
        fixture.Step();

        // The shell is still counted: the setting silences the pickup but does not change its
        // effect.
        Assert.Equal(1, fixture.Controller.shellCount);
        Assert.Equal(0, fixture.Controller.soundEffect.PlayCount);
    }

    [Fact]
    public void Rubbish_templates_carry_the_rubbish_tag_and_their_own_damage()
    {
        using var fixture = StillRun();
        var damages = fixture.Controller.rubbish.Select(template =>
        {
            // Health is put back to 100 for each item, so the returned difference is that item's
            // damage alone.
            fixture.Shark.currentHealth = 100f;
            var item = fixture.Spawn(template);
            Assert.Equal(Tags.Rubbish, item.Tag);
            Assert.NotNull(item.Get<consumableDangerController>());
            fixture.TouchShark(item);
            fixture.Step();
            Assert.True(item.IsDestroyed);
            return 100f - fixture.Shark.currentHealth;
        }).ToList();

        Assert.Equal(4, damages.Count);
        Assert.All(damages, d => Assert.True(d > 0f));
        // Holds the clip of the last item hit, since each hit sets the same sound source.
        Assert.Equal(Sounds.RubbishHit, fixture.Controller.soundEffect.Clip);
    }
}
