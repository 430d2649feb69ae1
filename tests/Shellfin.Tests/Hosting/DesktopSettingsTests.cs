/*
 * Tests how the window's size and mode are kept between launches. DesktopSettingsFile loads and
 * saves them as JSON and answers a missing or damaged file with the defaults it is handed.
 * DesktopSettingsKeeper sits above it and decides when to save: after a resize has settled, at
 * once on a change of mode, or on Flush. Times are passed in as seconds, so no test has to wait.
 */
using Shellfin.Engine.Logging;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// Load returns this both for a missing and for a damaged file, so tests that prove a save use
    /// other values.
    /// </summary>
    static readonly DesktopSettings Defaults = new(1280, 720, false);

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();
    readonly DesktopSettingsFile file;

    /// <summary>
    /// xUnit creates the class anew for each test case, so none sees another's folder or log lines.
    /// </summary>
    public DesktopSettingsTests() => file = new DesktopSettingsFile(folder.Path, log);

    [Fact]
    public void Saved_settings_come_back_and_leave_no_temporary_file()
    {
        file.Save(new DesktopSettings(1600, 900, true));

        // A second file object does the loading, so the values must have come from the disk.
        Assert.Equal(new DesktopSettings(1600, 900, true), new DesktopSettingsFile(folder.Path, log).Load(Defaults));
        Assert.Equal([file.FilePath], Directory.GetFiles(folder.Path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        Assert.Equal(Defaults, file.Load(Defaults));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// One bad member discards the whole file: a width of 1600 beside a height of 0 still gives
    /// 1280 by 720, not a mixture.
    /// </summary>
    [Theory]
    [InlineData("", "it is not valid JSON")]
    [InlineData("{\"width\": 1600, \"height\": 9", "it is not valid JSON")]
    [InlineData("[1600, 900, true]", "it is not a JSON object")]
    [InlineData("{\"height\": 900, \"fullscreen\": false}", "\"width\" is not a whole number")]
    [InlineData("{\"width\": \"1600\", \"height\": 900, \"fullscreen\": false}", "\"width\" is not a whole number")]
    [InlineData("{\"width\": 1600.5, \"height\": 900, \"fullscreen\": false}", "\"width\" is not a whole number")]
    [InlineData("{\"width\": 1600, \"height\": 0, \"fullscreen\": false}", "\"height\" is 0, outside 160 to 16384")]
    [InlineData("{\"width\": 99999, \"height\": 900, \"fullscreen\": false}", "\"width\" is 99999, outside 160 to 16384")]
    [InlineData("{\"width\": 1600, \"height\": 900, \"fullscreen\": \"yes\"}", "\"fullscreen\" is not true or false")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string content, string problem)
    {
        File.WriteAllText(file.FilePath, content);

        Assert.Equal(Defaults, file.Load(Defaults));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The window settings {file.FilePath} are damaged ({problem}", line.Message);
    }

    [Fact]
    public void Members_the_game_does_not_know_are_left_alone()
    {
        File.WriteAllText(file.FilePath, "{\"width\": 1000, \"height\": 700, \"fullscreen\": false, \"monitor\": 2}");

        Assert.Equal(new DesktopSettings(1000, 700, false), file.Load(Defaults));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        // The path runs through what is about to be a regular file, so the folder cannot be
        // created whatever rights the tests run with.
        var blocked = new DesktopSettingsFile(Path.Combine(file.FilePath, "below-a-file"), log);
        File.WriteAllText(file.FilePath, "not a folder");

        blocked.Save(new DesktopSettings(800, 600, false));
        // The second failure must stay silent, or each later save would repeat the warning.
        blocked.Save(new DesktopSettings(900, 600, false));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("cannot be written", line.Message);
    }

    [Fact]
    public void A_drag_of_the_window_edge_is_written_once_when_the_size_settles()
    {
        var keeper = new DesktopSettingsKeeper(file, Defaults);

        for (var frame = 0; frame < 30; frame++)
        {
            // Every new size starts the settling time again, so 30 changes in half a second write
            // nothing. The last one, at frame 29, is 1280 + 290 = 1570 by 720 + 145 = 865.
            keeper.WindowResized(1280 + frame * 10, 720 + frame * 5, frame / 60.0);
            keeper.Update(frame / 60.0);
        }
        Assert.False(File.Exists(file.FilePath));

        var lastChange = 29 / 60.0;
        // A hundredth of a second short of the settling time there must still be no file.
        keeper.Update(lastChange + DesktopSettingsKeeper.SettleSeconds - 0.01);
        Assert.False(File.Exists(file.FilePath));
        keeper.Update(lastChange + DesktopSettingsKeeper.SettleSeconds);
        Assert.Equal(new DesktopSettings(1570, 865, false), file.Load(Defaults));
    }

    [Fact]
    public void A_switch_of_mode_is_written_at_once_with_the_windowed_size_kept()
    {
        var keeper = new DesktopSettingsKeeper(file, new DesktopSettings(1000, 600, false));

        // No Update or Flush follows, so the call itself has to write.
        keeper.FullscreenChanged(true);

        Assert.Equal(new DesktopSettings(1000, 600, true), file.Load(Defaults));
    }

    [Fact]
    public void Leaving_writes_a_resize_that_has_not_settled_and_nothing_when_nothing_changed()
    {
        var unchanged = new DesktopSettingsKeeper(file, Defaults);
        // Reporting the size already held is no change, so neither Update nor Flush has anything
        // to write.
        unchanged.WindowResized(Defaults.Width, Defaults.Height, 1.0);
        unchanged.Update(5.0);
        unchanged.Flush();
        Assert.False(File.Exists(file.FilePath));

        var resized = new DesktopSettingsKeeper(file, Defaults);
        resized.WindowResized(900, 500, 1.0);
        resized.Flush();
        Assert.Equal(new DesktopSettings(900, 500, false), file.Load(Defaults));
    }

    public void Dispose() => folder.Dispose();
}
