/*
 * Covers what happens when the shark dies: shells, pearls and items are banked into the save
 * store, the end panels and texts are filled, the record is judged, and the run watcher is told.
 * Most tests start a run through the fixture, add to the controller's counts and call SharkDeath,
 * then read the store and the panels. Values a run should begin with are saved before Start. The
 * remaining tests cover the player's name and the way back to the menu.
 */
using Shellfin.Engine.Core;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Run;

public class EndOfRunTests
{
    [Fact]
    public void The_first_run_banks_its_shells_and_pearls_and_saves_the_counts()
    {
        using var run = RunFixture.Spine().Start();
        var controller = run.Controller;
        controller.addShells(42);
        controller.addPearl();
        controller.collected[7] = 2;
        controller.SharkDeath();

        Assert.Equal("Total Shells: 42", controller.totalShellsDisplay.Text);
        Assert.Equal(42, run.Store.Load(SavePaths.shellCount));
        Assert.Equal(1, run.Store.Load(SavePaths.pearlCount));
        Assert.Equal(2, run.Store.Load(SavePaths.collected)[7]);
        Assert.True(controller.gameOverPanel.Visible);
        Assert.True(controller.highScorePanel.Visible);
        // No record was saved before, so 42 counts as one and is stored.
        Assert.Equal(42, run.Store.Load(SavePaths.personalRecord));
    }

    [Fact]
    public void The_banking_is_on_disk_before_the_replay_and_the_statistics_are_told_of_the_end()
    {
        // The watcher is needed to build the fixture, and the folder is known only once the
        // fixture exists, so Folder is filled in afterwards. It must be set before SharkDeath, or
        // the watcher looks in the wrong place.
        var onDisk = new DiskAtRunEnd();
        using var run = new RunFixture(RunFixture.Quiet, templates: RunTemplates.Empty, watcher: onDisk);
        onDisk.Folder = run.Folder;
        run.Step();
        run.Controller.addShells(42);
        run.Controller.addPearl();

        run.Controller.SharkDeath();

        // The save text holds a tag, its kind and its value, so this matches the exact entry and
        // not just the number.
        Assert.Contains("shellCount int 42", onDisk.GeneralFile);
        Assert.Contains("pearlCount int 1", onDisk.PearlsFile);
    }

    /// <summary>Reads the save files as they are on disk when the run's end is told.</summary>
    sealed class DiskAtRunEnd : IRunWatcher
    {
        public string Folder = "";
        public string GeneralFile = "";
        public string PearlsFile = "";

        public void RunStarted(Scene scene, SaveStore store, RunSettings settings)
        {
        }

        /// <summary>
        /// Reads at the moment of the call. Reading after SharkDeath returned would also pass if
        /// the saves were written later than the watcher was told.
        /// </summary>
        public void RunEnded(gameController controller, bool newRecord)
        {
            GeneralFile = ReadIfThere(SavePaths.GeneralFile);
            PearlsFile = ReadIfThere(SavePaths.PearlsFile);
        }

        /// <summary>
        /// A missing file gives an empty text, so a late save shows up as a failed assertion and
        /// not as an exception in the middle of the run's end.
        /// </summary>
        string ReadIfThere(string name) => File.Exists(Path.Combine(Folder, name)) ? File.ReadAllText(Path.Combine(Folder, name)) : "";
    }

    [Fact]
    public void Banked_totals_grow_and_a_second_end_in_the_same_run_banks_nothing_twice()
    {
        using var run = RunFixture.Spine();
        run.Store.Save(100, SavePaths.shellCount);
        run.Store.Save(4, SavePaths.pearlCount);
        run.Start();
        var controller = run.Controller;
        controller.addShells(10);
        controller.addPearl();
        controller.SharkDeath();
        // The second call must change nothing. Banking twice would give 120 shells and 6 pearls in
        // place of 110 and 5.
        controller.SharkDeath();

        Assert.Equal("Total Shells: 110", controller.totalShellsDisplay.Text);
        Assert.Equal(110, run.Store.Load(SavePaths.shellCount));
        Assert.Equal(5, run.Store.Load(SavePaths.pearlCount));
    }

