using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Achievements;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;

namespace Shellfin.Game;

/// <summary>A file the game names in the player's data folder (or a folder of it): one name, or a numbered or dated series of them.</summary>
public readonly record struct DataFile(string Folder, string Prefix, string Suffix, bool IsSeries)
{
    public static DataFile Named(string name) => new("", name, "", false);

    public static DataFile Named(string folder, string name) => new(folder, name, "", false);

    /// <summary>Every "PREFIX&lt;number or date&gt;SUFFIX" in the folder: digits and dashes between the two.</summary>
    public static DataFile Series(string folder, string prefix, string suffix) => new(folder, prefix, suffix, true);

    public bool Matches(string name) => IsSeries
        ? name.Length > Prefix.Length + Suffix.Length && name.StartsWith(Prefix, StringComparison.Ordinal)
            && name.EndsWith(Suffix, StringComparison.Ordinal) && name[Prefix.Length..^Suffix.Length].All(c => char.IsAsciiDigit(c) || c == '-')
        : name == Prefix;
}

/// <summary>
/// Every file the game itself names in the player's data folder beside the three save files (which the save store
/// clears). "Reset Progress" deletes exactly these, and only where each is a regular file: nothing else in the data
/// folder, nothing through a link. A new file of the game's own is one line in <see cref="ClearedByReset"/>.
/// </summary>
public static class DataFiles
{
    public static IReadOnlyList<DataFile> ClearedByReset { get; } =
    [
        DataFile.Named(RunStatsFile.FileName),
        DataFile.Named(ReplayLibrary.FolderName, ReplayLibrary.BestName),
        DataFile.Series(ReplayLibrary.FolderName, ReplayLibrary.RunPrefix, ReplayLibrary.Extension),
        DataFile.Named(DailyFile.FileName),
        DataFile.Series(ReplayLibrary.FolderName, DailyMode.ReplayPrefix, ReplayLibrary.Extension),
        DataFile.Named(PersonalBests.FileName),
        .. PersonalBests.Kinds.Select(kind => DataFile.Named(ReplayLibrary.FolderName, PersonalBests.ReplayName(kind))),
        DataFile.Named(AchievementsFile.FileName),
        DataFile.Named(HazardsMetFile.FileName),
    ];

    /// <summary>Deletes every file of <see cref="ClearedByReset"/> found in <paramref name="dataFolder"/>.</summary>
    public static void Clear(string dataFolder, ILog log)
    {
        foreach (var files in ClearedByReset.GroupBy(file => file.Folder))
        {
            var folder = files.Key.Length == 0 ? new FileFolder(dataFolder, log) : FileFolder.Inside(dataFolder, files.Key, log);
            foreach (var name in folder.List(""))
            {
                if (files.Any(file => file.Matches(name)))
                    folder.Delete(name);
            }
        }
    }
}
