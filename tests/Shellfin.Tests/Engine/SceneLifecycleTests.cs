/*
 * Checks when objects, components and scenes come into being and go, using Probe components that
 * log their start, updates and destruction. The fixture builds its scene inside its constructor,
 * so captured objects can be used straight away, while later requests to destroy an object or load
 * a scene take effect only when a frame is stepped. Most tests therefore look at the state twice,
 * once after the request and once after Step. Further classes cover clones made in the middle of a
 * frame and the check for references a scene builder forgot to set.
 */
using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Tests.Engine;

public class SceneLifecycleTests
{
    [Fact]
    public void A_clone_is_set_up_at_the_next_frame_before_the_updates_and_then_updated_every_frame()
    {
        var template = new Template("thing", o => o.Add(new Probe()));
        var fixture = new EngineFixture(_ => { });
        // Cloning between frames attaches the components at once but does not start them, so the
        // probe is there with an empty log. The next step runs both its start and its first
        // update; three more steps make four updates and no second start.
        var clone = fixture.Scene.Clone(template);
        var probe = clone.GetRequired<Probe>();
        Assert.Empty(probe.Events);

        fixture.Step();
        Assert.Equal(["start"], probe.Events);
        Assert.Equal(1, probe.Updates);
        fixture.Step(3);
        Assert.Equal(["start"], probe.Events);
        Assert.Equal(4, probe.Updates);
        Assert.NotSame(clone, fixture.Scene.Clone(template));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        GameObject? parent = null;
        GameObject? child = null;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.Create("parent");
            parent.Add(new Probe());
            child = scene.Create("child", parent);
        });
        fixture.Step();
        // Destroy only marks the object here: it is not yet destroyed, but Find already passes
        // over it. The child is never named in a Destroy call and goes because its parent does.
        fixture.Scene.Destroy(parent!);
        Assert.False(parent!.IsDestroyed);
        Assert.Null(fixture.Scene.Find<Probe>());

        fixture.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child!.IsDestroyed);
        Assert.DoesNotContain(parent, fixture.Scene.Objects);
    }

    /// <summary>An object whose destroyed handler destroys a second object, which has a child, and makes a third.</summary>
    static (Probe First, Probe Second, GameObject Child) DestroyingAnother(Scene scene)
    {
        // The second object is created before the first, so it comes earlier in creation order
        // than the one whose handler destroys it. Removal must cope with a request for an object
        // it may already have gone past.
        var second = scene.Create("second");
        var secondProbe = second.Add(new Probe());
        var child = scene.Create("child", second);
        var firstProbe = scene.Create("first").Add(new Probe
        {
            WhenDestroyed = () =>
            {
                scene.Destroy(second);
                // Something made while the frame ends is set up in the next one, or dropped with the scene.
                scene.Create("left behind");
            },
        });
        return (firstProbe, secondProbe, child);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_handler_may_destroy_another_object_and_both_go_at_the_end_of_the_frame(bool secondAlreadyAsked)
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var (first, second, child) = DestroyingAnother(fixture.Scene);
        // This step starts both probes, so their logs hold "start" before any removal.
        fixture.Step();
        // When true, the second object is already marked when the first one's handler asks again.
        // Its log must still show a single "destroyed", so a repeated request may not run the
        // handler twice.
        if (secondAlreadyAsked)
            fixture.Scene.Destroy(second.Owner);
        fixture.Scene.Destroy(first.Owner);

        fixture.Step();
        Assert.Equal(["start", "destroyed"], first.Events);
        Assert.Equal(["start", "destroyed"], second.Events);
        Assert.True(child.IsDestroyed);
        // Nothing may stay behind half removed: the second object and its child, asked for during
        // the removal itself, must leave in this same frame and not wait for the next.
        Assert.DoesNotContain(fixture.Scene.Objects, o => o.IsDestroyed || o.IsDestroyRequested);
        Assert.Null(fixture.Scene.Find<Probe>());
        Assert.Single(fixture.Scene.Objects, o => o.Name == "left behind");
    }

    [Fact]
    public void A_destroyed_handler_may_destroy_and_create_objects_while_the_scene_unloads()
    {
        Probe? first = null, second = null;
        var fixture = new EngineFixture(scene => (first, second, _) = DestroyingAnother(scene));
        fixture.Step();
        var unloaded = fixture.Scene;

        // No object is destroyed by name here. Unloading the scene runs the first probe's handler,
        // which then destroys and creates objects in a scene that is itself being emptied.
        fixture.App.LoadScene("Other");
        fixture.Step();
        Assert.True(unloaded.IsUnloaded);
        Assert.Equal(["start", "destroyed"], first!.Events);
        Assert.Equal(["start", "destroyed"], second!.Events);
        // This covers "left behind" as well: an object created during the unload is dropped with
        // the scene, whereas it survives an ordinary frame end.
        Assert.Empty(unloaded.Objects);
        Assert.Equal("Other", fixture.App.ActiveSceneName);
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_whole_at_the_end_of_the_frame()
    {
        Probe? probe = null;
        var fixture = new EngineFixture(scene => probe = scene.Create("p").Add(new Probe()));
        fixture.Step();
        var first = fixture.Scene;

        // The load is only a request until the frame ends, so the old scene stays active for code
        // that still runs in this frame.
        fixture.App.LoadScene("Other");
        Assert.Same(first, fixture.App.ActiveScene);
        fixture.Step();

        Assert.Equal("Other", fixture.App.ActiveSceneName);
        Assert.True(first.IsUnloaded);
        Assert.Contains("destroyed", probe!.Events);
        Assert.Null(fixture.Scene.Find<Probe>());
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        var fixture = new EngineFixture(_ => { });
        // The name is checked in the call itself, not at the end of the frame, so the caller gets
        // the exception and the current scene stays.
        Assert.Throws<ArgumentException>(() => fixture.App.LoadScene("Nowhere"));
        Assert.Equal("Test", fixture.App.ActiveSceneName);
    }

    [Fact]
    public void Parenting_and_detaching_keep_the_place_on_screen()
    {
        GameObject? carrier = null;
        GameObject? rider = null;
        var fixture = new EngineFixture(scene =>
        {
            carrier = scene.Create("carrier");
            rider = scene.Create("rider");
        });
        carrier!.Position = new Vector3(3f, 2f, 0f);
        rider!.Position = new Vector3(5f, -1f, 1f);

        // Position reads as a place in the scene, not relative to the parent, so attaching leaves
        // it at (5, -1, 1). Moving the carrier up by 0.5 then takes the rider to y = -0.5, and
        // after detaching, the carrier's move by 10 no longer reaches it.
        rider.SetParent(carrier);
        Assert.Equal(new Vector3(5f, -1f, 1f), rider.Position);
        carrier.Translate(0f, 0.5f);
        Assert.Equal(new Vector3(5f, -0.5f, 1f), rider.Position);

        rider.SetParent(null);
        carrier.Translate(10f, 0f);
        Assert.Equal(new Vector3(5f, -0.5f, 1f), rider.Position);
        Assert.Throws<InvalidOperationException>(() => carrier.SetParent(carrier));
    }

    [Fact]
    public void Find_returns_the_one_live_component_of_a_type_and_skips_objects_on_their_way_out()
    {
        GameObject? first = null;
        GameObject? second = null;
        var fixture = new EngineFixture(scene =>
        {
            first = scene.Create("first");
            first.Add(new Probe());
            second = scene.Create("second");
            second.Add(new Probe());
        });
        Assert.Same(first!.Get<Probe>(), fixture.Scene.Find<Probe>());
        // No frame is stepped before the next check, so the mark alone must make Find move on to
        // the second probe.
        fixture.Scene.Destroy(first);
        Assert.Same(second!.Get<Probe>(), fixture.Scene.Find<Probe>());
    }

    [Fact]
    public void Hidden_objects_and_disabled_components_are_not_updated()
    {
        Probe? hidden = null;
        Probe? disabled = null;
        var fixture = new EngineFixture(scene =>
        {
            var holder = scene.Create("holder");
            hidden = scene.Create("hidden", holder).Add(new Probe());
            // Only the parent is switched off, after the child was made; the child's own setting
            // is untouched, and it must still get no updates.
            holder.SetActive(false);
            disabled = scene.Create("disabled").Add(new Probe { Enabled = false });
        });
        fixture.Step(5);
        Assert.Equal(0, hidden!.Updates);
        Assert.Equal(0, disabled!.Updates);
    }
}

