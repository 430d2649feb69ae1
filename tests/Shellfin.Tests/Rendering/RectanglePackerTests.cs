/*
 * Checks the packer by its results alone: sizes, a page width and a list of page height limits go
 * into Pack, and the placements and page heights that come back are examined. The two layout tests
 * pack the same seeded sizes and share one check that nothing overlaps or leaves its page. The
 * other two take the edges: an empty list, and a rectangle that no page can hold.
 */
using Shellfin.Content.Packing;

namespace Shellfin.Tests.Rendering;

public class RectanglePackerTests
{
    // Sizes of a few hundred drawings of mixed shapes, as an atlas has: a fixed seed, so every run packs the same.
    static List<(int Width, int Height)> MixedSizes(int count)
    {
        var random = new Random(12);
        return Enumerable.Range(0, count).Select(_ => random.Next(4) switch
        {
            0 => (random.Next(8, 300), random.Next(8, 40)), // wide
            1 => (random.Next(8, 40), random.Next(8, 300)), // tall
            _ => (random.Next(8, 160), random.Next(8, 160)),
        }).ToList();
    }

    /// <summary>
    /// Placements are matched to sizes by index, so Pack has to answer in the order of its input,
    /// whatever order it places them in.
    /// </summary>
    static void AssertNoOverlapsInside(IReadOnlyList<(int Width, int Height)> sizes, RectanglePacker.Placement[] placements, int width, List<int> heights)
    {
        for (var i = 0; i < sizes.Count; i++)
        {
            var a = placements[i];
            Assert.InRange(a.X, 0, width - sizes[i].Width);
            Assert.InRange(a.Y, 0, heights[a.Page] - sizes[i].Height);
            for (var j = i + 1; j < sizes.Count; j++)
            {
                var b = placements[j];
                // Edges that touch are allowed: a rectangle at X 0 with width 10 ends at 10, so a
                // neighbour at X 10 is apart.
                var apart = a.Page != b.Page || a.X + sizes[i].Width <= b.X || b.X + sizes[j].Width <= a.X
                    || a.Y + sizes[i].Height <= b.Y || b.Y + sizes[j].Height <= a.Y;
                Assert.True(apart, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Mixed_rectangles_go_on_one_page_without_overlapping_and_fill_most_of_it()
    {
        var sizes = MixedSizes(300);
        var area = sizes.Sum(size => (long)size.Width * size.Height);

        // The side of a square with a tenth more area than the rectangles: an area of 1,000,000
        // gives a width of 1048.
        var width = (int)Math.Sqrt(area * 1.1);

        var (placements, heights) = RectanglePacker.Pack(sizes, width, [4096]);

        AssertNoOverlapsInside(sizes, placements, width, heights);
        Assert.Single(heights);
        // With that width, 85% leaves room for a height of about 1.07 times the width, so the
        // returned height must be the height used and not the limit of 4096.
        Assert.True(area >= 0.85 * width * heights[0], $"{area} of {width * heights[0]} pixels used");
    }

    [Fact]
    public void What_does_not_fit_under_a_page_limit_goes_on_the_next_page()
    {
        var sizes = MixedSizes(300);

        var (placements, heights) = RectanglePacker.Pack(sizes, 600, [500, 4096]);

        AssertNoOverlapsInside(sizes, placements, 600, heights);
        Assert.Equal(2, heights.Count);
        Assert.InRange(heights[0], 1, 500);
    }

    [Fact]
    public void Nothing_to_pack_gives_no_page() => Assert.Empty(RectanglePacker.Pack([], 100, [100]).PageHeights);

    [Theory]
    [InlineData(101, 10)] // wider than a page
    [InlineData(10, 101)] // taller than any page may be
    [InlineData(0, 10)]
    public void A_rectangle_that_can_never_fit_is_refused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => RectanglePacker.Pack([(width, height)], 100, [100]));
}
