/*
 * Walks from the settings to the credits and back by tapping buttons in a headless game, and
 * compares the version label with the number the build itself uses. xUnit makes a new instance of
 * the class for each test, so the tests share no scene or save.
 */
using System.Xml.Linq;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Tests.Support;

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

    [Fact]
    public void The_credits_show_the_version_set_for_the_whole_build()
    {
        // The expected number is read from the build's own props file, so raising the version
        // needs no edit here. Single throws unless the file holds exactly one Version element.
        var props = XDocument.Load(Path.Combine(RepoFolder.Root, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        game.Open(SceneCatalog.Credits);

        Assert.Equal("Version " + version, game.Get<Label>("Version").Text);
    }
}
