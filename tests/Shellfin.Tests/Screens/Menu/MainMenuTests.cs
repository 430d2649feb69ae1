/*
 * Checks what the main menu shows from the save store and what it writes there. Saved values must
 * be in place before the menu opens, so each test fills the store first and opens the scene
 * second. A first launch starts from an empty store and shows which defaults are written.
 */
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.Screens.Menu;

public sealed class MainMenuTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void First_launch_shows_and_stores_the_empty_record()
    {
        game.Open(SceneCatalog.MainMenu);

        // The label and the store are both checked, since the first visit must save the empty
        // record as well as show it.
        Assert.Equal("High Score: 0 Shells", game.Get<Label>("Record display").Text);
        Assert.Equal("No High Score", game.Get<Label>("Record name").Text);
        Assert.Equal(0, game.Store.Load(SavePaths.personalRecord));
        Assert.Equal("No High Score", game.Store.Load(SavePaths.highScoreName));
        // The lines and the music write their switches; no other file is touched.
        Assert.True(game.Store.Load(SavePaths.soundOn));
        Assert.True(game.Store.Load(SavePaths.musicOn));
        Assert.False(game.Store.Exists(SavePaths.PearlsFile));
        Assert.False(game.Store.Exists(SavePaths.SkinsFile));
        // The banked amounts are read without being written: no save exists for the shells, yet
        // the label shows 0.
        Assert.False(game.Store.Exists(SavePaths.shellCount));
        Assert.Equal("0", game.Get<Label>("Banked shells").Text);
        Assert.Equal("0", game.Get<Label>("Banked pearls").Text);
    }

    [Fact]
    public void The_banked_shells_and_pearls_are_shown()
    {
        // Two different amounts, so a label reading the wrong save would be caught.
        game.Store.Save(1234, SavePaths.shellCount);
        game.Store.Save(7, SavePaths.pearlCount);

        game.Open(SceneCatalog.MainMenu);

        Assert.Equal("1234", game.Get<Label>("Banked shells").Text);
        Assert.Equal("7", game.Get<Label>("Banked pearls").Text);
    }

    [Theory]
    [InlineData(120, "Marina", "High Score: 120 Shells")]
    [InlineData(98765, "Bo", "High Score: 98765 Shells")]
    public void A_stored_record_is_shown_with_its_holder(int record, string holder, string expectedLine)
    {
        game.Store.Save(record, SavePaths.personalRecord);
        game.Store.Save(holder, SavePaths.highScoreName);

        game.Open(SceneCatalog.MainMenu);

        Assert.Equal(expectedLine, game.Get<Label>("Record display").Text);
        Assert.Equal(holder, game.Get<Label>("Record name").Text);
        // Showing a record must leave the stored one unchanged.
        Assert.Equal(record, game.Store.Load(SavePaths.personalRecord));
    }

    [Fact]
    public void The_tutorial_button_opens_the_tutorial()
    {
        game.Open(SceneCatalog.MainMenu);

        game.Tap("Tutorial button");

        Assert.Equal(SceneCatalog.Tutorial, game.App.ActiveSceneName);
    }
}
