/*
 * Checks the music, effects and fullscreen switches of the settings scene on a headless game with
 * real save files. A test stores a starting state if it needs one, opens the scene, taps switches
 * by object name, then compares what the sliders, the controller, the audio sources and the store
 * say. Stored values have to be in place before the scene opens, because the starting state is
 * checked against them straight after. xUnit builds a new instance of the class for each case, so
 * no save carries over from one to the next.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Settings;

namespace Shellfin.Tests.Screens.Settings;

public sealed class SettingsSwitchTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    SettingsController Open()
    {
        game.Open(SceneCatalog.Settings);
        return game.Scene.FindRequired<SettingsController>();
    }

    /// <summary>
    /// The slider's scale is inverted: 0 is on and 1 is off. So on: true demands value 0 over
    /// green, and on: false demands value 1 over red.
    /// </summary>
    static void AssertShows(Slider toggle, Image background, bool on)
    {
        Assert.Equal(on ? 0f : 1f, toggle.Value);
        Assert.Equal(on ? Color.Green : Color.Red, background.Color);
    }

    [Fact]
    public void First_visit_shows_both_switches_on_plays_music_and_stores_both()
    {
        var settings = Open();

        AssertShows(settings.musicToggle, settings.musicToggleBackground, on: true);
        AssertShows(settings.soundToggle, settings.soundToggleBackground, on: true);
        Assert.True(settings.musicPlayer.Enabled);
        Assert.Equal(1, settings.musicPlayer.PlayCount);
        Assert.Equal("musicMenu", settings.musicPlayer.Clip?.Name);
        Assert.True(game.Store.Load(SavePaths.musicOn));
        Assert.True(game.Store.Load(SavePaths.soundOn));
        // Putting the sliders in their starting positions must not count as a flip, so nothing has
        // clicked yet.
        Assert.Equal(0, settings.buttonPressedSound.PlayCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Stored_switches_are_shown_as_stored_and_switched_off_music_stays_silent(bool musicOn, bool soundOn)
    {
        game.Store.Save(musicOn, SavePaths.musicOn);
        game.Store.Save(soundOn, SavePaths.soundOn);

        var settings = Open();

        AssertShows(settings.musicToggle, settings.musicToggleBackground, musicOn);
        AssertShows(settings.soundToggle, settings.soundToggleBackground, soundOn);
        Assert.Equal(musicOn, settings.musicPlayer.Enabled);
        // A disabled player is not enough: with music stored off, opening must not start the track
        // even once.
        Assert.Equal(musicOn ? 1 : 0, settings.musicPlayer.PlayCount);
        Assert.Equal(0, settings.buttonPressedSound.PlayCount);
    }

    // The click follows the effects switch as it was before the flip: turning effects off still clicks.
    [Theory]
    [InlineData("Music switch", true, true, 1)]
    [InlineData("Music switch", false, true, 1)]
    [InlineData("Music switch", true, false, 0)]
    [InlineData("Music switch", false, false, 0)]
    [InlineData("Sound switch", true, true, 1)]
    [InlineData("Sound switch", true, false, 0)]
    [InlineData("Sound switch", false, true, 1)]
    [InlineData("Sound switch", false, false, 0)]
    public void Flipping_a_switch_shows_applies_and_stores_the_new_state(string switchName, bool musicBefore, bool soundBefore, int expectedClicks)
    {
        game.Store.Save(musicBefore, SavePaths.musicOn);
        game.Store.Save(soundBefore, SavePaths.soundOn);
        var settings = Open();
        // Opening with music on has already played the track once, so the count is taken here and
        // the last check measures only what the flip adds. Switching music off keeps 1 at 1;
        // switching it on takes 0 to 1.
        var musicPlays = settings.musicPlayer.PlayCount;

        game.Tap(switchName);

        var flipsMusic = switchName == "Music switch";
        var musicAfter = flipsMusic ? !musicBefore : musicBefore;
        var soundAfter = flipsMusic ? soundBefore : !soundBefore;
        Assert.Equal(expectedClicks, settings.buttonPressedSound.PlayCount);
        // Checked in the rows that expect no click as well, so the clip must be set even when it
        // does not play.
        Assert.Equal("click", settings.buttonPressedSound.Clip?.Name);
        AssertShows(settings.musicToggle, settings.musicToggleBackground, musicAfter);
        AssertShows(settings.soundToggle, settings.soundToggleBackground, soundAfter);
        Assert.Equal(musicAfter, settings.musicOn);
        Assert.Equal(soundAfter, settings.soundOn);
        Assert.Equal(musicAfter, settings.musicPlayer.Enabled);
        Assert.Equal(musicAfter, game.Store.Load(SavePaths.musicOn));
        Assert.Equal(soundAfter, game.Store.Load(SavePaths.soundOn));
        // Music starts again only when it is switched on; the effects switch never touches it.
        Assert.Equal(musicPlays + (flipsMusic && musicAfter ? 1 : 0), settings.musicPlayer.PlayCount);
    }

    [Fact]
    public void A_switch_flipped_twice_is_back_where_it_started_and_stored_so()
    {
        var settings = Open();

        game.Tap("Music switch");
        game.Tap("Music switch");

        AssertShows(settings.musicToggle, settings.musicToggleBackground, on: true);
        Assert.True(settings.musicPlayer.Enabled);
        Assert.True(game.Store.Load(SavePaths.musicOn));
        // Effects are on from the first visit and the music switch leaves them alone, so both
        // flips click.
        Assert.Equal(2, settings.buttonPressedSound.PlayCount);
    }

    [Fact]
    public void A_changed_switch_reaches_the_next_scene_that_reads_it()
    {
        Open();
        game.Tap("Music switch");

        game.Tap("Main menu button");

        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
        // The lookup searches the active scene, so this is the main menu's own Music object, not
        // the one the switch acted on.
        Assert.False(game.Get<AudioSource>("Music").Enabled);
    }

    [Theory]
    [InlineData("Music switch")]
    [InlineData("Sound switch")]
    [InlineData("Fullscreen switch")]
    public void A_switch_reads_On_or_Off_in_words_on_the_half_its_knob_leaves_free(string name)
    {
        Open();
        game.Step();
        var state = game.Get<Label>(name + " state");
        var toggle = game.Get<Slider>(name);
        // Read from the slider rather than assumed, so the test holds whichever state a switch
        // starts in.
        var startsOn = toggle.Value == 0f;
        Assert.Equal(startsOn ? "On" : "Off", state.Text);

        game.Tap(name);
        game.Step();
        Assert.Equal(startsOn ? "Off" : "On", state.Text);
        var knob = toggle.Handle!.Rect;
        // The label's centre must fall outside the knob's span. With a knob from 100 to 140, a
        // centre at 90 or 150 passes and one at 120 fails.
        Assert.True(state.Rect.Center.X < knob.X || state.Rect.Center.X > knob.Right, "the word lies under the knob");
    }
}
