/*
 * Checks how an atlas index is parsed from text lines, how a drawing is looked up in it, and which
 * of several scales suits a window. Parse either returns a complete index or throws a
 * FormatException that names the fault. Find then picks by name, look and shown size, and gives
 * null when that name and look have no entry.
 */
using Shellfin.Engine.Rendering;

namespace Shellfin.Tests.Rendering;

public class AtlasIndexTests
{
    /// <summary>
    /// After the name and look, an art line holds the drawing's width and height, its page, its x
    /// and y there, 1 if it is opaque, and the kept part as x, y, width and height. The first shell
    /// is thus 60 by 60 on page 0 at (2, 2), with a part of 50 by 52 kept from (3, 4).
    /// </summary>
    static readonly string[] TwoSizes =
    [
        "# comment",
        "scale 1.5",
        "page page-0.png 512 256",
        "page page-1.png 1280 720",
        "room 0 0 200 512 56",
        "art shell art 60 60 0 2 2 0 3 4 50 52",
        "art shell art 90 90 0 70 2 0 0 0 90 90",
        "art shell silhouette 60 60 0 170 2 0 3 4 50 52",
        "art sea art 1280 720 1 0 0 1 0 0 1280 720",
    ];

    [Theory]
    [InlineData(50f, 50f, 60)] // the smallest that is large enough
    [InlineData(60.4f, 60f, 60)] // half a pixel short still counts as large enough
    [InlineData(61f, 40f, 90)]
    [InlineData(200f, 200f, 90)] // none is large enough: the largest
    public void The_entry_for_a_shown_size_is_the_smallest_that_covers_it(float width, float height, int expectedWidth)
    {
        var index = AtlasIndex.Parse(TwoSizes, "test");

        Assert.Equal(expectedWidth, index.Find("shell", silhouette: false, width, height)!.Value.Width);
    }

    [Fact]
    public void Looks_pages_opacity_and_the_room_are_read()
    {
        var index = AtlasIndex.Parse(TwoSizes, "test");

        Assert.Equal(1.5f, index.Scale);
        Assert.Equal([new AtlasPageFile("page-0.png", 512, 256), new AtlasPageFile("page-1.png", 1280, 720)], index.Pages);
        Assert.Equal(new AtlasRoom(0, 0, 200, 512, 56), index.Room);
        Assert.Equal(170, index.Find("shell", silhouette: true, 60f, 60f)!.Value.X);
        Assert.Equal(new AtlasPart(3, 4, 50, 52), index.Find("shell", silhouette: false, 60f, 60f)!.Value.Kept);
        Assert.True(index.Find("sea", silhouette: false, 1280f, 720f)!.Value.Opaque);
        // The sea exists only as art, and a missing look is not replaced by the other one.
        Assert.Null(index.Find("sea", silhouette: true, 1280f, 720f));
        Assert.Null(index.Find("eel", silhouette: false, 10f, 10f));
    }

    /// <summary>
    /// Examples of what does not fit on the 512 by 256 page: x 500 + 60 = 560, the room's y 250 +
    /// 56 = 306, and page 3, which was never listed.
    /// </summary>
    [Theory]
    [InlineData("art shell art 60 60 0 500 2 0 0 0 60 60", "outside its page")]
    [InlineData("art shell art 60 60 3 2 2 0 0 0 60 60", "outside its page")]
    [InlineData("art shell art 600 60 0 2 2 0 0 0 600 60", "outside its page")]
    [InlineData("art shell art 60 60 0 2 2 0 10 0 60 60", "test:4")] // a kept part past the drawing's edge
    [InlineData("art shell art 60 60 0 2 2 0", "test:4")] // no kept part
    [InlineData("art shell glow 60 60 0 2 2 0 0 0 60 60", "test:4")]
    [InlineData("page ../../secret.png 10 10", "test:4")]
    [InlineData("room 0 0 250 512 56", "room lies outside")]
    [InlineData("scale -1", "test:4")]
    public void A_damaged_index_names_its_fault(string badLine, string expected)
    {
        string[] lines = ["scale 1", "page page-0.png 512 256", "# the line below is the bad one", badLine];

        var error = Assert.Throws<FormatException>(() => AtlasIndex.Parse(lines, "test"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Only_the_kept_part_has_to_fit_on_its_page()
    {
        // The drawing is 600 wide and the page only 512, but the kept 400 placed at x 2 end at 402
        // and fit.
        string[] lines = ["scale 1", "page page-0.png 512 256", "art glow art 600 60 0 2 2 0 100 0 400 60"];

        Assert.Equal(new AtlasPart(100, 0, 400, 60), AtlasIndex.Parse(lines, "test").Find("glow", false, 600f, 60f)!.Value.Kept);
    }

    [Fact]
    public void An_index_without_a_scale_is_refused() =>
        Assert.Throws<FormatException>(() => AtlasIndex.Parse(["page page-0.png 512 256"], "test"));

    /// <summary>
    /// The scales are passed out of order, so the choice cannot depend on their being sorted. For
    /// 1.2 both 1.5 and 2 are large enough, and 1.5 is nearer.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)] // smaller windows shrink the smallest set
    [InlineData(1.2f, 1.5f)] // the nearest at or above
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 2f)] // larger than any: the largest
    public void The_set_for_a_window_scale_is_the_nearest_at_or_above(float windowScale, float expected) =>
        Assert.Equal(expected, AtlasIndex.PickScale([2f, 1f, 1.5f], windowScale));

    /// <summary>
    /// With nothing to choose from, the result is null and not an exception.
    /// </summary>
    [Fact]
    public void No_sets_give_no_scale() => Assert.Null(AtlasIndex.PickScale([], 1f));
}
