/*
 * Checks which frames DrawPacing lets through, given a step number, a signature of the picture and
 * the focus. It remembers the last drawn step and signature, so calls must come in step order.
 */
using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public class DrawPacingTests
{
    /// <summary>
    /// Steps run at 60 a second. A still picture is drawn at 1, 31, 61 and 91, making 4; without
    /// focus draws lie at least 6 steps apart, so 120 / 6 = 20. A change every 40 gives 1, 31, 40,
    /// 70, 80, 110 and 120, making 7.
    /// </summary>
    [Theory]
    // focused, how often the picture changes (0: never), steps, frames drawn
    [InlineData(true, 1, 120, 120)]
    [InlineData(true, 0, 120, 4)]
    [InlineData(true, 10, 120, 13)]
    [InlineData(false, 1, 120, 20)]
    [InlineData(false, 0, 120, 4)]
    [InlineData(false, 40, 120, 7)]
    public void A_frame_is_drawn_when_the_picture_changes_at_most_ten_a_second_without_focus_and_twice_a_second_when_still(
        bool focused, int changeEvery, int steps, int expectedDraws)
    {
        var pacing = new DrawPacing();
        var signature = 0;
        var drawn = 0;
        for (var step = 1; step <= steps; step++)
        {
            if (changeEvery > 0 && step % changeEvery == 0)
                signature++;
            if (pacing.ShouldDraw(step, signature, focused))
                drawn++;
        }
        Assert.Equal(expectedDraws, drawn);
    }

    [Fact]
    public void The_first_frame_and_a_forced_one_are_always_drawn_and_a_change_seen_late_is_still_drawn()
    {
        var pacing = new DrawPacing();
        Assert.True(pacing.ShouldDraw(1, 5, focused: false));
        Assert.False(pacing.ShouldDraw(2, 5, focused: true));
        Assert.True(pacing.ShouldDraw(3, 5, focused: true, forced: true));
        // Without focus a change waits for its turn, then shows.
        Assert.False(pacing.ShouldDraw(4, 6, focused: false));
        // Step 9 is 6 steps after the last draw at 3, so the waiting change may show.
        Assert.True(pacing.ShouldDraw(9, 6, focused: false));
        Assert.False(pacing.ShouldDraw(10, 6, focused: true));
    }
}
