/*
 * Checks that accessibility options and remapped controls survive a trip through the settings
 * file, and that damaged entries fall back to defaults with one warning. Reading has two stages:
 * DesktopSettingsFile.Load turns the text into settings, whose controls are still names, and
 * PlayerControls.Apply turns those names into bindings. Damage to the JSON is therefore tested
 * through the file, and unknown or unfit names through Apply. Folder, log and file are shared by
 * the members of the class, but xUnit creates a new instance for each test case, so log counts
 * start from zero.
 */
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Game.Controls;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

/// <summary>The accessibility options and the remapped controls in desktop.json: kept under readable names, a damaged one at its default with a log line.</summary>
public sealed class AccessibilitySettingsTests : IDisposable
{
    /// <summary>
    /// Handed to Load as the fallback. The tests save or write different values, so a result equal
    /// to this would mean that the file was not read.
    /// </summary>
    static readonly DesktopSettings Defaults = new(1280, 720, false);

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();
    readonly DesktopSettingsFile file;

    public AccessibilitySettingsTests() => file = new DesktopSettingsFile(folder.Path, log);

    [Fact]
    public void The_options_and_remapped_controls_are_written_by_name_and_read_back()
    {
        var controls = GameActions.CreateBindings();
        // Only this action differs from its default, so it is the only one that Remapped passes on
        // to the file.
        controls.Set(GameActions.SteerUp, [InputBinding.OfKey("I"), InputBinding.OfButton(GamepadButtons.Y)]);
        var settings = Defaults with
        {
            GameSpeed = 0.7f, NetAssist = true, TextScale = 1.5f, DailyGhost = false, Controls = ControlNames.Of(PlayerControls.Remapped(controls)),
        };
        file.Save(settings);

        // The raw text is checked as well as the loaded settings, since a round trip alone would
        // also pass with unreadable names. The trailing commas tie the checks to the way the file
        // is laid out.
        var text = File.ReadAllText(file.FilePath);
        Assert.Contains("\"gameSpeed\": 0.7,", text);
        Assert.Contains("\"netAssist\": true,", text);
        Assert.Contains("\"dailyGhost\": false,", text);
        Assert.Contains("\"textScale\": 1.5,", text);
        Assert.Contains("\"steerUp\": [\"I\", \"Pad Y\"]", text);
        Assert.Equal(settings, file.Load(Defaults));
        Assert.Empty(log.Lines);

        // Starts from fresh default bindings, so the remapped keys can only have come from the
        // file.
        var read = GameActions.CreateBindings();
        PlayerControls.Apply(read, file.Load(Defaults).Controls.Entries, log);
        Assert.Equal(controls.Of(GameActions.SteerUp), read.Of(GameActions.SteerUp));
        // After a reset nothing counts as remapped, which shows that Remapped lists differences
        // from the defaults and not the full set.
        read.RestoreDefaults();
        Assert.Empty(PlayerControls.Remapped(read));
    }

    /// <summary>
    /// The rows cover a number outside the permitted steps, a wrong type, a value too large for a
    /// float (1e39), and controls that are not an object, not a list, or a list holding something
    /// other than text.
    /// </summary>
    [Theory]
    [InlineData("\"gameSpeed\": 0.5", "\"gameSpeed\" is not one of 1, 0.9, 0.8, 0.7")]
    [InlineData("\"gameSpeed\": \"fast\"", "\"gameSpeed\" is not one of")]
    [InlineData("\"gameSpeed\": 1e39", "\"gameSpeed\" is not one of")]
    [InlineData("\"textScale\": 3", "\"textScale\" is not one of 1, 1.25, 1.5")]
    [InlineData("\"netAssist\": 1", "\"netAssist\" is not true or false")]
    [InlineData("\"dailyGhost\": \"no\"", "\"dailyGhost\" is not true or false; it is on")]
    [InlineData("\"reduceMotion\": 1", "\"reduceMotion\" is not true or false; it is off")]
    [InlineData("\"controls\": [\"I\"]", "\"controls\" is not an object")]
    [InlineData("\"controls\": {\"tap\": \"Space\"}", "the controls of \"tap\" are not a list")]
    [InlineData("\"controls\": {\"tap\": [\"Space\", 4]}", "the controls of \"tap\" are not a list")]
    public void A_damaged_option_is_at_its_default_with_a_log_line_and_the_window_settings_still_count(string member, string problem)
    {
        File.WriteAllText(file.FilePath, "{\"width\": 1000, \"height\": 700, \"fullscreen\": true, " + member + "}");

        // The expected settings name only the window values, so the comparison also proves that
        // the damaged option, like the absent ones, is at its default.
        Assert.Equal(new DesktopSettings(1000, 700, true), file.Load(Defaults));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(problem, line.Message);
    }

    /// <summary>
    /// In order: an unknown key, an unknown pad button, three bindings for one action, the same
    /// binding twice, and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("steerUp", new[] { "Banana" })]
    [InlineData("steerUp", new[] { "Pad Z" })]
    [InlineData("steerUp", new[] { "I", "J", "K" })]
    [InlineData("steerUp", new[] { "I", "I" })]
    [InlineData("fly", new[] { "I" })]
    public void An_unknown_or_damaged_control_keeps_the_default_with_a_log_line(string action, string[] names)
    {
        var bindings = GameActions.CreateBindings();
        // A valid entry for another action goes in beside the bad one. It must still be applied,
        // so one rejected action does not stop the rest.
        PlayerControls.Apply(bindings, new Dictionary<string, string[]> { [action] = names, ["tap"] = ["T"] }, log);

        // The whole list is refused, not just its bad part: for "I", "J", "K" none of the three
        // keys is kept.
        Assert.True(bindings.IsDefault(GameActions.SteerUp));
        Assert.Equal([InputBinding.OfKey("T")], bindings.Of(GameActions.Tap));
        var line = Assert.Single(log.Lines);
        Assert.Contains($"\"{action}\"", line.Message);
    }

    public void Dispose() => folder.Dispose();
}