/// <summary>
/// Covers a clone made from inside a component's Update, where the frame's updates are already
/// under way. Such a clone is started before the frame ends but gets no update in it, unlike one
/// made between frames, which gets both in its first step.
/// </summary>
public class CloneDuringFrameTests
{
    sealed class Spawner : Component
    {
        public Template Template = null!;
        public GameObject? Made;
        public bool SawStartedClone;

        protected override void Update(float deltaTime)
        {
            // Update runs every frame, so this guard keeps the spawner to a single clone.
            if (Made is not null)
                return;
            Made = Scene.Clone(Template);
            // The clone's own set-up has not run yet when the step that made it carries on.
            SawStartedClone = Made.IsStarted;
        }
    }

    [Fact]
    public void A_clone_made_during_a_frame_is_set_up_at_the_end_of_that_frame_before_it_is_drawn()
    {
        Spawner? spawner = null;
        var fixture = new EngineFixture(scene =>
            spawner = scene.Create("spawner").Add(new Spawner { Template = new Template("thing", o => o.Add(new Probe())) }));
        fixture.Step();
        Assert.False(spawner!.SawStartedClone);
        var probe = spawner.Made!.GetRequired<Probe>();
        Assert.Equal(["start"], probe.Events);
        Assert.Equal(0, probe.Updates);
    }
}

