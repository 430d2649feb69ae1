using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Timing;

namespace Shellfin.Tests.Engine;

/// <summary>The order of one frame, as docs/architecture.md writes it down.</summary>
public sealed class FrameOrderTests
{
    // The camera is 10 units tall on a 1280x720 screen centred on the origin: 72 pixels per unit.
    static readonly Vector2 ScreenCentre = new(640f, 360f);
    static readonly Vector3 WallPlace = new(3f, 3f, 0f);

    /// <summary>Writes what the engine tells it into one timeline shared by every object of the scene.</summary>
    sealed class Recorder(List<string> timeline) : Component, IPointerTarget
    {
        public bool MovesOntoTheWall { get; set; }

        public bool RemovesItselfOnContact { get; init; }

        public bool Paused { get; init; }

        protected override bool RunsWhilePaused => Paused;

        protected override void Start() => timeline.Add($"{Owner.Name} start");

        protected override void Update(float deltaTime)
        {
            timeline.Add($"{Owner.Name} update");
            if (MovesOntoTheWall)
                Owner.Position = WallPlace;
        }

        protected override void OnTap() => timeline.Add($"{Owner.Name} tap");

        protected override void OnContactStart(Collider own, Collider other)
        {
            timeline.Add($"{Owner.Name} contact");
            if (!RemovesItselfOnContact)
                return;
            Scene.Destroy(Owner);
            Scene.App.LoadScene("Other");
        }

        protected override void OnDestroyed() => timeline.Add($"{Owner.Name} removed");
    }

    sealed class Stage
    {
        public readonly List<string> Timeline = new();
        public EngineFixture Fixture = null!;
        public Recorder Mover = null!;
    }

    /// <summary>
    /// A button at the centre, a mover beside a wall, then a newcomer made between frames and a routine waiting for
    /// the next frame; "Other" notes when it is built.
    /// </summary>
    static Stage Built(bool runWhilePaused = false)
    {
        var built = new Stage();
        var timeline = built.Timeline;
        built.Fixture = new EngineFixture(scene =>
        {
            var button = scene.Create("button");
            button.Add(new Recorder(timeline) { Paused = runWhilePaused });
            button.Add(new BoxCollider(1f, 1f));
            var mover = scene.Create("mover");
            mover.Position = new Vector3(3f, 0f, 0f);
            built.Mover = mover.Add(new Recorder(timeline) { RemovesItselfOnContact = true });
            mover.Add(new BoxCollider(1f, 1f));
            var wall = scene.Create("wall");
            wall.Position = WallPlace;
            wall.Add(new Recorder(timeline));
            wall.Add(new BoxCollider(1f, 1f));
        });
        built.Fixture.App.Register("Other", _ => timeline.Add("Other built"));
        built.Fixture.Step();
        var scene = built.Fixture.Scene;
        scene.Create("newcomer").Add(new Recorder(timeline));
        scene.Routines.Start(scene.Objects[0], Resumes(timeline));
        timeline.Clear();
        return built;
    }

    static IEnumerator<Wait> Resumes(List<string> timeline)
    {
        yield return Wait.NextFrame;
        timeline.Add("routine resumes");
    }

    [Fact]
    public void One_frame_taps_then_starts_updates_resumes_routines_reports_contacts_removes_and_then_loads_a_scene()
    {
        var built = Built();
        built.Mover.MovesOntoTheWall = true;
        built.Fixture.Input.Press(ScreenCentre);

        built.Fixture.Step();

        Assert.Equal(
        [
            "button tap",
            "newcomer start",
            "button update", "mover update", "wall update", "newcomer update",
            "routine resumes",
            "mover contact", "wall contact",
            "mover removed",
            "button removed", "wall removed", "newcomer removed", "Other built",
        ], built.Timeline);
    }

    [Fact]
    public void A_paused_frame_runs_only_what_runs_while_paused_yet_still_removes_objects_and_loads_a_scene()
    {
        var built = Built(runWhilePaused: true);
        var scene = built.Fixture.Scene;
        scene.IsPaused = true;
        built.Fixture.Input.Press(ScreenCentre);
        scene.Destroy(scene.Objects[1]);
        scene.App.LoadScene("Other");
        var frame = built.Fixture.Services.Clock.FrameCount;

        built.Fixture.Step();

        Assert.Equal(frame, built.Fixture.Services.Clock.FrameCount);
        // No tap, no start, no routine: only the component that runs while paused, then the removal and the load.
        Assert.Equal(
        [
            "button update",
            "mover removed",
            "button removed", "wall removed", "newcomer removed", "Other built",
        ], built.Timeline);
    }
}
