/*
 * Tests the reset of progress on the settings screen: the reset button only opens a confirmation
 * panel, cancelling closes it with the save untouched, and confirming deletes the saved data. A
 * RecordingStore wrapped round the fixture's file store lists the deletions in order, while
 * game.Store shows what is left. After a reset the open screen keeps its switches as they were,
 * and the defaults appear only when a scene is opened anew.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Settings;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens.Settings;

public sealed class SettingsResetTests : IDisposable
{
    readonly RecordingStore recording;
    readonly ScreenFixture game;

    public SettingsResetTests()
    {
        // The fixture builds the wrapper inside its own constructor through this callback. C# does
        // not let a lambda assign a readonly field, so the wrapper is caught in a local first and
        // copied to the field afterwards.
        RecordingStore? made = null;
        game = new ScreenFixture(files => made = new RecordingStore(files));
        recording = made!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the open scene at each use, so it works only while the settings are open and
    /// never returns the panel of a replaced scene.
    /// </summary>
    Panel Confirmation => game.Get<Panel>("Reset confirmation");

    /// <summary>
    /// Fills the general and pearls files. Without withSkins no skins value is saved, which lets a
    /// test cover a reset with no skins to delete.
    /// </summary>
    void StoreSomeProgress(bool withSkins)
    {
        game.Store.Save(120, SavePaths.personalRecord);
        game.Store.Save("Marina", SavePaths.highScoreName);
        game.Store.Save(300, SavePaths.shellCount);
        game.Store.Save(4, SavePaths.pearlCount);
        if (withSkins)
            game.Store.Save([true, true, false], SavePaths.skinsArray);
    }

    [Fact]
    public void The_reset_button_asks_first_and_cancel_keeps_everything()
    {
        StoreSomeProgress(withSkins: true);
        game.Open(SceneCatalog.Settings);
        // The panel is part of the scene from the start and is only shown or hidden, so it can be
        // found before the first tap.
        Assert.False(Confirmation.Visible);

        game.Tap("Reset button");
        Assert.True(Confirmation.Visible);

        game.Tap("Cancel reset button");
        Assert.False(Confirmation.Visible);
        Assert.Empty(recording.Deletions);
        Assert.Equal(120, game.Store.Load(SavePaths.personalRecord));
        // No switch was saved, so effects are on by default; the silence is therefore a rule for
        // these buttons and not the result of a muted game.
        Assert.Equal(0, game.Scene.FindRequired<SettingsController>().buttonPressedSound.PlayCount);
    }

    [Fact]
    public void The_open_confirmation_keeps_the_pointer_from_the_screen_under_it()
    {
        game.Open(SceneCatalog.Settings);
        game.Tap("Reset button");

        game.Tap(game.Get<Widget>("Music switch").Rect.Center);

        // Opening the screen stored true, so false here would mean that the tap went through the
        // panel and flipped the switch.
        Assert.True(game.Store.Load(SavePaths.musicOn));
    }

    /// <summary>
    /// The arrays give the deletions in the exact order expected. With no skins saved, no deletion
    /// is issued for them, which leaves two entries instead of three.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "brivo.txt", "brivoSkins.txt", "brivoPearls.txt?tag=pearlCount" })]
    [InlineData(false, new[] { "brivo.txt", "brivoPearls.txt?tag=pearlCount" })]
    public void Confirming_wipes_the_general_file_then_the_skins_then_the_pearls(bool withSkins, string[] expectedDeletions)
    {
        StoreSomeProgress(withSkins);
        game.Open(SceneCatalog.Settings);

        game.Tap("Reset button");
        game.Tap("Confirm reset button");

        Assert.Equal(expectedDeletions, recording.Deletions);
        Assert.False(Confirmation.Visible);
        // This goes through all the save paths, including the switches that opening the screen
        // wrote, not only the values stored by the helper.
        Assert.All(SavePaths.All, path => Assert.False(game.Store.Exists(path), $"{path} survived the reset."));
        Assert.Equal(0, game.Scene.FindRequired<SettingsController>().buttonPressedSound.PlayCount);
    }

    [Fact]
    public void After_a_reset_with_music_off_the_screen_stays_as_it_was_and_silent()
    {
        game.Store.Save(false, SavePaths.musicOn);
        game.Store.Save(false, SavePaths.soundOn);
        game.Open(SceneCatalog.Settings);
        var settings = game.Scene.FindRequired<SettingsController>();

        game.Tap("Reset button");
        game.Tap("Confirm reset button");
        // The extra frames give a delayed restart of the music or a late write to the store time
        // to show before the checks.
        game.Step(10);

        Assert.False(settings.musicOn);
        Assert.False(settings.soundOn);
        Assert.False(settings.musicPlayer.Enabled);
        Assert.Equal(0, settings.musicPlayer.PlayCount);
        // A slider at 1 on a red background means off, so the screen still shows the old choice
        // although the stored values are gone.
        Assert.Equal(1f, settings.musicToggle.Value);
        Assert.Equal(Color.Red, settings.musicToggleBackground.Color);
        Assert.Equal(1f, settings.soundToggle.Value);
        Assert.Equal(Color.Red, settings.soundToggleBackground.Color);
        // Nothing is written back until a scene reads the values again.
        Assert.False(game.Store.Exists(SavePaths.GeneralFile));
    }

    [Fact]
    public void After_a_reset_the_menu_shows_no_record_and_plays_music_and_settings_show_both_switches_on()
    {
        StoreSomeProgress(withSkins: true);
        // Music is stored as off so that hearing it in the menu later can only come from the
        // reset.
        game.Store.Save(false, SavePaths.musicOn);
        game.Open(SceneCatalog.Settings);
        game.Tap("Reset button");
        game.Tap("Confirm reset button");

        // This loads a new menu scene, which finds no record and no music switch in the store and
        // falls back to its defaults.
        game.Tap("Main menu button");

        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
        Assert.Equal("High Score: 0 Shells", game.Get<Label>("Record display").Text);
        Assert.Equal("No High Score", game.Get<Label>("Record name").Text);
        var menuMusic = game.Get<AudioSource>("Music");
        Assert.True(menuMusic.Enabled);
        Assert.Equal(1, menuMusic.PlayCount);

        // The settings are opened again because the earlier screen kept its old switch state
        // through the reset; only a new one reads the store.
        game.Open(SceneCatalog.Settings);
        var settings = game.Scene.FindRequired<SettingsController>();
        Assert.Equal(0f, settings.musicToggle.Value);
        Assert.Equal(0f, settings.soundToggle.Value);
        Assert.True(game.Store.Load(SavePaths.musicOn));
        Assert.True(game.Store.Load(SavePaths.soundOn));
    }
}
