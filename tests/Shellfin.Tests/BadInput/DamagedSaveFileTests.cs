using System.Text;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Menu;
using Shellfin.Game.Screens.Skins;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// A save file damaged before the launch: the game starts and every screen plays, the log names the file, and the
/// values that could still be read are what the player sees and keeps.
/// </summary>
public sealed class DamagedSaveFileTests : IDisposable
{
    readonly PlayerFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The good lines of each file, and how the player would notice that they were kept.</summary>
    static readonly Dictionary<string, string[]> GoodLines = new()
    {
        [SavePaths.GeneralFile] = ["shellCount int 120", "personalRecord int 45", "highScoreName string \"Ann\""],
        [SavePaths.PearlsFile] = ["pearlCount int 7"],
        [SavePaths.SkinsFile] = ["skinsArray bool[7] true true false false false false false", "activeSkinName string \"Tiger\"", "activeSkinSpriteIndex int 1"],
    };

    public static TheoryData<string, string> Damages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in GoodLines.Keys)
        {
            foreach (var damage in new[] { "cut short", "a garbage line", "a line of bad bytes", "no header", "a repeated tag" })
                cases.Add(file, damage);
        }
        return cases;
    }

    static byte[] Damaged(string file, string damage)
    {
        var good = GoodLines[file];
        var text = damage switch
        {
            // A write cut off in the middle of a line: no end line, the last line without its line break.
            "cut short" => string.Join('\n', [PlayerFolder.Header, .. good, "soundOn bool tr"]),
            "a garbage line" => string.Join('\n', [PlayerFolder.Header, good[0], "@@ this is not a value @@", .. good[1..], PlayerFolder.EndLine]) + "\n",
            "no header" => string.Join('\n', [.. good, PlayerFolder.EndLine]) + "\n",
            "a repeated tag" => string.Join('\n', [PlayerFolder.Header, .. good, good[0].Split(' ')[0] + " int 999999", PlayerFolder.EndLine]) + "\n",
            _ => null,
        };
        if (text is not null)
            return Encoding.UTF8.GetBytes(text);
        // A line that is not UTF-8 at all, between good ones.
        return [.. PlayerFolder.SaveFileBytes(good[..1]).SkipLast(PlayerFolder.EndLine.Length + 1), 0xC3, 0x28, 0xFF, 0x00, (byte)'\n',
            .. PlayerFolder.SaveFileBytes(good[1..]).Skip(PlayerFolder.Header.Length + 1)];
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_screen_plays_the_file_is_named_in_the_log_and_its_readable_values_are_kept(string file, string damage)
    {
        WriteGoodFilesBut(file, Damaged(file, damage));

        folder.VisitEveryScreen();

        Assert.True(folder.Complained($"\"{file}\"", "damaged"), $"{damage}: the log says nothing of {file}:\n{folder.Complaints}");
        foreach (var kept in GoodLines.Keys)
            AssertKept(kept);
    }

    public static TheoryData<string, string> Unreadable()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in GoodLines.Keys)
        {
            cases.Add(file, "empty");
            cases.Add(file, "oversized");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_with_nothing_readable_is_set_aside_whole_and_the_game_starts_that_file_afresh(string file, string damage)
    {
        // Good lines after a megabyte of filler are not read: a file that size is not one of ours.
        var bytes = damage == "empty"
            ? []
            : PlayerFolder.SaveFileBytes([.. Enumerable.Range(0, 60_000).Select(i => $"filler{i} int {i}"), .. GoodLines[file]]);
        WriteGoodFilesBut(file, bytes);

        folder.VisitEveryScreen();

        Assert.True(folder.Complained($"\"{file}\"", "damaged", damage == "empty" ? "nothing in it could be read" : "larger than"), folder.Complaints);
        var setAside = Directory.GetFiles(folder.Data, file + ".damaged-*");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(setAside)));
        Assert.Empty(Endurance.SaveFilesCheck.Problems(folder.Data));
        foreach (var kept in GoodLines.Keys.Where(f => f != file))
            AssertKept(kept);
    }

    /// <summary>The three files as a player's folder has them, but for <paramref name="file"/>, which holds <paramref name="bytes"/>.</summary>
    void WriteGoodFilesBut(string file, byte[] bytes)
    {
        foreach (var (name, lines) in GoodLines)
            folder.WriteSaveFile(name, lines);
        folder.WriteBytes(file, bytes);
    }

    /// <summary>The good values of a file are still on disk after the tour, and the screens show them.</summary>
    void AssertKept(string file)
    {
        switch (file)
        {
            case SavePaths.GeneralFile:
                Assert.Equal(120, folder.OnDisk(SavePaths.shellCount)?.AsInt);
                Assert.Equal(45, folder.OnDisk(SavePaths.personalRecord)?.AsInt);
                Assert.Equal("Ann", folder.OnDisk(SavePaths.highScoreName)?.AsString);
                folder.Visit(SceneCatalog.MainMenu);
                Assert.Equal(MenuController.RecordLine(45), folder.Text("Record display"));
                Assert.Equal("Ann", folder.Text("Record name"));
                folder.Visit(SceneCatalog.Upgrades);
                Assert.Equal("Shells: 120", folder.Text("Shell balance"));
                break;
            case SavePaths.PearlsFile:
                Assert.Equal(7, folder.OnDisk(SavePaths.pearlCount)?.AsInt);
                folder.Visit(SceneCatalog.Upgrades);
                Assert.Equal("7", folder.Text("Pearl balance"));
                break;
            default:
                Assert.Equal([true, true, false, false, false, false, false], folder.OnDisk(SavePaths.skinsArray)!.Value.AsBoolArray);
                Assert.Equal("Tiger", folder.OnDisk(SavePaths.activeSkinName)?.AsString);
                Assert.Equal(1, folder.OnDisk(SavePaths.activeSkinSpriteIndex)?.AsInt);
                folder.Visit(SceneCatalog.Upgrades);
                folder.Tap("Page toggle");
                // Tiger is owned and worn: its wear button shows and cannot be pressed again.
                var wear = folder.Widget<Button>("Tiger " + SkinsPage.WearCaption.ToLowerInvariant());
                Assert.True(wear.IsShown);
                Assert.False(wear.Interactable);
                Assert.Equal(UpgradesController.UpgradesCaption, folder.Text("Page toggle caption"));
                break;
        }
    }
}
