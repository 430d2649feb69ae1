/*
 * Checks the buttons that leave the shop, and that its click sound obeys the saved sound setting.
 */
using Shellfin.Game.Content;
using Shellfin.Game;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Screens.Upgrades;

public sealed class ShopNavigationTests : IDisposable
{
    readonly ShopFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Main menu button", SceneCatalog.MainMenu)]
    [InlineData("Collections button", SceneCatalog.Collections)]
    public void The_way_out_buttons_load_their_scenes(string button, string scene)
    {
        game.OpenShop();

        game.Click(button);

        Assert.Equal(scene, game.App.ActiveSceneName);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_screen_clicks_only_while_sound_effects_are_on(bool soundOn, int clicks)
    {
        // Both values must be stored before the shop opens: the setting decides whether clicks are
        // heard, and the shells enable the Max Health button.
        game.Store.Save(soundOn, SavePaths.soundOn);
        game.Store.Save(1000, SavePaths.shellCount);
        var shop = game.OpenShop();

        game.Click("Max Health buy");
        game.Click("Max Health no");
        game.Click("Page toggle");

        // Buy, no and the page toggle make one click each, hence 3.
        Assert.Equal(clicks, shop.buttonSound.PlayCount);
        Assert.Equal(Sounds.Click, shop.buttonSound.Clip);
    }
}
