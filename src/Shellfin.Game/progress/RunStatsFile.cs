using System.Text.Json;
using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// "stats.json" in the player's data folder: the <see cref="RunStats"/>, read when shown, written whole (atomically)
/// when a run ends. A damaged file is logged and counts as no runs yet; it is replaced at the next run's end.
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
        try
        {
            return JsonSerializer.Deserialize(bytes, RunStatsJson.Default.RunStats) is { } stats && IsSound(stats) ? stats : Damaged();
        }
        catch (JsonException)
        {
            return Damaged();
        }
    }

    public void Add(RunSummary run) => folder.TryWrite(FileName, JsonSerializer.SerializeToUtf8Bytes(Load().With(run), RunStatsJson.Default.RunStats));

    public void Delete() => folder.Delete(FileName);

    static bool IsSound(RunStats stats) =>
        stats.RunsPlayed >= 0 && stats.SlowedRuns >= 0 && stats.TotalShells >= 0 && double.IsFinite(stats.PlaySeconds) && stats.PlaySeconds >= 0
        && stats.PearlsFound >= 0 && stats.ChestsFound >= 0 && stats.Endings is not null;

    RunStats Damaged()
    {
        log.Warning($"{Path.Combine(folder.FolderPath, FileName)} is not a statistics file; the statistics start again from this run.");
        return new RunStats();
    }
}

/// <summary>The statistics file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunStats))]
sealed partial class RunStatsJson : JsonSerializerContext;
