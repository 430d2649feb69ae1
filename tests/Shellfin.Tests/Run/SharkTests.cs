/*
 * Checks how the shark takes damage, heals, wears armour, is dragged, is dazed and picks its skin.
 * Each test builds a run fixture, saves any progress the scene must start from, then calls Start
 * and acts on the live shark. Results are read from the shark itself, from flags on the run
 * controller and from the on-screen bars. Saves have to come before Start, while direct changes to
 * the shark's fields come after it.
 */
using System.Numerics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Run;

public class SharkTests
{
    /// <summary>
    /// The armour level is saved before Start because the shark takes its armour from the save
    /// while the scene sets itself up.
    /// </summary>
    static RunFixture WithArmour(int armour)
    {
        var run = RunFixture.Spine();
        run.Store.Save(armour, SavePaths.armourLvl);
        return run.Start();
    }

    /// <summary>
    /// One point is spent per hit whatever its size: 30 damage takes armour from 2 to 1, and 1000
    /// damage takes it from 1 to 0, with health at 100 both times. The controller's two flags stay
    /// as they were, unlike after a shielded hit.
    /// </summary>
    [Theory]
    [InlineData(30f, 2, 1)]
    [InlineData(1000f, 1, 0)]
    public void An_armour_point_absorbs_any_single_hit_whole(float damage, int armour, int armourLeft)
    {
        using var run = WithArmour(armour);
        var shark = run.Shark;
        shark.AddDamage(damage);
        Assert.Equal(100f, shark.currentHealth);
        Assert.Equal(armourLeft, shark.armour);
        Assert.Equal(armourLeft, shark.armourBar.Value);
        Assert.True(run.Controller.maxHealth);
        Assert.False(run.Controller.fishSpawning);
    }

    /// <summary>
    /// The shield spares both health and armour, yet the hit clears maxHealth and sets
    /// fishSpawning. Absorption by armour does neither, so the two kinds of protection are not
    /// interchangeable.
    /// </summary>
    [Fact]
    public void A_shielded_hit_takes_no_health_but_still_counts_as_a_hit_for_the_fish()
    {
        using var run = WithArmour(3);
        var shark = run.Shark;
        shark.shieldEnabled = true;
        shark.AddDamage(30f);
        Assert.Equal(100f, shark.currentHealth);
        Assert.Equal(3, shark.armour);
        Assert.False(run.Controller.maxHealth);
        Assert.True(run.Controller.fishSpawning);
    }

    /// <summary>
    /// The limit is zero health: 100 damage leaves 0 and ends the run, while 99.5 leaves 0.5 and
    /// the shark lives on with its collider enabled.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.5f, false)]
    public void A_hit_that_leaves_no_health_ends_the_run(float damage, bool ends)
    {
        using var run = RunFixture.Spine().Start();
        run.Shark.AddDamage(damage);
        Assert.Equal(ends, run.Controller.RunEnded);
        Assert.Equal(ends, run.Controller.sharkKilled);
        Assert.Equal(!ends, run.Shark.sharkCol.Enabled);
        Assert.Equal(ends, run.Controller.gameOverPanel.Visible);
    }

    /// <summary>
    /// From 100, a hit of 10 and a heal of 5 give 95 with the flag down. A heal of 20 would reach
    /// 115, is capped at 100 and raises the flag.
    /// </summary>
    [Fact]
    public void Healing_fills_up_to_the_maximum_and_only_then_raises_the_full_health_flag()
    {
        using var run = RunFixture.Spine().Start();
        var shark = run.Shark;
        var controller = run.Controller;
        shark.AddDamage(10f);
        shark.AddHealth(5);
        Assert.Equal(95f, shark.currentHealth);
        Assert.False(controller.maxHealth);
        shark.AddHealth(20);
        Assert.Equal(100f, shark.currentHealth);
        Assert.True(controller.maxHealth);

        // The flag is lowered by hand at full health to show that a heal raises it only when it
        // fills a gap, not on a shark that is already full.
        controller.maxHealth = false;
        shark.AddHealth(20);
        Assert.False(controller.maxHealth);
    }

    /// <summary>
    /// Armour is not topped up in part: 4 + 2 would pass 5, so it stays 4, while 4 + 1 fits exactly
    /// and gives 5.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4)]
    [InlineData(4, 1, 5)]
    [InlineData(5, 1, 5)]
    public void A_helmet_raises_armour_only_when_its_whole_amount_fits(int armour, int amount, int expected)
    {
        using var run = WithArmour(5);
        var shark = run.Shark;
        shark.armour = armour;
        shark.AddArmour(amount);
        Assert.Equal(expected, shark.armour);
    }

    /// <summary>
    /// The cases sit on both sides of each colour change: 50% is still green and 49% yellow, 11% is
    /// yellow and 10% red. Damage of 130 shows that the number and the bar stop at 0 instead of
    /// going negative.
    /// </summary>
    [Theory]
    [InlineData(50f, 0, 255, 0, "50%")]
    [InlineData(51f, 251, 255, 0, "49%")]
    [InlineData(90f, 255, 0, 0, "10%")]
    [InlineData(89f, 251, 255, 0, "11%")]
    [InlineData(130f, 255, 0, 0, "0%")]
    public void The_health_bar_colour_and_number_follow_the_percentage(float damage, byte r, byte g, byte b, string shown)
    {
        using var run = RunFixture.Spine().Start();
        var shark = run.Shark;
        shark.AddDamage(damage);
        Assert.Equal(new Color(r, g, b), shark.healthBarImage.Color);
        Assert.Equal(shown, shark.HealthPercentDisplay.Text);
        Assert.Equal(Math.Max(0f, 100f - damage), shark.healthBar.Value);
    }

