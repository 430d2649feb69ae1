using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Daily;

/// <summary>
/// "daily.json" in the player's data folder: the <see cref="DailyResults"/>, read when needed, written whole
/// (atomically) when an attempt ends. A damaged file is logged and counts as no attempts yet; it is replaced at the
/// next attempt's end.
/// </summary>
public sealed class DailyFile
{
    public const string FileName = "daily.json";

    readonly JsonDataFile<DailyResults> file;

    public DailyFile(string dataFolder, ILog log) =>
        file = new(dataFolder, FileName, DailyJson.Default.DailyResults, IsSound,
            "is not a daily results file; the daily results start again from the next attempt.", log);

    public DailyResults Load() => file.Load();

    public void Save(DailyResults results) => file.Save(results);

    static bool IsSound(DailyResults results) =>
        results.Days is not null && results.Days.Count <= DailyResults.KeptDays
        && results.Days.All(day => DailyChallenge.TryParseDay(day.Key, out _) && day.Value is { Best: >= 0, Attempts: >= 1 }
            && day.Value.Official is null or >= 0);
}

/// <summary>The daily file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DailyResults))]
sealed partial class DailyJson : JsonSerializerContext;
