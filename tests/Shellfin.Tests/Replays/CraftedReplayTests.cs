/*
 * Writes hand-made recordings to disk and loads them through the replay library, so the file
 * itself is well formed and only what it says is judged. The refusal cases each start from one
 * acceptable recording and change a single field, then compare the reason given. Another test
 * shows that the unchanged recording loads, without which the refusals would prove little. The
 * last one takes a refusal through the real menu, from the watch button to the message label.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.Replays;

/// <summary>Recordings made by hand rather than by a run: each is refused with the reason, before anything of it is played.</summary>
public sealed class CraftedReplayTests
{
    /// <summary>
    /// The base of the refused cases. It has to stay acceptable itself: a second fault here could
    /// be reported in place of the one a case is about.
    /// </summary>
    static readonly Recording Sound = new(
        GameVersion.Current, 77UL, 3.0, 3.0, "{\"StartLevel\":2,\"PearlGap\":{\"Min\":1,\"Max\":2}}",
        [new StartValue("brivo.txt", "shellCount", StoredValue.Of(5))],
        120, [3, 1, 4, 8, 0, 2], new RunOutcome(0, 0, 2, 1UL), SetRecord: false);

    /// <summary>
    /// Each row holds a label for the failure message, the recording, and a piece of the expected
    /// reason. Tuning rows that are valid JSON objects expect the quoted key, so the reason must
    /// name the setting at fault.
    /// </summary>
    public static TheoryData<string, Recording, string> Crafted => new()
    {
        { "tuning cut short", Sound with { TuningJson = "{" }, "its tuning is not JSON" },
        { "tuning a list", Sound with { TuningJson = "[1,2,3]" }, "its tuning holds no JSON object" },
        { "a level no run reaches", Sound with { TuningJson = "{\"StartLevel\":2000000000}" }, "'StartLevel'" },
        { "shells past any screen", Sound with { TuningJson = "{\"MaxShellsActive\":2000000000}" }, "'MaxShellsActive'" },
        { "a key no run writes", Sound with { TuningJson = "{\"Gravity\":1}" }, "'Gravity'" },
        { "a gap backwards", Sound with { TuningJson = "{\"PearlGap\":{\"Min\":5,\"Max\":1}}" }, "'PearlGap'" },
        { "a garbage input tape", Sound with { Input = [0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] }, "its input is damaged" },
        { "an unknown device", Sound with { Input = [0, 128, 9] }, "its input is damaged" },
        { "more input than steps", Sound with { Input = [0xFF, 0xFF, 0x03, 0] }, "its input is damaged" },
        { "a value no save holds", Sound with { StartValues = [new("brivo.txt", "lives", StoredValue.Of(3))] }, "values the game never saves" },
        { "a value of the wrong kind", Sound with { StartValues = [new("brivo.txt", "shellCount", StoredValue.Of("abc"))] }, "values the game never saves" },
        { "a name longer than a save keeps", Sound with { StartValues = [new("brivo.txt", "highScoreName", StoredValue.Of(new string('x', 5000)))] }, "values the game never saves" },
        { "a collection of millions", Sound with { StartValues = [new("brivo.txt", "collected", StoredValue.Of(new int[1_000_000]))] }, "values the game never saves" },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_replay_is_refused_with_its_reason(string what, Recording crafted, string reason)
    {
        using var folder = new Support.TempFolder();
        var path = folder.File("crafted.shfr");
        File.WriteAllBytes(path, RecordingFile.Write(crafted));

        Assert.Null(new ReplayLibrary(folder.Path, new MemoryLog()).Load(path, out var problem));
        // The reason is matched in part, but the start of the message is matched whole, path
        // included, since a player sees it as it stands.
        Assert.True(problem.StartsWith($"The replay {path} cannot be played: ", StringComparison.Ordinal) && problem.Contains(reason), $"{what}: {problem}");
    }

    [Fact]
    public void A_sound_recording_made_by_hand_is_accepted_and_plays_its_tuning()
    {
        using var folder = new Support.TempFolder();
        var path = folder.File("sound.shfr");
        File.WriteAllBytes(path, RecordingFile.Write(Sound));

        var recording = new ReplayLibrary(folder.Path, new MemoryLog()).Load(path, out var problem);

        Assert.True(recording is not null, problem);
        // Keys absent from the tuning keep their defaults, so the result equals the default
        // settings with just these two changed. The whole record is compared, which also catches a
        // key that is read into the wrong setting.
        Assert.Equal(RunSettings.Default with { StartLevel = 2, PearlGap = new GapRange(1, 2) }, RunSettingsFile.ReadRecorded(recording.TuningJson, out _));
    }

    [Fact]
    public void A_crafted_best_run_leaves_the_menu_open_with_the_reason_on_it()
    {
        using var game = new ReplayHarness(5, RunSettings.Default);
        Directory.CreateDirectory(game.History.Replays.FolderPath);
        // The file goes straight under the best run's name, so the menu has a best run to watch
        // although none was played. It must be there before the menu is loaded again below.
        File.WriteAllBytes(Path.Combine(game.History.Replays.FolderPath, ReplayLibrary.BestName),
            RecordingFile.Write(Sound with { TuningJson = "{\"MaxShellsActive\":2000000000}" }));
        game.App.LoadScene(SceneCatalog.MainMenu);
        game.App.Step();

        game.App.ActiveScene!.FindRequired<PastRunsButtons>().WatchBestRun();
        // A scene change would take effect in this step, so still being on the menu afterwards
        // shows that the replay was turned down.
        game.App.Step();

        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveScene!.Name);
        var message = game.App.ActiveScene!.Objects.Single(o => o.Name == "Past runs message").GetRequired<Label>();
        Assert.Contains("cannot be played: its tuning has an unusable 'MaxShellsActive'", message.Text);
    }
}
