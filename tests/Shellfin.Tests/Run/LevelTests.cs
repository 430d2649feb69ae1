/*
 * Checks what each level of a run brings: levels 1 to 5 start hazard loops, 6 to 13 each raise one
 * value of the spawner, and later ones only write to the log. Levels are reached by scoring shells
 * or by raising them directly. Loop tests then step the run by one spawn gap and count hazards,
 * while value tests compare snapshots of the spawner taken before and after a raise.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;
using Shellfin.Tests.Hazards;

namespace Shellfin.Tests.Run;

public sealed class LevelTests
{
    const float Gap = 2f;

    /// <summary>
    /// Equal lower and upper bounds make each gap exactly two seconds, so stepping by Gap brings
    /// one spawn per loop. The caps of 10 leave room for several loops at once, so that no hazard
    /// is held back.
    /// </summary>
    static RunSettings FixedGaps => HazardFixture.Quiet with
    {
        SmallDangerGap = new GapRange(Gap, Gap),
        LargeDangerGap = new GapRange(Gap, Gap),
        MaxSmallDangers = 10,
        MaxLargeDangers = 10,
    };

    /// <summary>
    /// Adds shells one by one so that the count lands on every number on its way to a threshold.
    /// </summary>
    static void ScoreSingleShells(HazardFixture run, int shells)
    {
        for (var i = 0; i < shells; i++)
            run.Controller.addShells(1);
    }

    [Fact]
    public void The_75th_shell_starts_the_eel_and_blowfish_loops_and_the_150th_the_piranha_loop()
    {
        using var run = new HazardFixture(FixedGaps);
        run.SharkAside();

        ScoreSingleShells(run, 74);
        // Waiting a whole gap shows that no loop is running yet at 74 shells; checking at once
        // would prove nothing.
        run.StepSeconds(Gap);
        Assert.Equal(0, run.Level.currentLevel);
        Assert.Equal(0, run.Spawner.currentSmallDangersActive);

        ScoreSingleShells(run, 1);
        run.StepSeconds(Gap);
        Assert.Equal(1, run.Level.currentLevel);
        Assert.Equal(1, run.CountOf(run.Spawner.eel));
        Assert.Equal(1, run.CountOf(run.Spawner.blowFish));
        Assert.Equal(0, run.CountOf(run.Spawner.piranha));

        // 75 + 74 = 149 shells, one short of the second threshold.
        ScoreSingleShells(run, 74);
        Assert.Equal(1, run.Level.currentLevel);
        ScoreSingleShells(run, 1);
        run.StepSeconds(Gap);
        Assert.Equal(2, run.Level.currentLevel);
        Assert.Equal(1, run.CountOf(run.Spawner.piranha));
    }

    [Theory]
    [InlineData(3, "octopus")]
    [InlineData(4, "mine")]
    [InlineData(5, "anchor")]
    public void Levels_three_to_five_each_start_one_more_loop(int level, string kind)
    {
        using var run = new HazardFixture(FixedGaps);
        run.SharkAside();
        // Makes level - 1 raises, so the run stands just below the level under test. For the mine,
        // three raises and a gap must bring none, and the fourth raise must bring one.
        for (var i = 1; i < level; i++)
            run.Level.IncreaseLevel();
        run.StepSeconds(Gap);
        Assert.Equal(0, run.CountOf(run.Hazard(kind)));

        run.Level.IncreaseLevel();
        run.StepSeconds(Gap);

        Assert.Equal(1, run.CountOf(run.Hazard(kind)));
    }

    [Fact]
    public void A_run_tuned_to_start_at_level_five_has_every_hazard_loop_going_from_its_start()
    {
        using var run = new HazardFixture(FixedGaps with { StartLevel = 5 });
        run.SharkAside();

        Assert.Equal(5, run.Level.currentLevel);
        run.StepSeconds(Gap);

        foreach (var kind in new[] { "eel", "blowFish", "piranha", "octopus", "mine", "anchor" })
            Assert.Equal(1, run.CountOf(run.Hazard(kind)));
    }

    /// <summary>
    /// Each row names the value raised and by how much; the gold shell speed is the one that goes
    /// up by 2.
    /// </summary>
    [Theory]
    [InlineData(6, "rubbishSpeed", 1f)]
    [InlineData(7, "eelSpeed", 1f)]
    [InlineData(8, "netSpeed", 1f)]
    [InlineData(9, "pinkShellSpeed", 1f)]
    [InlineData(10, "piraSpeed", 1f)]
    [InlineData(11, "goldShellSpeed", 2f)]
    [InlineData(12, "mineSpeed", 1f)]
    [InlineData(13, "maxSmallDangers", 1f)]
    public void Levels_six_to_thirteen_each_raise_one_value_once(int level, string raised, float by)
    {
        using var run = new HazardFixture();
        // Earlier raises are done before the first snapshot, so the difference shows this level's
        // raise alone.
        for (var i = 1; i < level; i++)
            run.Level.IncreaseLevel();
        var before = Tunables(run.Spawner);

        run.Level.IncreaseLevel();

        var after = Tunables(run.Spawner);
        // Every other value must stay equal, so a level that raises a second one fails too.
        // blowFishSpeed is in the snapshot although no row raises it.
        foreach (var (name, value) in before)
            Assert.Equal(name == raised ? value + by : value, after[name]);
    }

    [Fact]
    public void From_level_fourteen_each_raise_only_writes_its_log_line()
    {
        using var run = new HazardFixture();
        for (var i = 1; i <= 13; i++)
            run.Level.IncreaseLevel();
        var before = Tunables(run.Spawner);
        // A level that started another loop would raise this count, which the snapshot of values
        // would not show.
        var routinesBefore = run.Scene.Routines.Count;

        run.Level.IncreaseLevel();
        // Goes through the controller, and must raise the level by one just as the direct call
        // does: 13 + 1 + 1 = 15.
        run.Controller.requestLevelIncrease();

        Assert.Equal(15, run.Level.currentLevel);
        Assert.True(run.Log.Contains(LogLevel.Info, "shell level count:14"));
        Assert.True(run.Log.Contains(LogLevel.Info, "shell level count:15"));
        Assert.Equal(before, Tunables(run.Spawner));
        Assert.Equal(routinesBefore, run.Scene.Routines.Count);
    }

    /// <summary>
    /// Builds a new dictionary on each call, so a snapshot keeps its values when the spawner
    /// changes later. A value missing here goes unchecked in the tests that compare snapshots.
    /// </summary>
    static Dictionary<string, float> Tunables(DangerController spawner) => new()
    {
        ["rubbishSpeed"] = spawner.rubbishSpeed,
        ["eelSpeed"] = spawner.eelSpeed,
        ["netSpeed"] = spawner.netSpeed,
        ["piraSpeed"] = spawner.piraSpeed,
        ["mineSpeed"] = spawner.mineSpeed,
        ["pinkShellSpeed"] = spawner.pinkShellSpeed,
        ["goldShellSpeed"] = spawner.goldShellSpeed,
        ["blowFishSpeed"] = spawner.blowFishSpeed,
        ["maxSmallDangers"] = spawner.maxSmallDangers,
    };
}
