/*
 * Taps one button per row and checks that the scene it leads to takes over completely. The old
 * scene must be unloaded, its objects destroyed, and none of them found in the new one.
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
        // Copied before the tap, so the checks below cover what the scene held while open,
        // whatever its own collection holds once it is unloaded.
        var objectsBefore = before.Objects.ToList();

        game.Tap(button);

        Assert.Equal(to, game.App.ActiveSceneName);
        Assert.True(before.IsUnloaded);
        Assert.All(objectsBefore, o => Assert.True(o.IsDestroyed));
        Assert.DoesNotContain(game.Scene.Objects, objectsBefore.Contains);
    }
}
