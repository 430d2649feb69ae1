using Shellfin.Game;

namespace Shellfin.Tests.Screens.Credits;

public sealed class CreditsTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Settings_lead_to_the_credits_and_back()
    {
        game.Open(SceneCatalog.Settings);

        game.Tap("Credits button");
        Assert.Equal(SceneCatalog.Credits, game.App.ActiveSceneName);

        game.Tap("Back button");
        Assert.Equal(SceneCatalog.Settings, game.App.ActiveSceneName);
    }
}
