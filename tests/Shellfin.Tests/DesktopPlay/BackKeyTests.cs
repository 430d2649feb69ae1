/*
 * Checks where Back leads on each kind of screen. The tests open a scene, queue Keys.Back, step
 * the app so that a frame acts on the press, then read the active scene name. An open dialog or a
 * playing video must take the press itself, so it never reaches the screen below.
 */
using Shellfin.Engine.Ads;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Screens.Ads;
using Shellfin.Tests.Screens;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>Esc (and gamepad B) is back: it closes the open dialog first, then leaves the screen; the main menu stays.</summary>
public sealed class BackKeyTests
{
    static void PressBack(ScreenFixture game)
    {
        game.Input.PressKey(Keys.Back);
        game.Step();
    }

    [Theory]
    [InlineData(SceneCatalog.Settings, "Reset confirmation", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Collections, "Prize", SceneCatalog.Upgrades)]
    [InlineData(SceneCatalog.Upgrades, "Shield confirmation", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Upgrades, "No video", SceneCatalog.MainMenu)]
    public void Esc_closes_the_open_dialog_and_only_the_next_one_leaves(string sceneName, string dialog, string leadsTo)
    {
        using var game = new ScreenFixture();
        game.Open(sceneName);
        var panel = game.Get<Panel>(dialog);
        panel.Show();
        game.Step();

        // The dialog uses up this press. With the Settings row, the scene is still Settings after
        // it and becomes MainMenu only after the second one.
        PressBack(game);
        Assert.False(panel.Visible);
        Assert.Equal(sceneName, game.App.ActiveSceneName);

        PressBack(game);
        Assert.Equal(leadsTo, game.App.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneCatalog.Credits, SceneCatalog.Settings)]
    [InlineData(SceneCatalog.Tutorial, SceneCatalog.MainMenu)]
    public void Esc_leaves_a_screen_the_way_its_back_button_does(string sceneName, string leadsTo)
    {
        using var game = new ScreenFixture();
        game.Open(sceneName);
        PressBack(game);
        Assert.Equal(leadsTo, game.App.ActiveSceneName);
    }

    [Fact]
    public void Esc_skips_the_rewarded_video_only_once_a_click_could_and_never_leaves_the_shop_from_under_it()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        var results = new List<ShowResult>();
        // The callback fills the list when the video ends, so an empty list means it is still
        // playing.
        game.Ads.Show(new ShowOptions(results.Add));
        game.Step();

        game.App.Services.Input.PressKey(Keys.Back);
        game.Step();
        Assert.Empty(results);
        Assert.Equal(SceneCatalog.Upgrades, game.App.ActiveSceneName);

        // These seconds come on top of the frames already run, so the skip time has passed and the
        // same key now yields exactly one Skipped result.
        game.StepSeconds(AdVideoOverlay.SkipAfterSeconds);
        game.App.Services.Input.PressKey(Keys.Back);
        game.Step();
        Assert.Equal([ShowResult.Skipped], results);
        Assert.Equal(SceneCatalog.Upgrades, game.App.ActiveSceneName);
    }

    [Fact]
    public void On_the_main_menu_Esc_and_gamepad_B_do_nothing()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.MainMenu);
        PressBack(game);
        game.Input.SetGamepad(new GamepadState(true, System.Numerics.Vector2.Zero, GamepadButtons.B));
        game.Step();
        // The extra 120 frames give a delayed scene change or quit request time to show itself.
        game.Step(120);

        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
        Assert.False(game.App.QuitRequested);
    }
}
