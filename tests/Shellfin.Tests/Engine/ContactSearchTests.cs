using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Randomness;

namespace Shellfin.Tests.Engine;

/// <summary>The contact search against a check of every pair by hand, on crowds of many sizes and spreads.</summary>
public class ContactSearchTests
{
    [Theory]
    // A sparse crowd of like sizes; a dense one; sizes from specks to boulders; everything on the grid's own lines.
    [InlineData(300, 40f, 0.2f, 1.5f, 1)]
    [InlineData(400, 6f, 0.5f, 1f, 2)]
    [InlineData(200, 20f, 0.01f, 30f, 3)]
    [InlineData(150, 10f, 1f, 1f, 4)]
    public void Every_overlapping_pair_is_reported_once_on_both_sides(int count, float spread, float minSize, float maxSize, int seed)
    {
        var random = new SeededRandom((ulong)seed);
        var recorders = new List<ContactRecorder>();
        var fixture = new EngineFixture(scene =>
        {
            for (var i = 0; i < count; i++)
                recorders.Add(AddCollider(scene, i, random, spread, minSize, maxSize, onGridLines: seed == 4));
        });
        fixture.Scene.Physics.SetLayersMeet(1, 2, false);
        fixture.Step();

        for (var round = 0; round < 3; round++)
        {
            foreach (var recorder in recorders)
                recorder.Heard.Clear();
            var before = OverlappingPairs(fixture.Scene, recorders);
            foreach (var recorder in recorders)
                recorder.Owner.Translate(random.Range(-1f, 1f), random.Range(-1f, 1f));
            fixture.Step();
            var expected = OverlappingPairs(fixture.Scene, recorders).Except(before).ToHashSet();
            Assert.Equal(expected.OrderBy(p => p).ToList(), PairsHeardOnBothSides(recorders));
        }
    }

    [Fact]
    public void Colliders_too_large_for_the_grid_meet_each_other_and_the_small_ones()
    {
        var recorders = new List<ContactRecorder>();
        var fixture = new EngineFixture(scene =>
        {
            // Two long walls lying across each other, a tall one through both, and small ones on and off them; a
            // row of specks far off makes the grid's cells small, so the walls are left out of them.
            (Vector2 Place, Vector2 Size)[] shapes =
            [
                (new(0f, 0f), new(40f, 0.4f)), (new(1f, 0.2f), new(40f, 0.4f)), (new(3f, 0f), new(0.4f, 40f)),
                (new(-5f, 0f), new(0.5f, 0.5f)), (new(-5.3f, 0.1f), new(0.5f, 0.5f)), (new(-5f, 6f), new(0.5f, 0.5f)),
                .. Enumerable.Range(0, 20).Select(i => (new Vector2(30f + i * 2f, 30f), new Vector2(0.5f, 0.5f))),
            ];
            foreach (var (place, size) in shapes)
            {
                var item = scene.Create("shape " + recorders.Count);
                item.Position = new Vector3(place, 0f);
                item.Add<Collider>(new BoxCollider(size.X, size.Y));
                recorders.Add(item.Add(new ContactRecorder(recorders.Count)));
            }
        });
        fixture.Step();

        Assert.Equal([(0, 1), (0, 2), (0, 3), (0, 4), (1, 2), (1, 3), (1, 4), (3, 4)], PairsHeardOnBothSides(recorders));
    }

    static ContactRecorder AddCollider(Scene scene, int index, IRandom random, float spread, float minSize, float maxSize, bool onGridLines)
    {
        var item = scene.Create("item " + index);
        var position = new Vector2(random.Range(-spread, spread), random.Range(-spread, spread));
        var size = random.Range(minSize, maxSize);
        // Shifting by half the size puts the left and right edges on whole numbers: size 1 rounded
        // to x = 3 is centred at 3.5 and spans 3 to 4. The random moves later take it off the
        // lines.
        if (onGridLines)
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y)) + new Vector2(size / 2f);
        item.Position = new Vector3(position, 0f);
        // Every fiftieth is a long wall across the crowd, wider than the grid takes in its cells.
        Collider shape = index % 50 == 0 ? new BoxCollider(spread * 2f, 0.3f)
            : index % 3 == 0 ? new CircleCollider(size / 2f)
            : new BoxCollider(size, size * random.Range(0.5f, 2f));
        var collider = item.Add(shape);
        // Indices 0, 4, 8 get layer 1, indices 1, 5, 9 get layer 2, and the rest stay on layer 0,
        // which meets both.
        collider.Layer = index % 4 == 0 ? 1 : index % 4 == 1 ? 2 : 0;
        return item.Add(new ContactRecorder(index));
    }

    static HashSet<(int, int)> OverlappingPairs(Scene scene, List<ContactRecorder> recorders)
    {
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < recorders.Count; i++)
        {
            var a = recorders[i].Owner.GetRequired<Collider>();
            // Starting after i gives each pair once with the smaller index first, the same form
            // Ordered returns.
            for (var j = i + 1; j < recorders.Count; j++)
            {
                var b = recorders[j].Owner.GetRequired<Collider>();
                if (scene.Physics.LayersMeet(a.Layer, b.Layer) && a.Overlaps(b))
                    pairs.Add((i, j));
            }
        }
        return pairs;
    }

    /// <summary>The pairs the recorders heard of, in order, after checking each reached both sides exactly once.</summary>
    static List<(int, int)> PairsHeardOnBothSides(List<ContactRecorder> recorders)
    {
        var reported = recorders.SelectMany(r => r.Heard.Select(other => Ordered(r.Index, other))).ToList();
        Assert.All(reported.GroupBy(p => p), g => Assert.Equal(2, g.Count()));
        return reported.Distinct().OrderBy(p => p).ToList();
    }

    static (int, int) Ordered(int a, int b) => a < b ? (a, b) : (b, a);

    sealed class ContactRecorder(int index) : Component
    {
        public int Index { get; } = index;

        public List<int> Heard { get; } = new();

        protected override void OnContactStart(Collider own, Collider other) => Heard.Add(other.Owner.GetRequired<ContactRecorder>().Index);
    }
}
