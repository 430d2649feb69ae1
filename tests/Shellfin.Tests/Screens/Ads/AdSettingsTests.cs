/*
 * Checks how the ad settings are read from a JSON file and what replaces values that are missing,
 * wrong or unreadable. Most tests write text to a file in a temporary folder, load it, and compare
 * the whole settings value as well as the warnings in the log. Loading is expected to return
 * usable settings in the cases tried here, with the log telling what was replaced.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Tests.Screens.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// log, and Dispose removes the folder afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("shellfin-ads-").FullName;
    readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    AdSettings LoadText(string json)
    {
        var path = Path.Combine(folder, AdSettings.FileName);
        File.WriteAllText(path, json);
        return AdSettings.Load(path, log);
    }

    /// <summary>
    /// Evaluated afresh on each use, so it also sees warnings logged by a later load in the same
    /// test.
    /// </summary>
    IEnumerable<string> Warnings => log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    [Fact]
    public void Every_key_is_read_from_the_file()
    {
        var settings = LoadText("""{ "gameId": "5551234", "ready": false, "failureRate": 0.2, "placementId": "shopPearl" }""");

        Assert.Equal(new AdSettings("5551234", false, 0.2f, "shopPearl"), settings);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Only a missing gameId is worth a warning, as the ads are then reported as not ready. The
    /// first load must log nothing before the second one adds its warning.
    /// </summary>
    [Fact]
    public void Keys_left_out_take_their_defaults_quietly_except_the_game_identifier()
    {
        var settings = LoadText("""{ "gameId": "5551234" }""");
        Assert.Equal(AdSettings.Default with { GameId = "5551234" }, settings);
        Assert.Empty(Warnings);

        var noGame = LoadText("{}");
        Assert.Equal(AdSettings.Default, noGame);
        Assert.Contains(Warnings, w => w.Contains("no gameId") && w.Contains("not ready"));
    }

    /// <summary>
    /// Covers numbers outside 0 to 1, wrong JSON types and an empty placement. The gameId "g" must
    /// survive in each case, which shows that one bad key does not discard the others.
    /// </summary>
    [Theory]
    [InlineData("""{ "gameId": "g", "failureRate": 1.5 }""", "failureRate")]
    [InlineData("""{ "gameId": "g", "failureRate": -0.1 }""", "failureRate")]
    [InlineData("""{ "gameId": "g", "failureRate": "often" }""", "failureRate")]
    [InlineData("""{ "gameId": "g", "ready": "yes" }""", "ready")]
    [InlineData("""{ "gameId": "g", "placementId": "" }""", "placementId")]
    [InlineData("""{ "gameId": "g", "placementId": 7 }""", "placementId")]
    public void A_bad_value_falls_back_to_its_default_with_a_warning_and_keeps_the_rest(string json, string key)
    {
        var settings = LoadText(json);

        Assert.Equal(AdSettings.Default with { GameId = "g" }, settings);
        Assert.Contains(Warnings, w => w.Contains(key));
    }

    /// <summary>
    /// The three texts are broken JSON, valid JSON whose root is an array instead of an object, and
    /// an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ gameId: ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_gives_the_defaults_with_a_warning(string json)
    {
        var settings = LoadText(json);

        Assert.Equal(AdSettings.Default, settings);
        Assert.Contains(Warnings, w => w.Contains(AdSettings.FileName) && w.Contains("defaults"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_a_warning()
    {
        var settings = AdSettings.Load(Path.Combine(folder, "nowhere.json"), log);

        Assert.Equal(AdSettings.Default, settings);
        Assert.Contains(Warnings, w => w.Contains("not found"));
        Assert.Contains(Warnings, w => w.Contains("no gameId"));
    }

    /// <summary>
    /// The warning must state the full length of 50000 yet stay under 300 characters itself, so a
    /// huge value cannot flood the log.
    /// </summary>
    [Fact]
    public void An_overlong_game_identifier_is_refused_and_logged_as_a_short_excerpt()
    {
        var settings = LoadText($$"""{ "gameId": "{{new string('7', 50_000)}}" }""");

        Assert.Equal("", settings.GameId);
        var warning = Assert.Single(Warnings, w => w.Contains("gameId in"));
        Assert.Contains("(50000 characters)", warning);
        Assert.True(warning.Length < 300, warning);
    }

    /// <summary>
    /// On Unix-like systems this device yields zeros without end, so the file's kind has to be
    /// checked before reading, or the load would not finish.
    /// </summary>
    [Fact]
    public void A_device_named_as_the_settings_file_is_not_read()
    {
        var settings = AdSettings.Load("/dev/zero", log);

        Assert.Equal(AdSettings.Default, settings);
        Assert.Contains(Warnings, w => w.Contains("it is not a regular file"));
    }
}
