using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Tests.Engine;

/// <summary>Objects a scene prepares for a template wait outside it, and their clones run exactly as new ones would.</summary>
public class ClonePreparationTests
{
    static readonly Template Pickup = new("pickup", target =>
    {
        target.Tag = "shell";
        target.Add(new SpriteRenderer(new Sprite("shell_pink", 1f, 1f)));
        target.Add(new CircleCollider(0.5f) { Layer = 1 });
        target.Add(new CloneReuseTests.Mover { speed = 3f });
    });

    /// <summary>A wall the pickups drift into, then three pickups cloned a frame apart; what the wall and the scene saw.</summary>
    static (string Seen, string Scene) Play(int prepared)
    {
        Probe wall = null!;
        var fixture = new EngineFixture(scene =>
        {
            var wallObject = scene.Create("wall");
            wallObject.Position = new(0.6f, 0f, 0f);
            wall = wallObject.Add(new Probe());
            wallObject.Add(new BoxCollider(0.2f, 4f) { Layer = 1 });
            scene.Prepare(Pickup, prepared);
        });
        Assert.Single(fixture.Scene.Objects);
        for (var i = 0; i < 3; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            fixture.Scene.Clone(Pickup);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // A prepared clone is the point: it allocates nothing; a new one cannot help it.
            Assert.Equal(i < prepared, allocated == 0);
            fixture.Step(10);
        }
        var objects = fixture.Scene.Objects.Select(o => $"{o}@{o.Position.X:F3},{o.Get<CloneReuseTests.Mover>()?.starts}");
        return (string.Join(" ", wall.Events), string.Join(" ", objects));
    }

    [Fact]
    public void Prepared_objects_join_nothing_until_cloned_and_then_run_as_new_ones_would()
    {
        var fresh = Play(prepared: 0);
        Assert.Equal(fresh, Play(prepared: 3));
        Assert.Equal(fresh, Play(prepared: 2));
        Assert.Equal("start contact:pickup contact:pickup contact:pickup", fresh.Seen);
    }

    public static TheoryData<string, Template> TemplatesNotPrepared => new()
    {
        { "its recipe removes its object", new Template("gone", target => target.Scene.Destroy(target)) },
        { "a component holds a list", new Template("with a list", target => target.Add(new Collecting())) },
    };

    [Theory]
    [MemberData(nameof(TemplatesNotPrepared))]
    public void A_template_whose_objects_cannot_be_reused_gets_none_and_leaves_the_scene_as_it_was(string why, Template template)
    {
        var fixture = new EngineFixture(scene => scene.Prepare(template, 2));
        fixture.Step();
        Assert.Empty(fixture.Scene.Objects);
        // Its clones are made as ever: the removed one is gone at the end of its frame, the other stays.
        var clone = fixture.Scene.Clone(template);
        fixture.Step();
        Assert.True(clone.IsDestroyed ? fixture.Scene.Objects.Count == 0 : fixture.Scene.Objects.Single() == clone, why);
    }

    public static TheoryData<string, Template> TemplatesThatMakeMore => new()
    {
        { "its recipe makes another object", new Template("with a child", target => target.Scene.Create("child", target)) },
        { "its recipe gives its object a parent", new Template("parented", target => target.SetParent(target.Scene.Create("holder"))) },
    };

    [Theory]
    [MemberData(nameof(TemplatesThatMakeMore))]
    public void A_template_that_makes_more_than_its_object_cannot_be_prepared(string why, Template template)
    {
        var fixture = new EngineFixture(_ => { });
        var error = Assert.Throws<InvalidOperationException>(() => fixture.Scene.Prepare(template, 1));
        Assert.True(error.Message.Contains(template.Name), why);
    }

    sealed class Collecting : Component
    {
        public readonly List<int> seen = new();
    }
}
