/*
 * Checks the order in which sprites of a batch are drawn: sprites of one texture should be
 * gathered into few runs, but sprites that overlap must keep the order they were given in.
 * TryPlace returns a key for each sprite, and a lower key is drawn earlier. The tests count the
 * runs, compare the keys of overlapping pairs, and fill a batch to its limit.
 */
using System.Numerics;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Tests.Rendering;

public class BatchOrderTests
{
    /// <summary>
    /// Plain objects are enough as textures here, because they only need to be told apart.
    /// </summary>
    static readonly object Art = new(), Glyphs = new(), Pixel = new();

    static Bounds2 Box(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(x + width, y + height));

    /// <summary>
    /// The number is the count of runs expected. In the first scene the textures alternate over
    /// four sprites, yet two runs suffice: the second plate starts at y 60, clear of the first
    /// label, which ends at y 30, so it can join the first plate.
    /// </summary>
    public static TheoryData<string, (object Texture, Bounds2 Bounds)[], int> Scenes => new()
    {
        // Buttons apart from each other: every plate, then every label.
        { "labels on plates", [(Art, Box(0, 0, 100, 40)), (Glyphs, Box(10, 10, 80, 20)), (Art, Box(0, 60, 100, 40)), (Glyphs, Box(10, 70, 80, 20))], 2 },
        // A plate over the label of the plate below it: nothing may move.
        { "stacked", [(Art, Box(0, 0, 100, 40)), (Glyphs, Box(10, 10, 80, 20)), (Art, Box(5, 5, 100, 40))], 3 },
        // Columns of a line under a sign under a label: the later columns join the first column's runs.
        { "columns", [.. Enumerable.Range(0, 4).SelectMany(c => new[]
            {
                (Glyphs, Box(c * 200 + 80, 0, 6, 200)), (Art, Box(c * 200, 20, 170, 90)), (Glyphs, Box(c * 200 + 40, 50, 90, 30)),
            })], 3 },
        { "three textures apart", [(Art, Box(0, 0, 10, 10)), (Pixel, Box(20, 0, 10, 10)), (Glyphs, Box(40, 0, 10, 10)), (Art, Box(60, 0, 10, 10)), (Pixel, Box(80, 0, 10, 10))], 3 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Sprites_of_one_texture_run_together_where_the_picture_allows(string scene, (object Texture, Bounds2 Bounds)[] sprites, int expectedRuns)
    {
        var order = new BatchOrder();

        // The array makes sure each sprite is placed exactly once, in the order given.
        var keys = sprites.Select(sprite => Place(order, sprite.Texture, sprite.Bounds)).ToArray();

        Assert.Equal(expectedRuns, order.Runs);
        AssertOverlapsKeepTheirOrder(sprites.Select(sprite => sprite.Bounds).ToArray(), keys, scene);
    }

    [Fact]
    public void Crowded_batches_keep_every_overlap_in_order()
    {
        // The fixed seed gives the same boxes on each run, so a failure can be repeated.
        var random = new Random(5);
        object[] textures = [Art, Glyphs, Pixel];
        for (var batch = 0; batch < 50; batch++)
        {
            var order = new BatchOrder();
            // Without the array, each later pass would draw new random boxes, and the keys would
            // belong to other bounds than those checked.
            var bounds = Enumerable.Range(0, 120).Select(_ => Box(random.Next(1200), random.Next(700), random.Next(4, 200), random.Next(4, 120))).ToArray();

            var keys = bounds.Select(box => Place(order, textures[random.Next(3)], box)).ToArray();

            // No two sprites may share a key, since equal keys would leave their order open.
            Assert.Equal(keys.Length, keys.Distinct().Count());
            AssertOverlapsKeepTheirOrder(bounds, keys, $"batch {batch}");
        }
    }

    [Fact]
    public void A_full_batch_asks_to_be_drawn_and_starts_again_after_a_reset()
    {
        var order = new BatchOrder();
        for (var i = 0; i < BatchOrder.MaxSprites; i++)
            Assert.True(order.TryPlace(Art, Box(i, 0, 1, 1), out _));

        // A full batch refuses even a sprite of the texture it already holds, which would need no
        // new run.
        Assert.False(order.TryPlace(Art, Box(0, 0, 1, 1), out _));
        order.Reset();
        Assert.True(order.TryPlace(Glyphs, Box(0, 0, 1, 1), out var key));
        // After the reset, keys start from 0 again and the old run is forgotten, so the new
        // texture makes the only one.
        Assert.Equal(0f, key);
        Assert.Equal(1, order.Runs);
    }

    static float Place(BatchOrder order, object texture, Bounds2 bounds)
    {
        Assert.True(order.TryPlace(texture, bounds, out var key));
        return key;
    }

    /// <summary>
    /// Looks at each pair once, with i given before j. Only overlapping pairs are bound to their
    /// order; sprites apart from each other may swap, which is what lets runs form.
    /// </summary>
    static void AssertOverlapsKeepTheirOrder(Bounds2[] bounds, float[] keys, string scene)
    {
        for (var i = 0; i < bounds.Length; i++)
        {
            for (var j = i + 1; j < bounds.Length; j++)
            {
                if (bounds[i].Overlaps(bounds[j]))
                    Assert.True(keys[i] < keys[j], $"{scene}: sprite {j} overlaps sprite {i} but would be drawn before it");
            }
        }
    }
}
