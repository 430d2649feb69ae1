using Shellfin.Game.Content;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// Reads the save files as the next launch would, with a store of its own: every stored value must read without
/// a logged complaint and hold the type its path is kept as (the item counts: one for each of the fifty items).
/// </summary>
public static class SaveFilesCheck
{
    /// <summary>What is wrong with the save files in <paramref name="folder"/>; empty when nothing is.</summary>
    public static IReadOnlyList<string> Problems(string folder)
    {
        var log = new MemoryLog();
        var store = new FileKeyValueStore(folder, SaveStore.FileHeader, log);
        var problems = new List<string>();
        foreach (var path in SavePaths.All)
        {
            if (!store.TryLoad(path.File, path.Tag, out var value))
                continue;
            if (value.Kind != KindOf(path))
                problems.Add($"{path} holds {value.Kind}, not {KindOf(path)}");
            else if (path == SavePaths.collected && value.AsIntArray.Length != CollectionItems.ItemCount)
                problems.Add($"{path} holds {value.AsIntArray.Length} counts, not {CollectionItems.ItemCount}");
        }
        foreach (var line in log.Lines.Where(l => l.Level != LogLevel.Info))
            problems.Add($"reading the save files logged {line.Level}: {line.Message}");
        return problems;
    }

    public static StoredKind KindOf(SavePath path)
    {
        var type = path.GetType().GetGenericArguments()[0];
        if (type == typeof(int)) return StoredKind.Int;
        if (type == typeof(float)) return StoredKind.Float;
        if (type == typeof(bool)) return StoredKind.Bool;
        if (type == typeof(string)) return StoredKind.String;
        if (type == typeof(int[])) return StoredKind.IntArray;
        if (type == typeof(bool[])) return StoredKind.BoolArray;
        throw new ArgumentException($"{path} has a type the store does not keep.", nameof(path));
    }
}
