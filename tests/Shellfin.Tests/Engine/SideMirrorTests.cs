using Shellfin.Engine.Layout;

namespace Shellfin.Tests.Engine;

/// <summary>
/// The side areas of a window wider than the game: the backdrop mirrored about its edges fills them, without a seam,
/// at most one picture wide, while the game area keeps its size.
/// </summary>
public class SideMirrorTests
{
    [Theory]
    [InlineData(1280, 720, 0f)]      // 16:9: no side areas, nothing mirrored
    [InlineData(1920, 1080, 0f)]
    [InlineData(1280, 800, 0f)]      // taller than the game: bars above and below, none beside
    [InlineData(2560, 1080, 320f)]   // 21:9
    [InlineData(3440, 1440, 440f)]
    [InlineData(5120, 1440, 1280f)]  // 32:9: half of the picture each side
    [InlineData(9000, 720, 1280f)]   // far wider: one picture width each side, black past it
    public void Side_areas_show_the_picture_mirrored_about_its_edges(int windowWidth, int windowHeight, float stripWidth)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, VirtualScreen.Default);
        var left = SideMirror.Left(box.OffsetX, box.OutputWidth);
        var right = SideMirror.Right(box.OffsetX + box.OutputWidth, box.OutputWidth, windowWidth);

        Assert.Equal(stripWidth, left.End - left.Start, 3);
        Assert.Equal(stripWidth, right.End - right.Start, 3);
        Assert.Equal(stripWidth == 0f, left.IsEmpty && right.IsEmpty);
        // Each strip touches the picture and shows the picture's own edge next to it.
        Assert.Equal(box.OffsetX, left.End, 3);
        Assert.Equal(0f, left.SourceStart);
        Assert.Equal(box.OffsetX + box.OutputWidth, right.Start, 3);
        Assert.Equal(1f, right.SourceEnd);
        // The mirrored span is as wide as the strip, in the picture's own proportion.
        Assert.Equal(stripWidth / box.OutputWidth, left.SourceEnd - left.SourceStart, 4);
        Assert.Equal(stripWidth / box.OutputWidth, right.SourceEnd - right.SourceStart, 4);
        Assert.InRange(left.Start, 0f, windowWidth);
        Assert.InRange(right.End, 0f, windowWidth);
    }

    [Theory]
    [InlineData(-3f, 0f)]  // a picture spilling past the window's edge leaves no room
    [InlineData(5f, 0f)]   // a picture of no width mirrors nothing
    public void Nothing_is_mirrored_without_room_or_picture(float pictureLeft, float pictureWidth)
    {
        var strip = SideMirror.Left(pictureLeft, pictureWidth);
        Assert.True(strip.IsEmpty);
        Assert.False(float.IsNaN(strip.SourceEnd));
    }
}
