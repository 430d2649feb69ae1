/*
 * Drives the run controller's counters, stock buttons and sound effects through RunFixture's
 * spine, where no pickups or hazards drift in. Spine returns a fixture whose scene is not loaded
 * yet, so a test writes save values first and then calls Start, which loads the scene and steps
 * one frame. After that the tests call the controller or click its buttons, and compare its
 * fields, its display texts and the save store.
 */
using Shellfin.Engine.Audio;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Run;

public class RunControllerTests
{
    [Fact]
    public void The_first_run_saves_its_defaults_and_leaves_both_stock_buttons_disabled()
    {
        using var run = RunFixture.Spine().Start();
        var store = run.Store;
        Assert.Equal(0, store.Load(SavePaths.personalRecord));
        Assert.True(store.Load(SavePaths.soundOn));
        Assert.Equal(0, store.Load(SavePaths.shieldCount));
        Assert.Equal(0, store.Load(SavePaths.superShellCount));
        // Compared element by element, so the saved array must hold exactly 50 zeros.
        Assert.Equal(new int[50], store.Load(SavePaths.collected));
        Assert.Equal(100f, store.Load(SavePaths.maxHealth));
        Assert.Equal(0, store.Load(SavePaths.armourLvl));
        // Unlike the values above, the shell count gets no default saved at the start of a run.
        Assert.False(store.Exists(SavePaths.shellCount));

        var controller = run.Controller;
        Assert.False(controller.shieldButton.Interactable);
        Assert.False(controller.superShellButton.Interactable);
        Assert.Equal("0", controller.shieldCountDisplay.Text);
        Assert.Equal("0", controller.superShellDisplayCount.Text);
        Assert.Equal("0", controller.shellCountDisplay.Text);
        Assert.Equal("0", controller.pearlCountDisplay.Text);
    }

    [Fact]
    public void Saved_values_are_read_at_creation()
    {
        using var run = RunFixture.Spine();
        // These must be saved before Start, since the controller takes them over while the scene
        // is being set up.
        run.Store.Save(40, SavePaths.personalRecord);
        run.Store.Save(false, SavePaths.soundOn);
        run.Store.Save(3, SavePaths.shieldCount);
        run.Store.Save([1, 2, 3], SavePaths.collected);
        run.Start();

        var controller = run.Controller;
        Assert.Equal(40, controller.personalRecord);
        Assert.False(controller.soundOn);
        Assert.Equal(3, controller.shieldCount);
        Assert.True(controller.shieldButton.Interactable);
        Assert.Equal("3", controller.shieldCountDisplay.Text);
        // A short saved array is lengthened to one count per item.
        Assert.Equal([1, 2, 3, .. new int[CollectionItems.ItemCount - 3]], controller.collected);
    }

    /// <summary>
    /// The third case reaches 70 + 10 = 80: one level is gained and the 5 beyond 75 are dropped,
    /// not carried over. The last adds 200 in a single call and still gains only one level. In the
    /// fourth, the super shell doubles 5 to 10 in the level count as well.
    /// </summary>
    [Theory]
    [InlineData(0, 74, 1, false, 0, 74)]
    [InlineData(0, 75, 1, false, 1, 0)]
    [InlineData(70, 1, 10, false, 1, 0)]
    [InlineData(0, 1, 5, true, 0, 10)]
    [InlineData(0, 1, 200, false, 1, 0)]
    public void Shells_raise_the_level_once_for_every_75_counted(int startCount, int shells, int points, bool superShell, int expectedLevel, int expectedLevelCount)
    {
        using var run = RunFixture.Spine().Start();
        var controller = run.Controller;
        controller.shellLevelCount = startCount;
        controller.superShellActive = superShell;
        for (var i = 0; i < shells; i++)
            controller.addShells(points);

        Assert.Equal(expectedLevel, controller.levelCont.currentLevel);
        Assert.Equal(expectedLevelCount, controller.shellLevelCount);
        // The starting level count is left out, because it was set directly and never went through
        // addShells. With 70 preset and 10 added, the shell count is 10.
        var scored = shells * points * (superShell ? 2 : 1);
        Assert.Equal(scored, controller.shellCount);
        Assert.Equal(scored.ToString(), controller.shellCountDisplay.Text);
    }

