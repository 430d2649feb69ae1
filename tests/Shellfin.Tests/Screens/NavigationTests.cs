/*
 * Checks the ways between screens: which scene a button opens, that the old scene is wholly torn
 * down, and that Back sits in one corner and answers to Esc. Most cases run on a ScreenFixture,
 * while the history pages use a PlayerGame. Each row names a starting scene, the control and the
 * destination, so a new screen is covered by adding a row.
 */
using Shellfin.Game;

namespace Shellfin.Tests.Screens;

public sealed class NavigationTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(SceneCatalog.MainMenu, "Tutorial button", SceneCatalog.Tutorial)]
    [InlineData(SceneCatalog.Tutorial, "Main menu button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Settings, "Main menu button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Settings, "Credits button", SceneCatalog.Credits)]
    [InlineData(SceneCatalog.Credits, "Back button", SceneCatalog.Settings)]
    public void Each_button_replaces_its_scene_whole_with_a_fresh_one(string from, string button, string to)
    {
        var before = game.Open(from);
        // Copied into a list before the tap, so the objects can still be examined after their
        // scene is gone.
        var objectsBefore = before.Objects.ToList();

        game.Tap(button);

        Assert.Equal(to, game.App.ActiveSceneName);
        // Three checks make the replacement whole: the scene is unloaded, its objects are
        // destroyed, and none of them is carried into the new scene.
        Assert.True(before.IsUnloaded);
        Assert.All(objectsBefore, o => Assert.True(o.IsDestroyed));
        Assert.DoesNotContain(game.Scene.Objects, objectsBefore.Contains);
    }

    [Theory]
    [InlineData(SceneCatalog.Upgrades, "Main menu button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Collections, "Back button", SceneCatalog.Upgrades)]
    [InlineData(SceneCatalog.Settings, "Main menu button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Credits, "Back button", SceneCatalog.Settings)]
    [InlineData(SceneCatalog.Tutorial, "Main menu button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Stats, "Back button", SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.Accessibility, "Back button", SceneCatalog.Settings)]
    [InlineData(SceneCatalog.Controls, "Back button", SceneCatalog.Accessibility)]
    public void Back_stands_in_the_same_corner_on_every_screen_and_Esc_presses_it(string screen, string back, string to)
    {
        game.Open(screen);
        var button = game.Get<Shellfin.Engine.UI.Button>(back);
        // Position and caption are compared with the shared UiBuilder values, so moving the corner
        // there moves it for the test as well.
        Assert.Equal(Shellfin.Game.Screens.Kit.UiBuilder.BackCorner, button.Rect);
        Assert.Equal(Shellfin.Game.Screens.Kit.UiBuilder.BackCaption, button.Caption);

        game.Input.PressKey(Shellfin.Engine.Input.Keys.Back);
        // The key press is handled in a step, so the scene is checked after two and not straight
        // after the press.
        game.Step(2);
        Assert.Equal(to, game.App.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneCatalog.Daily)]
    [InlineData(SceneCatalog.Achievements)]
    public void The_pages_of_a_players_history_have_their_Back_in_the_same_corner(string screen)
    {
        // These pages need the player's daily results and achievements, which a full game has.
        using var player = new Shellfin.Tests.Support.PlayerGame();
        var scene = player.Open(screen);
        // Single also fails the test if the page has no Back button or more than one.
        var button = scene.Objects.Single(o => o.Name == "Back button").GetRequired<Shellfin.Engine.UI.Button>();
        Assert.Equal(Shellfin.Game.Screens.Kit.UiBuilder.BackCorner, button.Rect);

        player.Input.PressKey(Shellfin.Engine.Input.Keys.Back);
        player.Step(2);
        Assert.Equal(SceneCatalog.MainMenu, player.App.ActiveSceneName);
    }
}
