using System.Text.Json;
using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Daily;

/// <summary>
/// "daily.json" in the player's data folder: the <see cref="DailyResults"/>, read when needed, written whole
/// (atomically) when an attempt ends. A damaged file is logged and counts as no attempts yet; it is replaced at the
/// next attempt's end.
/// </summary>
public sealed class DailyFile
{
    public const string FileName = "daily.json";

    readonly FileFolder folder;
    readonly ILog log;

    public DailyFile(string dataFolder, ILog log)
    {
        folder = new FileFolder(dataFolder, log);
        this.log = log;
    }

    public DailyResults Load()
    {
        if (folder.TryRead(FileName) is not { } bytes)
            return new DailyResults();
        try
        {
            return JsonSerializer.Deserialize(bytes, DailyJson.Default.DailyResults) is { } results && IsSound(results) ? results : Damaged();
        }
        catch (JsonException)
        {
            return Damaged();
        }
    }

    public void Save(DailyResults results) => folder.TryWrite(FileName, JsonSerializer.SerializeToUtf8Bytes(results, DailyJson.Default.DailyResults));

    public void Delete() => folder.Delete(FileName);

    static bool IsSound(DailyResults results) =>
        results.Days is not null && results.Days.Count <= DailyResults.KeptDays
        && results.Days.All(day => DailyChallenge.TryParseDay(day.Key, out _) && day.Value is { Best: >= 0, Attempts: >= 1 }
            && day.Value.Official is null or >= 0);

    DailyResults Damaged()
    {
        log.Warning($"{Path.Combine(folder.FolderPath, FileName)} is not a daily results file; the daily results start again from the next attempt.");
        return new DailyResults();
    }
}

/// <summary>The daily file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DailyResults))]
sealed partial class DailyJson : JsonSerializerContext;
