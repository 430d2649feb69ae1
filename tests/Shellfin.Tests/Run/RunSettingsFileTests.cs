/*
 * Checks how a JSON tuning file is turned into run settings, and what is logged on the way. Tests
 * write a file into a temporary folder, load it and compare the result with the default settings.
 * Three outcomes are kept apart: a bad entry is skipped while the others apply, a number out of
 * bounds is brought to its bound, and an unreadable file gives the defaults as a whole. The log is
 * checked alongside, since a warning is what tells a refused value from one that was never
 * written.
 */
using System.Text.Json;
using Shellfin.Engine.Logging;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

public sealed class RunSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log start empty
    /// every time.
    /// </summary>
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    RunSettings LoadText(string json)
    {
        var path = folder.File("tuning.json");
        File.WriteAllText(path, json);
        return RunSettingsFile.Load(path, log);
    }

    [Fact]
    public void Keys_in_any_letter_case_override_their_settings_and_leave_the_rest()
    {
        var settings = LoadText("""
            { "pearlGap": { "min": 1, "max": 2.5 }, "MaxPearls": 5, "eelspeed": 0.5, "startLevel": 3,
              "netEntryHeight": { "Min": -1, "Max": -1 } }
            """);

        // The settings are compared by value as a whole, so this also catches a key that changed a
        // setting it does not name.
        Assert.Equal(
            RunSettings.Default with
            {
                PearlGap = new GapRange(1f, 2.5f),
                MaxPearls = 5,
                EelSpeed = 0.5f,
                StartLevel = 3,
                NetEntryHeight = new WorldRange(-1f, -1f),
            },
            settings);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Info && line.Message.Contains("MaxPearls = 5"));
        // The defaults are one shared object; loading must build a changed copy and leave them as
        // they were.
        Assert.Equal(0, RunSettings.Default.StartLevel);
    }

    /// <summary>
    /// Writes the default of each writable setting to a file and reads it back. Equality alone
    /// would not notice a skipped key, because the setting would keep its default anyway; the
    /// demand for no line other than Info catches that.
    /// </summary>
    [Fact]
    public void Every_setting_can_be_written_in_a_tuning_file()
    {
        // Each value is read without reflection (the release build is trimmed), so a setting of a new type must be listed for it.
        var entries = typeof(RunSettings).GetProperties()
            .Where(property => property.CanWrite)
            .Select(property => $"\"{property.Name}\": {JsonSerializer.Serialize(property.GetValue(RunSettings.Default))}");

        var settings = LoadText("{" + string.Join(", ", entries) + "}");

        Assert.Equal(RunSettings.Default, settings);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
    }

    /// <summary>
    /// Covers an unknown key, a wrong JSON type, a fraction or a negative where a count is needed,
    /// null, and a range that is reversed, negative, misnamed or written as an array.
    /// </summary>
    [Theory]
    [InlineData("""{ "pearlGapp": { "min": 1, "max": 2 } }""", "unknown key 'pearlGapp'")]
    [InlineData("""{ "maxPearls": 2.5 }""", "'maxPearls'")]
    [InlineData("""{ "maxPearls": -1 }""", "'maxPearls'")]
    [InlineData("""{ "maxPearls": "3" }""", "'maxPearls'")]
    [InlineData("""{ "eelSpeed": null }""", "'eelSpeed'")]
    [InlineData("""{ "pearlGap": { "min": 3, "max": 1 } }""", "'pearlGap'")]
    [InlineData("""{ "pearlGap": { "min": -1, "max": 1 } }""", "'pearlGap'")]
    [InlineData("""{ "pearlGap": { "mn": 1, "max": 2 } }""", "'pearlGap'")]
    [InlineData("""{ "pearlGap": [1, 2] }""", "'pearlGap'")]
    [InlineData("""{ "netEntryHeight": { "min": 2, "max": 1 } }""", "'netEntryHeight'")]
    public void A_bad_entry_is_logged_and_skipped_while_the_others_apply(string json, string named)
    {
        // Puts the good entry right after the opening brace, giving for example {
        // "maxShellsActive": 12, "maxPearls": -1 }, so the bad entry comes second and must not
        // undo it.
        var withGoodEntry = json.Insert(1, """ "maxShellsActive": 12, """);

        var settings = LoadText(withGoodEntry);

        Assert.Equal(RunSettings.Default with { MaxShellsActive = 12 }, settings);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(named));
    }

    /// <summary>
    /// The null case writes no file, so the path names one that does not exist.
    /// </summary>
    [Theory]
    [InlineData("{ \"maxPearls\": ", "could not be read")]
    [InlineData("[1, 2]", "holds no JSON object")]
    [InlineData(null, "could not be read")]
    public void A_damaged_or_missing_file_gives_the_usual_settings_and_a_warning(string? json, string message)
    {
        var path = folder.File("tuning.json");
        if (json is not null)
            File.WriteAllText(path, json);

        // Same, not Equal: a failed load hands back the shared default object itself.
        Assert.Same(RunSettings.Default, RunSettingsFile.Load(path, log));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(message));
    }

    [Fact]
    public void No_file_named_gives_the_usual_settings_quietly()
    {
        // A null path means that no file was asked for, so unlike a missing file it must not warn.
        Assert.Same(RunSettings.Default, RunSettingsFile.Load(null, log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// These values are valid in type but too large in size, so they are limited instead of
    /// skipped: a gap of 1 to 1e9 keeps its place with a maximum of 3600.
    /// </summary>
    [Theory]
    [InlineData("""{ "startLevel": 2147483647 }""", "startLevel", 100f)]
    [InlineData("""{ "maxShellsActive": 5000000 }""", "maxShellsActive", 100f)]
    [InlineData("""{ "eelSpeed": 1e30 }""", "eelSpeed", 1000f)]
    [InlineData("""{ "octopusHeadStart": -3e38 }""", "octopusHeadStart", -1000f)]
    [InlineData("""{ "pearlGap": { "min": 1, "max": 1e9 } }""", "pearlGap", 3600f)]
    public void A_number_past_what_a_run_can_use_is_brought_to_its_bound_with_a_warning(string json, string key, float bound)
    {
        var settings = LoadText(json);

        // Keys are written in camel case and properties in Pascal case, hence the comparison
        // without case; Single fails the test if a key matches no property.
        var property = typeof(RunSettings).GetProperties().Single(p => string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase));
        // The arms share the type float, so a count of 100 can be compared with the bound 100f; a
        // gap is judged by its maximum.
        var value = property.GetValue(settings) switch
        {
            int count => count,
            float number => number,
            GapRange gap => gap.Max,
            var other => throw new InvalidOperationException($"no case for {other}"),
        };
        Assert.Equal(bound, value);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains($"'{key}'") && line.Message.Contains("past what a run can use"));
    }

    /// <summary>
    /// Reading /dev/zero would never end, and opening a FIFO without a writer would block, so both
    /// have to be refused before any reading.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "it is not a regular file")]
    [InlineData("a FIFO", "it is not a regular file")]
    [InlineData("too big", "larger than 65536 bytes")]
    public void Only_a_small_regular_file_is_read(string what, string reason)
    {
        var path = what == "/dev/zero" ? what : folder.File("tuning.json");
        // Creates the FIFO with the system's mkfifo command, so this case needs a Unix-like
        // platform.
        if (what == "a FIFO")
            System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
        else if (what == "too big")
            File.WriteAllText(path, "{ \"maxPearls\": 3" + new string(' ', 70_000) + "}");

        Assert.Same(RunSettings.Default, RunSettingsFile.Load(path, log));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(reason));
    }
}
