/*
 * Checks that volume settings survive in the desktop settings file, reach the audio output and
 * appear on the settings screen. The file tests write through one settings file object and read
 * back through another over the same temporary folder, so a value can only return by way of the
 * disk. The sound test swaps in a recording output, while the screen test drives a whole game
 * fixture by taps. xUnit builds a new instance for each case, so folder and log start fresh.
 */
using Shellfin.Engine.Audio;
using Shellfin.Host;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Tests.Screens;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>The volumes: kept in desktop.json beside the window, heard at once, shown on the settings screen.</summary>
public sealed class VolumeSettingsTests : IDisposable
{
    static readonly DesktopSettings Defaults = new(1280, 720, false);

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    /// <summary>
    /// Builds a new object at each use, so no state carries over between a save and a load. The
    /// name hides the framework's class here, hence the full System.IO.File below.
    /// </summary>
    DesktopSettingsFile File => new(folder.Path, log);

    [Fact]
    public void Volumes_and_reduced_motion_come_back_from_the_file_and_a_file_from_before_them_reads_full_and_off()
    {
        File.Save(new DesktopSettings(1600, 900, true, 35, 0) { ReduceMotion = true });
        Assert.Equal(new DesktopSettings(1600, 900, true, 35, 0) { ReduceMotion = true }, File.Load(Defaults));

        // Valid JSON without the volume and motion keys: missing keys take 100, 100 and false, and
        // nothing is logged.
        System.IO.File.WriteAllText(File.FilePath, "{\"width\": 1600, \"height\": 900, \"fullscreen\": false}");
        var old = File.Load(Defaults);
        Assert.Equal((100, 100, false), (old.MusicVolume, old.EffectsVolume, old.ReduceMotion));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("101")]
    [InlineData("-1")]
    [InlineData("\"loud\"")]
    [InlineData("50.5")]
    public void A_volume_out_of_range_is_a_damaged_file(string volume)
    {
        // The value goes in as raw JSON, so the quoted case arrives as a string and 50.5 as a
        // fraction.
        System.IO.File.WriteAllText(File.FilePath, $"{{\"width\": 1600, \"height\": 900, \"fullscreen\": false, \"musicVolume\": {volume}}}");

        // One bad value rejects the whole file: the valid 1600 by 900 is dropped too, and 1280 by
        // 720 comes back.
        Assert.Equal(Defaults, File.Load(Defaults));
        Assert.Contains("\"musicVolume\" is not a whole number from 0 to 100", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_volume_drag_is_written_once_it_rests_and_the_window_keeps_its_size()
    {
        var keeper = new DesktopSettingsKeeper(File, new DesktopSettings(1000, 600, false));
        keeper.VolumesChanged(80, 100);
        keeper.Update(1.0);
        // This second change restarts the wait, which is then counted from the update at 1.2, so
        // 80 never reaches the disk.
        keeper.VolumesChanged(60, 100);
        keeper.Update(1.2);
        Assert.False(System.IO.File.Exists(File.FilePath));

        keeper.Update(1.2 + DesktopSettingsKeeper.SettleSeconds);
        Assert.Equal(new DesktopSettings(1000, 600, false, 60, 100), File.Load(Defaults));
    }

    [Fact]
    public void A_volume_is_heard_at_once_on_its_own_channel()
    {
        var output = new VolumeLog();
        var preferences = new SessionPreferences(output);
        preferences.MusicVolume = 40;
        // Above the range, so it is held to 100 and heard as 1.0, just as 40 is heard as 0.4.
        preferences.EffectsVolume = 250;

        Assert.Equal(0.4f, output.Volumes[AudioChannel.Music], 4);
        Assert.Equal(1f, output.Volumes[AudioChannel.Effects], 4);
        Assert.Equal(100, preferences.EffectsVolume);
    }

    [Fact]
    public void The_settings_screen_shows_the_kept_volumes_and_leaves_the_on_off_switches_alone()
    {
        using var game = new ScreenFixture();
        // Set before the screen opens, so the slider must pick up the kept value; effects stay
        // untouched at 100.
        game.Context.Preferences.MusicVolume = 40;
        game.Open(SceneCatalog.Settings);

        Assert.Equal(40f, game.Get<Slider>("Music volume").Value);
        Assert.Equal("40%", game.Get<Label>("Music volume text").Text);
        Assert.Equal("100%", game.Get<Label>("Sound volume text").Text);

        // Dragging to the far left of the effects slider silences effects; the effects switch still reads on.
        var slider = game.Get<Slider>("Sound volume");
        game.Tap(new System.Numerics.Vector2(slider.Rect.X, slider.Rect.Center.Y));
        Assert.Equal(0, game.Context.Preferences.EffectsVolume);
        Assert.True(game.Store.Load(Shellfin.Game.Progress.SavePaths.soundOn));
    }

    public void Dispose() => folder.Dispose();

    sealed class VolumeLog : IAudioOutput
    {
        public Dictionary<AudioChannel, float> Volumes { get; } = new();

        public void Play(AudioSource source, AudioClip clip, bool loop)
        {
        }

        public void Stop(AudioSource source)
        {
        }

        public void Prepare(AudioClip clip)
        {
        }

        /// <summary>
        /// Keeps the last volume per channel; reading a channel that was never set throws, which
        /// fails the test.
        /// </summary>
        public void SetVolume(AudioChannel channel, float volume) => Volumes[channel] = volume;
    }
}
