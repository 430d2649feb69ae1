/*
 * Writes raw lines into save files, opens them with a new SaveStore and compares three things: the
 * value returned, the warnings logged and the text left on disk. Loading corrects only the
 * returned value; a later Save of the same path is what changes the file. The last tests follow
 * the upper limit further, through AddToBank, the end of a run and the growth of a price.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Upgrades;
using Shellfin.Tests.Run;
using Shellfin.Tests.Storage;

namespace Shellfin.Tests.Progress;

/// <summary>
/// A hand-edited or damaged file may hold any number; the game reads what it could itself have saved, warns once per
/// path, and leaves the file as it is until the value next changes. Banked sums stop at the top of the integer range.
/// </summary>
public sealed class SavedRangeTests : IDisposable
{
    readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call opens the same folder anew, so a second launch sees only what the first one wrote
    /// to disk.
    /// </summary>
    SaveStore Launch() => new(folder.NewStore(), folder.Log);

    /// <summary>
    /// The log is filtered again at each use, so the property shows the warnings logged up to that
    /// moment.
    /// </summary>
    IEnumerable<LogLine> Warnings => folder.Log.Lines.Where(line => line.Level == LogLevel.Warning);

    /// <summary>
    /// The cases give maxHealth a range of 100 to 500 and armourLvl one of 0 to 10, while the
    /// counts, the record and the cost stop at 0 below. NaN has no nearest number and reads as the
    /// lower end, 100.
    /// </summary>
    [Theory]
    [InlineData("maxHealth float NaN", "maxHealth", 100f)]
    [InlineData("maxHealth float Infinity", "maxHealth", 500f)]
    [InlineData("maxHealth float -Infinity", "maxHealth", 100f)]
    [InlineData("maxHealth float 20", "maxHealth", 100f)]
    [InlineData("maxHealth float 9000", "maxHealth", 500f)]
    [InlineData("armourLvl int 1000000", "armourLvl", 10f)]
    [InlineData("armourLvl int -3", "armourLvl", 0f)]
    [InlineData("shellCount int -105", "shellCount", 0f)]
    [InlineData("shieldCount int -1", "shieldCount", 0f)]
    [InlineData("superShellCount int -2147483648", "superShellCount", 0f)]
    [InlineData("personalRecord int -7", "personalRecord", 0f)]
    [InlineData("healthUpgradeCost int -50", "healthUpgradeCost", 0f)]
    public void A_number_out_of_range_reads_as_the_nearest_one_the_game_can_save(string line, string tag, float expected)
    {
        folder.WriteSaveFile("brivo.txt", line);
        var before = folder.ReadText("brivo.txt");
        var store = Launch();

        var loaded = tag == "maxHealth" ? store.Load(SavePaths.maxHealth) : store.Load(IntPath(tag));
        // The second load must give the same value without a second warning, which the single
        // warning below confirms.
        var again = tag == "maxHealth" ? store.Load(SavePaths.maxHealth) : store.Load(IntPath(tag));

        Assert.Equal(expected, loaded);
        Assert.Equal(expected, again);
        var warning = Assert.Single(Warnings);
        Assert.Contains("brivo.txt?tag=" + tag, warning.Message);
        // The third word of the line is the raw value, so the warning has to name what the file
        // holds, not what it was read as.
        Assert.Contains(line.Split(' ')[2], warning.Message);
        Assert.Equal(before, folder.ReadText("brivo.txt"));
    }

    [Fact]
    public void Negative_item_counts_read_as_none_and_a_negative_pearl_bank_as_empty()
    {
        folder.WriteSaveFile("brivo.txt", "collected int[4] 2 -5 1 -1");
        folder.WriteSaveFile("brivoPearls.txt", "pearlCount int -9");
        var store = Launch();

        // Each element is corrected by itself: -5 and -1 become 0, while 2 and 1 keep their
        // places.
        Assert.Equal([2, 0, 1, 0], store.Load(SavePaths.collected));
        Assert.Equal(0, store.Load(SavePaths.pearlCount));
        // The array has two negative counts but gives one warning, which names the first of them,
        // at index 1.
        Assert.Collection(Warnings,
            w => Assert.Contains("brivo.txt?tag=collected holds -5 at index 1", w.Message),
            w => Assert.Contains("brivoPearls.txt?tag=pearlCount holds -9", w.Message));
    }

    [Fact]
    public void The_file_keeps_a_clamped_value_until_it_next_changes()
    {
        folder.WriteSaveFile("brivo.txt", "armourLvl int 1000000", "shellCount int 3");
        var store = Launch();

        // Saving another tag rewrites the same file, and the out-of-range line has to come through
        // that unchanged.
        store.Save(4, SavePaths.shellCount);
        Assert.Contains("armourLvl int 1000000", folder.ReadText("brivo.txt"));
        store.Save(store.Load(SavePaths.armourLvl), SavePaths.armourLvl);

        // The line break matters: without it the text would also match the start of the old value,
        // 1000000.
        Assert.Contains("armourLvl int 10\n", folder.ReadText("brivo.txt"));
    }

    /// <summary>
    /// In the second case the sum would pass the top by 89, and plain integer addition would wrap
    /// round to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 50)]
    [InlineData(int.MaxValue - 10, 99)]
    public void A_bank_near_the_top_of_the_range_stays_there_when_more_is_added(int banked, int added)
    {
        folder.WriteSaveFile("brivo.txt", $"shellCount int {banked}");
        var store = Launch();

        Assert.Equal(int.MaxValue, store.AddToBank(SavePaths.shellCount, added));
        Assert.Equal(int.MaxValue, Launch().Load(SavePaths.shellCount));
    }

    [Fact]
    public void The_end_of_a_run_with_a_full_bank_keeps_it_full()
    {
        using var run = RunFixture.Spine();
        run.Store.Save(int.MaxValue - 5, SavePaths.shellCount);
        run.Store.Save(int.MaxValue, SavePaths.pearlCount);
        run.Start();
        // The shell bank is 5 short of the top, so 40 more would overshoot by 35; the pearl bank
        // is already full.
        run.Controller.addShells(40);
        run.Controller.addPearl();

        run.Controller.SharkDeath();

        Assert.Equal(int.MaxValue, run.Store.Load(SavePaths.shellCount));
        Assert.Equal(int.MaxValue, run.Store.Load(SavePaths.pearlCount));
        Assert.Equal("Total Shells: " + int.MaxValue, run.Controller.totalShellsDisplay.Text);
    }

    /// <summary>
    /// A price whose growth no longer fits stops at the largest integer; a small one such as 30
    /// grows normally, to 50.
    /// </summary>
    [Theory]
    [InlineData(1_500_000_000, int.MaxValue)]
    [InlineData(30, 50)]
    public void A_price_grows_without_wrapping(int price, int grown) => Assert.Equal(grown, UpgradesController.GrownPrice(price));

    /// <summary>
    /// Only integer paths are searched, which is why the caller handles maxHealth, a float, by
    /// itself. Single throws if the tag is unknown or occurs twice.
    /// </summary>
    static Shellfin.Game.Progress.SavePath<int> IntPath(string tag) =>
        SavePaths.All.OfType<Shellfin.Game.Progress.SavePath<int>>().Single(path => path.Tag == tag);
}