    /// <summary>
    /// A tie is no record, and neither is a score of 0 against a record of 0, so the comparison is
    /// strictly greater.
    /// </summary>
    [Theory]
    [InlineData(30, 30, false)]
    [InlineData(0, 0, false)]
    [InlineData(31, 30, true)]
    public void Only_a_run_that_beats_the_record_shows_the_record_panel_and_saves_the_record(int score, int record, bool newRecord)
    {
        using var run = RunFixture.Spine();
        run.Store.Save(record, SavePaths.personalRecord);
        run.Start();
        run.Controller.addShells(score);
        run.Controller.SharkDeath();
        Assert.Equal(newRecord, run.Controller.highScorePanel.Visible);
        Assert.Equal(newRecord ? score : record, run.Store.Load(SavePaths.personalRecord));
    }

    [Fact]
    public void Items_found_follow_the_heading_each_with_a_comma_and_none_reads_none()
    {
        using var run = RunFixture.Spine().Start();
        var controller = run.Controller;
        controller.SharkDeath();
        Assert.Equal(RunHud.ItemsFoundHeading + RunHud.NoItemsFound, controller.collectedItemDisplay.Text);

        // A new run is needed, since the end of the first has already been handled. The expected
        // text keeps the comma and space after the last name as well.
        using var second = RunFixture.Spine().Start();
        second.Controller.collectedItemNames.AddRange(["Ruby", "Harp"]);
        second.Controller.SharkDeath();
        Assert.Equal(RunHud.ItemsFoundHeading + "Ruby, Harp, ", second.Controller.collectedItemDisplay.Text);
    }

    [Fact]
    public void The_end_of_the_run_stops_the_shield_and_the_pickup_loops_where_they_are()
    {
        using var run = RunFixture.Spine();
        // A shield in store, saved before the run starts, gives ActivateShield one to use.
        run.Store.Save(1, SavePaths.shieldCount);
        run.Start();
        var controller = run.Controller;
        controller.ActivateShield();
        controller.SharkDeath();
        run.StepSeconds(6f);
        // Six seconds after the end the shield is still on: the routine that would go on with it
        // was stopped, not finished. The next line checks that the controller has no routines
        // left.
        Assert.True(run.Shark.shieldEnabled);
        Assert.False(run.App.ActiveScene!.Routines.IsRunningAny(controller.Owner));
    }

    [Fact]
    public void Saving_the_name_needs_the_record_panel_and_keeps_Player_1_until_edited()
    {
        using var run = RunFixture.Spine().Start();
        var controller = run.Controller;
        // Called before the run has ended, when the record panel is not up, so nothing may be
        // written.
        controller.SavePlayerName();
        Assert.False(run.Store.Exists(SavePaths.highScoreName));

        controller.addShells(5);
        controller.SharkDeath();
        controller.SavePlayerName();
        // The name field was not touched, so its starting text is what gets saved. The edited name
        // then replaces it, trimmed of its spaces.
        Assert.Equal("Player 1", run.Store.Load(SavePaths.highScoreName));

        controller.nameInput.SetText("  Finn  ");
        controller.SavePlayerName();
        Assert.Equal("Finn", run.Store.Load(SavePaths.highScoreName));
    }

    /// <summary>
    /// Blank input falls back to the name given. Control characters are dropped while the printable
    /// ones around them stay, so the escape code leaves its [31m behind. The limit is 20 chars in
    /// UTF-16, where the emoji counts as two: the last case keeps 19 visible signs.
    /// </summary>
    [Theory]
    [InlineData("  Finn  ", "Finn")]
    [InlineData("", "Player 1")]
    [InlineData("   ", "Player 1")]
    [InlineData("Ann\u0000\u001b[31mie", "Ann[31mie")]
    [InlineData("Line\nbreak", "Linebreak")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("Zoë 🦈 the great shark", "Zoë 🦈 the great sha")]
    public void A_typed_name_is_trimmed_cleaned_and_kept_short(string typed, string kept)
    {
        Assert.Equal(kept, PlayerName.Clean(typed, "Player 1"));
    }

    [Fact]
    public void The_main_menu_button_loads_the_menu()
    {
        using var run = RunFixture.Spine().Start();
        run.Controller.nextButton();
        // The button only asks for the scene; the step makes the change, so the name is read after
        // it.
        run.Step();
        Assert.Equal("MainMenu", run.App.ActiveSceneName);
    }
}