    [Fact]
    public void A_pearl_beyond_the_run_limit_changes_nothing()
    {
        using var run = RunFixture.Spine().Start(Shellfin.Game.Run.RunSettings.Default with { MaxPearls = 2 });
        var controller = run.Controller;
        controller.addPearl();
        controller.addPearl();
        // A marker text: had the rejected third pearl refreshed the display, this would have been
        // overwritten with a number.
        controller.pearlCountDisplay.Text = "unchanged";
        controller.addPearl();
        Assert.Equal(2, controller.currentPearls);
        Assert.Equal("unchanged", controller.pearlCountDisplay.Text);
    }

    /// <summary>
    /// With two in stock the button comes back once the shield ends; with one, the stock is then
    /// empty and it stays disabled.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, false)]
    public void A_shield_uses_one_from_stock_and_its_button_waits_for_the_shield_to_end(int stock, int left, bool usableAfter)
    {
        using var run = RunFixture.Spine();
        run.Store.Save(stock, SavePaths.shieldCount);
        run.Start();
        var controller = run.Controller;

        controller.shieldButton.Click();
        Assert.Equal(left, controller.shieldCount);
        // The lower stock must already be in the save store right after the click, not only when
        // the run ends.
        Assert.Equal(left, run.Store.Load(SavePaths.shieldCount));
        Assert.Equal(left.ToString(), controller.shieldCountDisplay.Text);
        Assert.True(run.Shark.shieldEnabled);
        Assert.False(controller.shieldButton.Interactable);

        // Brackets the end of the shield: the button is still locked at 4.9 seconds, and the
        // shield is over by 5.1.
        run.StepSeconds(4.9f);
        Assert.False(controller.shieldButton.Interactable);
        run.StepSeconds(0.2f);
        Assert.False(run.Shark.shieldEnabled);
        Assert.Equal(usableAfter, controller.shieldButton.Interactable);
    }

    [Fact]
    public void A_super_shell_doubles_shells_for_ten_seconds()
    {
        using var run = RunFixture.Spine();
        run.Store.Save(1, SavePaths.superShellCount);
        run.Start();
        var controller = run.Controller;
        controller.superShellButton.Click();
        controller.addShells(5);
        // Steps just past the ten seconds, so the first 5 shells count double and the next 5
        // singly: 10 + 5 = 15.
        run.StepSeconds(10.1f);
        controller.addShells(5);

        Assert.Equal(15, controller.shellCount);
        Assert.Equal(0, run.Store.Load(SavePaths.superShellCount));
        Assert.False(controller.superShellButton.Interactable);
    }

    [Fact]
    public void Activating_with_nothing_in_stock_forces_zero_and_starts_nothing()
    {
        using var run = RunFixture.Spine().Start();
        var controller = run.Controller;
        // A negative stock, set directly on the field, shows that activation resets it to zero in
        // both the field and the save, instead of counting further down.
        controller.shieldCount = -2;
        controller.ActivateShield();
        Assert.Equal(0, controller.shieldCount);
        Assert.Equal(0, run.Store.Load(SavePaths.shieldCount));
        Assert.False(run.Shark.shieldEnabled);
    }

    [Fact]
    public void With_sound_effects_off_nothing_plays_and_the_source_keeps_its_clip()
    {
        using var run = RunFixture.Spine();
        run.Store.Save(false, SavePaths.soundOn);
        run.Start();
        var controller = run.Controller;
        controller.PlaySoundEffect(Sounds.Shell);
        Assert.Null(controller.soundEffect.Clip);
        Assert.Equal(0, controller.soundEffect.PlayCount);

        // Switching the channel on mid-run takes effect at the next call. The count of 2 covers
        // only the two calls after it, and the clip is that of the later one.
        run.Scene.Services.Channels.Switch(AudioChannel.Effects, true);
        controller.PlaySoundEffect(Sounds.Shell);
        controller.PlaySoundEffect(Sounds.Pearl);
        Assert.Same(Sounds.Pearl, controller.soundEffect.Clip);
        Assert.Equal(2, controller.soundEffect.PlayCount);
    }
}