    /// <summary>
    /// Performs a whole drag, starting at the shark's own place on the screen so that the press
    /// lands on it. A frame runs after the press, after the move and after the release, so the game
    /// meets each input state in turn. The frames argument sets how long the pointer is held at the
    /// target.
    /// </summary>
    static void DragFromSharkTo(RunFixture run, Vector2 screenTarget, int frames)
    {
        var shark = run.Shark.Owner;
        var start = run.App.ActiveScene!.Camera.WorldToScreen(new Vector2(shark.Position.X, shark.Position.Y));
        run.Input.Press(start);
        run.Step();
        run.Input.MoveTo(screenTarget);
        run.Step(frames);
        run.Input.Release();
        run.Step();
    }

    /// <summary>
    /// The shark closes only a share of the gap per frame, so 120 frames are given for it to
    /// settle. The bound works out at about 178.7 by 234 pixels from the corner, and two decimals
    /// of tolerance absorb what is left of the approach.
    /// </summary>
    [Fact]
    public void Dragging_to_the_corner_brings_the_shark_to_its_bounds_not_the_corner()
    {
        using var run = RunFixture.Spine().Start();
        DragFromSharkTo(run, Vector2.Zero, 120);

        var camera = run.App.ActiveScene!.Camera;
        var bound = camera.ScreenToWorld(new Vector2(1280f * 0.1396f, 720f * 0.325f));
        var position = run.Shark.Owner.Position;
        Assert.Equal(bound.X, position.X, 2);
        Assert.Equal(bound.Y, position.Y, 2);
        Assert.Equal(0f, position.Z);
    }

    [Fact]
    public void Each_drag_frame_covers_the_move_speed_share_of_the_way()
    {
        using var run = RunFixture.Spine().Start();
        var before = run.Shark.Owner.Position;
        var camera = run.App.ActiveScene!.Camera;
        var start = camera.WorldToScreen(new Vector2(before.X, before.Y));
        run.Input.Press(start);
        run.Step();
        // Read after the press frame, so that any movement in that frame is not counted in the
        // step being measured.
        var afterPress = run.Shark.Owner.Position;
        run.Input.MoveTo(start + new Vector2(100f, 0f));
        run.Step();

        var target = camera.ScreenToWorld(start + new Vector2(100f, 0f));
        // The step is the remaining distance times moveSpeed: with a share of 0.25, a target 4
        // units away would move the shark by 1.
        var expected = afterPress.X + (target.X - afterPress.X) * run.Shark.moveSpeed;
        Assert.Equal(expected, run.Shark.Owner.Position.X, 4);
    }

    /// <summary>
    /// Either state is enough to block a drag, so each is set alone. The position is compared
    /// exactly, since even a small drift would mean the drag got through.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_dazed_or_held_shark_ignores_drags(bool dazed, bool held)
    {
        using var run = RunFixture.Spine().Start();
        run.Shark.isDazed = dazed;
        run.Shark.isDraggable = !held;
        var before = run.Shark.Owner.Position;
        DragFromSharkTo(run, new Vector2(1000f, 500f), 30);
        Assert.Equal(before, run.Shark.Owner.Position);
    }

    /// <summary>
    /// The shark is placed at a height of 14 and one frame is enough for the barrier to act. With
    /// isCaught set, the same contact leaves the run going.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Touching_the_top_barrier_kills_a_free_shark_but_not_one_held_in_a_net(bool caught, bool dies)
    {
        using var run = RunFixture.Spine().Start();
        run.Shark.isCaught = caught;
        run.Shark.Owner.Position = new Vector3(2f, 14f, 0f);
        run.Step();
        Assert.Equal(dies, run.Controller.RunEnded);
    }

    /// <summary>
    /// The dazes start at 0 and 1 seconds, and starting the second does not cancel the end of the
    /// first. That end clears the daze and hides the halo by second 2, though the second daze has
    /// run for only one second.
    /// </summary>
    [Fact]
    public void A_second_daze_is_ended_early_by_the_first_and_then_again_by_its_own_end()
    {
        using var run = RunFixture.Spine().Start();
        var shark = run.Shark;
        shark.dazeShark();
        Assert.True(shark.isDazed);
        Assert.True(shark.starHalo.ActiveSelf);
        run.StepSeconds(1f);
        shark.dazeShark();
        run.StepSeconds(1f);
        Assert.False(shark.isDazed);
        Assert.False(shark.starHalo.ActiveSelf);
        // Set by hand so that the second daze's own end, due by second 3, has something visible to
        // clear.
        shark.isDazed = true;
        run.StepSeconds(1f);
        Assert.False(shark.isDazed);
    }

    /// <summary>
    /// Index 3 picks a drawing and logs no skin warning. Index 99 fits none, so the shark keeps its
    /// own drawing and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(3, "shark_golden")]
    [InlineData(99, "shark_classic")]
    public void The_shark_wears_the_saved_skin_or_keeps_its_own_when_the_index_fits_no_drawing(int index, string drawing)
    {
        using var run = RunFixture.Spine();
        run.Store.Save(index, SavePaths.activeSkinSpriteIndex);
        run.Start();
        Assert.Equal(drawing, run.Shark.spriteRend.Sprite!.Name);
        Assert.Equal(index >= 7, run.Log.Lines.Any(l => l.Level == Shellfin.Engine.Logging.LogLevel.Warning && l.Message.Contains("skin")));
    }
}
