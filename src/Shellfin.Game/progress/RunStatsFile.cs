using System.Text.Json;
using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// "stats.json" in the player's data folder: the <see cref="RunStats"/>, read when shown, written whole (atomically)
/// when a run ends. A damaged file is logged and counts as no runs yet; it is replaced at the next run's end. Numbers
/// no run could count are read as the nearest it could.
/// </summary>
public sealed class RunStatsFile
{
    public const string FileName = "stats.json";

    readonly FileFolder folder;
    readonly ILog log;

    public RunStatsFile(string dataFolder, ILog log)
    {
        folder = new FileFolder(dataFolder, log);
        this.log = log;
    }

    public RunStats Load()
    {
        if (folder.TryRead(FileName) is not { } bytes)
            return new RunStats();
        RunStats? stats;
        try
        {
            stats = JsonSerializer.Deserialize(bytes, RunStatsJson.Default.RunStats);
        }
        catch (JsonException)
        {
            stats = null;
        }
        if (stats is null)
        {
            log.Warning($"{PathShown} is not a statistics file; the statistics start again from this run.");
            return new RunStats();
        }
        var clamped = stats.Clamped();
        if (clamped != stats)
            log.Warning($"{PathShown} holds numbers no run could count; they are read as the nearest that one could.");
        return clamped;
    }

    /// <summary>Counts the run and writes the file, never larger than <see cref="Load"/> reads: the endings first met longest ago go first.</summary>
    public void Add(RunSummary run)
    {
        var stats = Load().With(run);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(stats, RunStatsJson.Default.RunStats);
        while (bytes.Length > FileFolder.MaxFileBytes && stats.Endings.Count > 1)
        {
            // Drops about as many endings as the excess takes (they are in the order first met), this run's kept.
            var excess = bytes.Length - FileFolder.MaxFileBytes;
            var dropped = (int)Math.Clamp(stats.Endings.Count * excess / bytes.Length + 1, 1, stats.Endings.Count - 1);
            stats = stats with
            {
                Endings = stats.Endings.Where(ending => ending.Key != run.EndedBy).Skip(dropped)
                    .Append(new(run.EndedBy, stats.Endings[run.EndedBy])).ToDictionary(StringComparer.Ordinal),
            };
            bytes = JsonSerializer.SerializeToUtf8Bytes(stats, RunStatsJson.Default.RunStats);
        }
        folder.TryWrite(FileName, bytes);
    }

    string PathShown => Path.Combine(folder.FolderPath, FileName);
}

/// <summary>The statistics file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunStats))]
sealed partial class RunStatsJson : JsonSerializerContext;
