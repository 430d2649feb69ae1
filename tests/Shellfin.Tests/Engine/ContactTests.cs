/*
 * Steps small scenes and reads from the event lists of probes which contacts were raised.
 * MovingTowardWall sets up a mover and a wall for the first three tests, which later place the
 * mover by hand at -5, clear of the wall, or at 2, on top of it. Contacts are raised during a
 * step, so a change of position, layer or collider needs one before its effect can be read. The
 * circle and box cases need no step, because they ask the colliders directly.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;

namespace Shellfin.Tests.Engine;

public class ContactTests
{
    /// <summary>
    /// The fields are filled by the scene's setup callback, which has to run before
    /// MovingTowardWall returns, as the tests use them straight away.
    /// </summary>
    sealed class Pair
    {
        public GameObject Mover = null!;
        public GameObject Wall = null!;
        public Probe MoverProbe = null!;
        public Probe WallProbe = null!;
        public RigidBody Body = null!;
    }

    /// <summary>A box moving right at 6 units per second toward a box 1 unit away.</summary>
    static (EngineFixture Fixture, Pair Pair) MovingTowardWall()
    {
        var pair = new Pair();
        var fixture = new EngineFixture(scene =>
        {
            pair.Mover = scene.Create("mover");
            pair.MoverProbe = pair.Mover.Add(new Probe());
            pair.Mover.Add(new BoxCollider(1f, 1f));
            pair.Body = pair.Mover.Add(new RigidBody { Velocity = new Vector2(6f, 0f) });
            pair.Wall = scene.Create("wall");
            // The box's right edge is at 0.5 and the circle's left edge at 1.5, which leaves the
            // gap of 1.
            pair.Wall.Position = new Vector3(2f, 0f, 0f);
            pair.WallProbe = pair.Wall.Add(new Probe());
            pair.Wall.Add(new CircleCollider(0.5f));
        });
        return (fixture, pair);
    }

    [Fact]
    public void A_contact_is_reported_once_to_both_sides_when_it_begins_after_movement()
    {
        var (fixture, pair) = MovingTowardWall();
        // At 0.1 units a step, nine steps cover 0.9 of the gap and the tenth closes it.
        fixture.Step(9);
        Assert.DoesNotContain("contact:wall", pair.MoverProbe.Events);
        fixture.Step();
        Assert.Contains("contact:wall", pair.MoverProbe.Events);
        Assert.Contains("contact:mover", pair.WallProbe.Events);

        fixture.Step(5);
        Assert.Single(pair.MoverProbe.Events, e => e == "contact:wall");
        Assert.Single(pair.WallProbe.Events, e => e == "contact:mover");
    }

    [Fact]
    public void Leaving_and_touching_again_is_a_new_contact_but_an_ignored_pair_never_is()
    {
        var (fixture, pair) = MovingTowardWall();
        fixture.Step(10);
        // Without this the body would carry the mover away from the positions set by hand.
        pair.Body.Velocity = Vector2.Zero;
        pair.Mover.Position = new Vector3(-5f, 0f, 0f);
        // This step sees the two apart and so ends the contact; moving away and back between two
        // steps would not count as leaving.
        fixture.Step();
        pair.Mover.Position = new Vector3(2f, 0f, 0f);
        fixture.Step();
        Assert.Equal(2, pair.MoverProbe.Events.Count(e => e == "contact:wall"));

        // The same trip away and back follows, so only the ignored pair can keep the count at 2.
        fixture.Scene.Physics.IgnoreContacts(pair.Mover.GetRequired<BoxCollider>(), pair.Wall.GetRequired<CircleCollider>());
        pair.Mover.Position = new Vector3(-5f, 0f, 0f);
        fixture.Step();
        pair.Mover.Position = new Vector3(2f, 0f, 0f);
        fixture.Step();
        Assert.Equal(2, pair.MoverProbe.Events.Count(e => e == "contact:wall"));
    }

    [Fact]
    public void Disabled_colliders_and_layers_that_do_not_meet_raise_nothing()
    {
        var (fixture, pair) = MovingTowardWall();
        var wallCollider = pair.Wall.GetRequired<CircleCollider>();
        wallCollider.Layer = 3;
        fixture.Scene.Physics.SetLayersMeet(0, 3, false);
        // Twenty steps bring the mover to x = 2, the wall's centre, so the shapes surely overlap
        // and only the layers hold the contact back.
        fixture.Step(20);
        Assert.DoesNotContain("contact:wall", pair.MoverProbe.Events);

        fixture.Scene.Physics.SetLayersMeet(0, 3, true);
        // The layers meet again, so now the disabled collider alone must prevent the contact.
        wallCollider.Enabled = false;
        pair.Mover.Position = new Vector3(2f, 0f, 0f);
        pair.Body.Velocity = Vector2.Zero;
        fixture.Step();
        Assert.DoesNotContain("contact:wall", pair.MoverProbe.Events);
        wallCollider.Enabled = true;
        // Enabling the collider while the two overlap raises a contact, which proves that the
        // earlier silence came from the switches and not from the positions.
        fixture.Step();
        Assert.Contains("contact:wall", pair.MoverProbe.Events);
    }

    [Fact]
    public void An_object_already_on_its_way_out_is_told_of_no_further_contact()
    {
        GameObject? pickup = null;
        Probe? pickupProbe = null;
        // All three objects sit at the origin, so the pickup overlaps both others in the very
        // first step.
        var fixture = new EngineFixture(scene =>
        {
            pickup = scene.Create("pickup");
            pickupProbe = pickup.Add(new Probe());
            pickup.Add(new BoxCollider(1f, 1f));
            pickup.Add(new DestroyOnContact());
            foreach (var name in new[] { "shark", "barrier" })
                scene.Create(name).Add(new BoxCollider(1f, 1f));
        });
        fixture.Step();
        Assert.Single(pickupProbe!.Events, e => e.StartsWith("contact:"));
    }

    sealed class DestroyOnContact : Component
    {
        /// <summary>
        /// The object stays in the scene until the frame ends, so its second contact is still found
        /// in that frame and has to be withheld.
        /// </summary>
        protected override void OnContactStart(Collider own, Collider other) => Scene.Destroy(Owner);
    }

    /// <summary>
    /// The box reaches 0.5 from its centre. At x = 1 the circle just touches it, which counts as
    /// meeting. At (0.9, 0.9) the nearest corner is about 0.57 away, beyond the radius, although
    /// the bounding squares overlap; at (0.7, 0.7) it is about 0.28 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, 1.2f, 0f, 0.5f, false)]
    [InlineData(0f, 0f, 0.9f, 0.9f, 0.5f, false)]
    [InlineData(0f, 0f, 0.7f, 0.7f, 0.5f, true)]
    public void A_circle_meets_a_box_only_where_their_shapes_overlap(float boxX, float boxY, float circleX, float circleY, float radius, bool meets)
    {
        var fixture = new EngineFixture(_ => { });
        var box = fixture.Scene.Create("box").Add(new BoxCollider(1f, 1f));
        box.Owner.Position = new Vector3(boxX, boxY, 0f);
        var circle = fixture.Scene.Create("circle").Add(new CircleCollider(radius));
        circle.Owner.Position = new Vector3(circleX, circleY, 0f);
        // Asked from both sides, since the answer must not depend on which collider is asked.
        Assert.Equal(meets, box.Overlaps(circle));
        Assert.Equal(meets, circle.Overlaps(box));
    }
}
