/*
 * Feeds the game hand-written save lines, then checks the log, the text on the screens and the
 * files on disk. A test writes its lines before the first visit, since playing the screens is what
 * makes the game read them and write its defaults back; the disk is checked after the visits for
 * the same reason. xUnit builds a new instance for each test case, so each case has its own
 * PlayerFolder, released by Dispose.
 */
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Menu;
using Shellfin.Tests.Endurance;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// A value of the wrong type under a tag (a file edited by hand, or written by another version): the game starts,
/// the log names the tag, the file is set aside whole as damaged, the value counts as missing, and the other values of
/// the file are kept.
/// </summary>
public sealed class WrongTypeTests : IDisposable
{
    readonly PlayerFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Wrong_types_in_the_general_file_count_as_missing_and_its_other_values_are_kept()
    {
        // Five of these seven values have the wrong type; shellCount and highScoreName are right
        // and must come through as 120 and Ann.
        folder.WriteSaveFile(SavePaths.GeneralFile,
            "shellCount int 120",
            "personalRecord string \"x\"",
            "maxHealth int 5",
            "collected bool[2] true false",
            "highScoreName string \"Ann\"",
            "soundOn int 1",
            "armourLvl float 2.5");

        folder.VisitEveryScreen();

        foreach (var tag in new[] { "personalRecord", "maxHealth", "collected", "soundOn", "armourLvl" })
            Assert.True(folder.Complained($"{SavePaths.GeneralFile}?tag={tag}"), $"Nothing logged about {tag}:\n{folder.Complaints}");
        folder.Visit(SceneCatalog.MainMenu);
        Assert.Equal(MenuController.RecordLine(0), folder.Text("Record display"));
        Assert.Equal("Ann", folder.Text("Record name"));
        folder.Visit(SceneCatalog.Upgrades);
        Assert.Equal("Shells: 120", folder.Text("Shell balance"));
        // The saved 5 is an int where a float belongs, so the default of 100 shows instead; the
        // armour's 2.5 likewise becomes 0 and is not rounded to 2.
        Assert.Equal("Max Health: 100", folder.Text("Max Health status"));
        Assert.Equal("Armour Lvl: 0", folder.Text("Armour status"));
        folder.Visit(SceneCatalog.Run);
        Assert.Equal("100%", folder.Text("Health percent"));

        Assert.Equal(120, folder.OnDisk(SavePaths.shellCount)?.AsInt);
        Assert.Equal("Ann", folder.OnDisk(SavePaths.highScoreName)?.AsString);
        // Each screen saved its default where the wrong value was, so the next launch reads clean values.
        Assert.Empty(SaveFilesCheck.Problems(folder.Data));
    }

    [Fact]
    public void A_wrong_type_sets_the_file_aside_whole_so_the_players_values_can_be_recovered()
    {
        folder.WriteSaveFile(SavePaths.GeneralFile, "shellCount string \"abc\"", "maxHealth float 150", "armourLvl int 3", "soundOn int 1");
        // Read before the first visit, because the game rewrites this file while it runs and the
        // text to compare with would be lost.
        var original = File.ReadAllText(Path.Combine(folder.Data, SavePaths.GeneralFile));

        folder.VisitEveryScreen();

        // Two tags are wrong in this file, yet Single demands exactly one copy set aside.
        var aside = Assert.Single(Directory.GetFiles(folder.Data, SavePaths.GeneralFile + ".damaged-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.True(folder.Complained("is damaged", "brivo.txt?tag=shellCount holds String where Int belongs", "brivo.txt?tag=soundOn holds Int where Bool belongs"),
            folder.Complaints);
        Assert.Equal(150f, folder.OnDisk(SavePaths.maxHealth)?.AsFloat);
        Assert.Equal(3, folder.OnDisk(SavePaths.armourLvl)?.AsInt);
        Assert.Empty(SaveFilesCheck.Problems(folder.Data));
    }

    /// <summary>
    /// A skins file with nothing wrong in it, from which a case replaces one line.
    /// </summary>
    static readonly string[] SkinLines =
        ["skinsArray bool[7] true true false false false false false", "activeSkinName string \"Tiger\"", "activeSkinSpriteIndex int 1"];

    /// <summary>
    /// The last two cases have the right type but an index outside the seven entries of skinsArray,
    /// and must be reported just like a wrong type.
    /// </summary>
    [Theory]
    [InlineData(SavePaths.PearlsFile, "pearlCount float 2.5", "pearlCount")]
    [InlineData(SavePaths.PearlsFile, "pearlCount string \"7\"", "pearlCount")]
    [InlineData(SavePaths.SkinsFile, "skinsArray int[7] 1 1 0 0 0 0 0", "skinsArray")]
    [InlineData(SavePaths.SkinsFile, "activeSkinName int 1", "activeSkinName")]
    [InlineData(SavePaths.SkinsFile, "activeSkinSpriteIndex string \"1\"", "activeSkinSpriteIndex")]
    [InlineData(SavePaths.SkinsFile, "activeSkinSpriteIndex int 99", "activeSkinSpriteIndex")]
    [InlineData(SavePaths.SkinsFile, "activeSkinSpriteIndex int -1", "activeSkinSpriteIndex")]
    public void A_wrong_value_in_the_pearls_or_skins_file_is_named_and_the_rest_kept(string file, string wrongLine, string tag)
    {
        // The space after the tag makes the whole tag match, not the start of a longer one. For
        // skinsArray the first line is swapped and the other two stay; a pearls case holds the
        // wrong line alone, which leaves the loop over kept lines nothing to check.
        var lines = file == SavePaths.SkinsFile
            ? SkinLines.Select(l => l.StartsWith(tag + " ", StringComparison.Ordinal) ? wrongLine : l).ToArray()
            : [wrongLine];
        folder.WriteSaveFile(file, lines);
        // A good value in another file shows that the damage stays within the file that has it.
        folder.WriteSaveFile(SavePaths.GeneralFile, "shellCount int 120");

        folder.VisitEveryScreen();
        folder.Visit(SceneCatalog.Upgrades);
        folder.Tap("Page toggle");
        folder.Game!.StepSeconds(PlayerFolder.SecondsOnEachScreen);
        folder.Visit(SceneCatalog.Run);

        Assert.True(folder.Complained($"{file}?tag={tag}"), $"Nothing logged about {tag}:\n{folder.Complaints}");
        Assert.Equal(120, folder.OnDisk(SavePaths.shellCount)?.AsInt);
        foreach (var kept in lines.Where(l => l != wrongLine))
        {
            // Single throws unless exactly one known path has this file and tag, so a misspelt
            // line fails the test instead of going unchecked.
            var path = SavePaths.All.Single(p => p.File == file && kept.StartsWith(p.Tag + " ", StringComparison.Ordinal));
            Assert.True(folder.OnDisk(path) is not null, $"{path} was lost");
        }
        // Where the index was written correctly its value must survive too, not just its presence.
        if (file == SavePaths.SkinsFile && tag != "activeSkinSpriteIndex")
            Assert.Equal(1, folder.OnDisk(SavePaths.activeSkinSpriteIndex)?.AsInt);
    }
}
