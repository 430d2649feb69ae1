using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;

namespace Shellfin.Game;

/// <summary>A file the game names in the player's data folder (or a folder of it): one name, or a numbered series of them.</summary>
public readonly record struct DataFile(string Folder, string Prefix, string Suffix, bool IsNumbered)
{
    public static DataFile Named(string name) => new("", name, "", false);

    public static DataFile Named(string folder, string name) => new(folder, name, "", false);

    /// <summary>Every "PREFIX&lt;digits&gt;SUFFIX" in the folder.</summary>
    public static DataFile Numbered(string folder, string prefix, string suffix) => new(folder, prefix, suffix, true);

    public bool Matches(string name) => IsNumbered
        ? name.Length > Prefix.Length + Suffix.Length && name.StartsWith(Prefix, StringComparison.Ordinal)
            && name.EndsWith(Suffix, StringComparison.Ordinal) && name[Prefix.Length..^Suffix.Length].All(char.IsAsciiDigit)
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
        DataFile.Numbered(ReplayLibrary.FolderName, ReplayLibrary.RunPrefix, ReplayLibrary.Extension),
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