/// <summary>
/// Covers the check made while a scene is created: a component field of a non-nullable type must
/// hold a reference, set either by the builder or by the component's own Start. A missing one makes
/// LoadScene throw.
/// </summary>
public class WiringCheckTests
{
    sealed class Wired : Component
    {
        /// <summary>
        /// The null! only quiets the compiler; the field is still empty until the builder sets it.
        /// Optional below is declared nullable, which lets it stay null.
        /// </summary>
        public Probe Target = null!;
        public Probe FoundAtStart = null!;
        public Probe? Optional = null;

        protected override void Start() => FoundAtStart = Scene.FindRequired<Probe>();
    }

    [Fact]
    public void A_scene_whose_builder_left_a_reference_unset_fails_at_creation_naming_the_field()
    {
        var test = new Support.TestApp(seed: 1);
        // The added Probe lets FindRequired succeed in Start, so Target is the only reference left
        // unset and the message must name that one.
        test.App.Register("Forgot", scene => scene.Create("holder").Add(new Wired()).Owner.Add(new Probe()));
        var problem = Assert.Throws<InvalidOperationException>(() => test.App.LoadScene("Forgot"));
        Assert.Contains("Wired.Target of 'holder'", problem.Message);
    }

    [Fact]
    public void References_set_by_the_builder_or_found_at_start_and_nullable_ones_pass()
    {
        Wired? wired = null;
        var fixture = new EngineFixture(scene =>
        {
            var holder = scene.Create("holder");
            wired = holder.Add(new Wired { Target = holder.Add(new Probe()) });
        });
        // No frame has been stepped, so Start already ran while the scene was being loaded.
        Assert.NotNull(wired!.FoundAtStart);
        Assert.Null(wired.Optional);
    }
}
