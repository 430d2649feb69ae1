/*
 * Clones a template, lets the clone live a few frames, destroys it, steps once so that the removal
 * takes effect, and clones again to see whether the same object comes back. Identity, through
 * Assert.Same and Assert.NotSame, tells a reused object from a fresh one. Each test has a fixture
 * of its own, while the Pickup template is shared by several of them. Mover counts its starts and
 * updates, and its hooks let a test act in the middle of a frame.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;

namespace Shellfin.Tests.Engine;

/// <summary>A removed clone is reused for its template's next clone, and then behaves as a new one would.</summary>
public class CloneReuseTests
{
    /// <summary>
    /// One shared instance, so a test can check by reference that a reset puts this very sprite
    /// back.
    /// </summary>
    static readonly Sprite Look = new("shell_pink", 1f, 1f);

    /// <summary>A pickup with a little of every kind of state a life changes.</summary>
    static readonly Template Pickup = new("pickup", target =>
    {
        target.Tag = "shell";
        target.Add(new SpriteRenderer(Look) { SortingOrder = 2 });
        target.Add(new CircleCollider(0.5f) { Layer = 1 });
        target.Add(new Mover { speed = 3f });
    });

    [Fact]
    public void A_reused_clone_is_reset_to_the_template_and_started_again_with_a_new_id()
    {
        var fixture = new EngineFixture(_ => { });
        var first = fixture.Scene.Clone(Pickup);
        fixture.Step(5);
        var mover = first.GetRequired<Mover>();
        var firstId = first.Id;
        // Every value changed from here to the destroy differs from what the recipe sets, so a
        // reset that misses one of them shows up below.
        first.Name = "renamed";
        first.Tag = "other";
        first.SetActive(false);
        first.GetRequired<SpriteRenderer>().Sprite = null;
        first.GetRequired<CircleCollider>().Enabled = false;
        mover.speed = 99f;
        mover.Enabled = false;
        fixture.Scene.Destroy(first);
        // Destroy only asks for the removal; this step carries it out and makes the object
        // available to the next clone.
        fixture.Step();

        var second = fixture.Scene.Clone(Pickup);
        Assert.Same(first, second);
        // The object is the same but its id must grow, so an id noted in the first life does not
        // match the second.
        Assert.True(second.Id > firstId);
        Assert.Equal(("pickup", "shell", true, Vector3.Zero), (second.Name, second.Tag, second.ActiveSelf, second.Position));
        Assert.False(second.IsDestroyed || second.IsDestroyRequested || second.IsStarted);
        Assert.Same(Look, second.GetRequired<SpriteRenderer>().Sprite);
        Assert.True(second.GetRequired<CircleCollider>().Enabled);
        // The mover variable still points at the component of the first life, which is reused with
        // its object. Its one start and five updates must be back at zero, and its speed at 3
        // instead of 99.
        Assert.Equal((3f, true, 0, 0), (mover.speed, mover.Enabled, mover.starts, mover.updates));
        Assert.Contains(second, fixture.Scene.Objects);

        fixture.Step(2);
        // The start runs in the first of the two steps and an update in both, hence 1 and 2.
        Assert.Equal((1, 2), (mover.starts, mover.updates));
        // Two steps of 1/60 second at speed 3 move it 0.1 units from zero; a speed left at 99
        // would give 3.3.
        Assert.Equal(2 * 3f / 60f, second.Position.X, 4);
        Assert.Same(mover, fixture.Scene.Find<Mover>());
    }

    [Fact]
    public void Routines_and_scheduled_calls_of_the_last_life_never_reach_the_next()
    {
        var fixture = new EngineFixture(_ => { });
        var first = fixture.Scene.Clone(Pickup);
        fixture.Step();
        var mover = first.GetRequired<Mover>();
        // The routine and the scheduled call both wait half a second, and the object is destroyed
        // at once, so both are still pending when its life ends.
        mover.StartRoutine(mover.RenameLater("from the last life"));
        fixture.Scene.Routines.Schedule(first, Wait.GameSeconds(0.5f), () => first.Tag = "from the last life");
        fixture.Scene.Destroy(first);
        fixture.Step();

        var second = fixture.Scene.Clone(Pickup);
        Assert.Same(first, second);
        // Two seconds is well past both waits, so a call that outlived its object would have
        // changed the name or the tag by now.
        fixture.StepSeconds(2f);
        Assert.Equal(("pickup", "shell"), (second.Name, second.Tag));
        Assert.False(fixture.Scene.Routines.IsRunningAny(second));
    }

    [Fact]
    public void A_reused_collider_keeps_no_ignored_pair_and_meets_what_it_touched_as_a_new_contact()
    {
        Probe wallProbe = null!;
        Collider wall = null!;
        var fixture = new EngineFixture(scene =>
        {
            var wallObject = scene.Create("wall");
            wallProbe = wallObject.Add(new Probe());
            wall = wallObject.Add(new BoxCollider(4f, 4f) { Layer = 1 });
        });
        // The clone appears at the origin, inside the 4 by 4 wall, so its first step already
        // raises a contact.
        var first = fixture.Scene.Clone(Pickup);
        fixture.Step();
        Assert.Equal(["start", "contact:pickup"], wallProbe.Events);
        // The ignored pair names a collider that will be reused. If the entry outlived the
        // removal, the next clone would pass through the wall unnoticed.
        fixture.Scene.Physics.IgnoreContacts(first.GetRequired<Collider>(), wall);
        // Removed while touching the wall: the next life's first frame there is a new contact, as for a new object.
        fixture.Scene.Destroy(first);
        fixture.Step();

        var second = fixture.Scene.Clone(Pickup);
        Assert.Same(first, second);
        // Standing still, the clone stays inside the wall, so the steps below can raise only one
        // new contact.
        second.GetRequired<Mover>().speed = 0f;
        fixture.Step();
        Assert.False(fixture.Scene.Physics.AreIgnored(second.GetRequired<Collider>(), wall));
        Assert.Equal(["start", "contact:pickup", "contact:pickup"], wallProbe.Events);
        fixture.Step(3);
        // Still three events: the wall's start and one contact for each life, with nothing added
        // while the touch lasts.
        Assert.Equal(3, wallProbe.Events.Count);
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame_so_a_clone_in_the_same_frame_is_another_object()
    {
        GameObject? second = null;
        var fixture = new EngineFixture(_ => { });
        var first = fixture.Scene.Clone(Pickup);
        fixture.Step();
        // The hook runs inside the mover's own update, so the destroy and the new clone fall in
        // the same frame, before the removal has happened.
        first.GetRequired<Mover>().onUpdate = mover =>
        {
            mover.Scene.Destroy(mover.Owner);
            second ??= mover.Scene.Clone(Pickup);
        };
        fixture.Step();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The step has now removed the first object, so it is free for this clone while the second
        // is still in play.
        Assert.Same(first, fixture.Scene.Clone(Pickup));
    }

    /// <summary>
    /// Each case pairs its reason, used as the failure message, with a template. A reset of the
    /// object alone would not bring back a child, empty a list, or take away a component added
    /// during its life.
    /// </summary>
    public static TheoryData<string, Template> TemplatesNeverReused => new()
    {
        { "its recipe makes another object", new Template("with a child", target =>
            {
                target.Add(new Mover());
                target.Scene.Create("child", target);
            }) },
        { "a component holds a list", new Template("with a list", target => target.Add(new Collecting())) },
        { "it gains a component in its life", new Template("growing", target => target.Add(new Mover { onStart = mover => mover.Owner.Add(new Probe()) })) },
    };

    [Theory]
    [MemberData(nameof(TemplatesNeverReused))]
    public void A_clone_no_reset_can_rebuild_is_made_afresh_every_time(string why, Template template)
    {
        var fixture = new EngineFixture(_ => { });
        var first = fixture.Scene.Clone(template);
        fixture.Step();
        fixture.Scene.Destroy(first);
        fixture.Step();
        // Checked first, so that the next assertion cannot pass merely because the old clone is
        // still alive.
        Assert.True(first.IsDestroyed, why);
        Assert.NotSame(first, fixture.Scene.Clone(template));
    }

    [Fact]
    public void Reuse_switched_off_builds_every_clone_afresh_and_a_new_scene_keeps_nothing_of_the_old()
    {
        var fixture = new EngineFixture(_ => { });
        var first = fixture.Scene.Clone(Pickup);
        fixture.Step();
        fixture.Scene.Destroy(first);
        fixture.Step();
        // The first clone is already removed and could be reused, so only this switch makes the
        // next one a different object.
        fixture.App.ReusesClones = false;
        Assert.NotSame(first, fixture.Scene.Clone(Pickup));

        fixture.App.ReusesClones = true;
        var kept = fixture.Scene.Clone(Pickup);
        fixture.Step();
        fixture.Scene.Destroy(kept);
        fixture.Step();
        // The kept clone was left ready for reuse in the old scene. Handing it out after the
        // change would bring an object of that scene into the new one, so the new clone must be
        // another object that belongs to the open scene.
        fixture.App.LoadScene("Other");
        fixture.Step();
        var inNewScene = fixture.Scene.Clone(Pickup);
        Assert.NotSame(kept, inNewScene);
        Assert.Same(fixture.Scene, inNewScene.Scene);
    }

    public sealed class Mover : Component
    {
        public float speed;
        public int starts;
        public int updates;
        public Action<Mover>? onStart;
        public Action<Mover>? onUpdate;

        protected override void Start()
        {
            starts++;
            onStart?.Invoke(this);
        }

        protected override void Update(float deltaTime)
        {
            updates++;
            // The move comes before the hook, so a hook sees the position this frame ends its
            // update with.
            Owner.Translate(speed * deltaTime, 0f);
            onUpdate?.Invoke(this);
        }

        public IEnumerator<Wait> RenameLater(string name)
        {
            // The new name is set only when the routine is resumed after the wait; a routine
            // stopped before then leaves the name alone.
            yield return Wait.GameSeconds(0.5f);
            Owner.Name = name;
        }
    }

    sealed class Collecting : Component
    {
        /// <summary>
        /// The readonly keyword fixes the reference and not the contents, so values added in one
        /// life would still be there in the next.
        /// </summary>
        public readonly List<int> seen = new();
    }
}
