/*
 * Checks how the hazards a player has met are stored, and that a stored kind gets no second card.
 * The first test plays through a whole run, the menu and a second run in a fixture; the others
 * save and load directly in a temporary folder. The test framework builds a new instance for each
 * test, so folder and log start out empty, and assertions on the log see just that test's lines.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Hazards;
using Shellfin.Game.Progress;
using Shellfin.Tests.Hazards;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Progress;

/// <summary>The first-hazard cards: once per kind for a player, remembered in a file of their own, read with care, wiped by the reset.</summary>
public sealed class HazardsMetFileTests : IDisposable
{
    static readonly string[] Known = HazardCards.All.Select(card => card.Kind).ToArray();

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    /// <summary>
    /// Builds a new object on each use, so a load has to get its answer from disk and not from the
    /// object that saved. The name hides System.IO.File in this class, hence the full names below.
    /// </summary>
    HazardsMetFile File => new(folder.Path, log);

    static string? CardShown(HazardFixture run)
    {
        var cards = run.Scene.FindRequired<HazardCards>();
        // Null when no card is up, and also when one is up but its board is hidden.
        return cards.IsShowing && cards.Board.IsShown ? cards.Text.Text : null;
    }

    [Fact]
    public void Each_kind_shows_its_card_once_remembered_from_one_run_to_the_next_and_never_in_the_save_files()
    {
        using var run = new HazardFixture(meetsHazards: true);
        var cards = run.Scene.FindRequired<HazardCards>();
        cards.Met(run.Spawner.net);
        // Met while the net's card is still due, so the eel has to wait its turn instead of
        // replacing it.
        cards.Met(run.Spawner.eel);
        run.Step();
        Assert.Equal("Net: tap fast to break free", CardShown(run));
        run.StepSeconds(HazardCards.Seconds + 0.05f);
        Assert.Equal("Eel: swim over or under it", CardShown(run));
        // A second meeting during the eel's card must queue nothing: once that card's time is
        // over, the board is empty.
        cards.Met(run.Spawner.net);
        run.StepSeconds(HazardCards.Seconds + 0.05f);
        Assert.Null(CardShown(run));

        // The run's end writes what it met; the next run shows those cards no more.
        var saves = Directory.GetFiles(run.Run.Folder, "brivo*").ToDictionary(path => path, System.IO.File.ReadAllBytes);
        run.App.LoadScene(Shellfin.Game.SceneCatalog.MainMenu);
        run.Step();
        Assert.Equal(new[] { "eel", "net" }, run.Run.HazardsMet!.Load(Known).Order());
        Assert.All(saves, save => Assert.Equal(save.Value, System.IO.File.ReadAllBytes(save.Key)));
        run.App.LoadScene(Shellfin.Game.SceneCatalog.Run);
        run.Step();
        // Looked up again because the newly loaded scene has its own cards.
        var next = run.Scene.FindRequired<HazardCards>();
        next.Met(run.Spawner.net);
        // Net is met first on purpose: had it been forgotten between runs, its card would be
        // showing in place of the mine's.
        next.Met(run.Spawner.mine);
        run.Step();
        Assert.Equal("Mine: steer clear or it blows up", CardShown(run));
    }

    [Fact]
    public void Saved_kinds_come_back_and_the_reset_wipes_them()
    {
        File.Save(["net", "anchor"]);
        Assert.Equal(new[] { "anchor", "net" }, File.Load(Known).Order());
        // The save must leave just its one file behind, with no temporary file beside it.
        Assert.Equal([File.FilePath], Directory.GetFiles(folder.Path));

        File.Delete();
        Assert.Empty(File.Load(Known));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// One unknown name discards the whole file, including the valid "net" before it. The oversized
    /// case passes the limit by the header and its newline; its x's are no known hazard either, so
    /// the expected message shows that size is judged first.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not the header\nnet\n", "its first line is not the header" },
        { HazardsMetFile.Header + "\nnet\nkraken\n", "it names a hazard the game does not know" },
        { HazardsMetFile.Header + "\n" + new string('x', HazardsMetFile.MaxBytes), $"it is larger than {HazardsMetFile.MaxBytes} bytes" },
        { "\0\0\0\0", "its first line is not the header" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_counts_as_nothing_met_with_a_log_line(string content, string problem)
    {
        System.IO.File.WriteAllText(File.FilePath, content);

        Assert.Empty(File.Load(Known));
        Assert.Contains(problem, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_link_planted_in_its_place_is_never_followed()
    {
        var elsewhere = Path.Combine(folder.Path, "elsewhere.txt");
        System.IO.File.WriteAllText(elsewhere, HazardsMetFile.Header + "\nnet\n");
        System.IO.File.CreateSymbolicLink(File.FilePath, elsewhere);

        // The link's target is a valid file naming "net", so an empty result can only mean it was
        // not read.
        Assert.Empty(File.Load(Known));
        Assert.Contains("it is a link", Assert.Single(log.Lines).Message);
        File.Save(["eel"]);
        // Saving must not write through the link either, so the target keeps its old content.
        Assert.Equal(HazardsMetFile.Header + "\nnet\n", System.IO.File.ReadAllText(elsewhere));
    }

    public void Dispose() => folder.Dispose();
}
