using System.Text.Json;
using Shellfin.Engine.Logging;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

public sealed class RunSettingsFileTests : IDisposable
{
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
        Assert.Equal(0, RunSettings.Default.StartLevel);
    }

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
        var withGoodEntry = json.Insert(1, """ "maxShellsActive": 12, """);

        var settings = LoadText(withGoodEntry);

        Assert.Equal(RunSettings.Default with { MaxShellsActive = 12 }, settings);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(named));
    }

    [Theory]
    [InlineData("{ \"maxPearls\": ", "could not be read")]
    [InlineData("[1, 2]", "holds no JSON object")]
    [InlineData(null, "could not be read")]
    public void A_damaged_or_missing_file_gives_the_usual_settings_and_a_warning(string? json, string message)
    {
        var path = folder.File("tuning.json");
        if (json is not null)
            File.WriteAllText(path, json);

        Assert.Same(RunSettings.Default, RunSettingsFile.Load(path, log));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(message));
    }

    [Fact]
    public void No_file_named_gives_the_usual_settings_quietly()
    {
        Assert.Same(RunSettings.Default, RunSettingsFile.Load(null, log));
        Assert.Empty(log.Lines);
    }
}
