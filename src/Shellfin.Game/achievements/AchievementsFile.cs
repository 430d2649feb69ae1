using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Achievements;

/// <summary>What achievements.json keeps: each unlocked achievement with its day, and the counts across runs.</summary>
public sealed record AchievementRecord
{
    /// <summary>At most this many entries in each table, so the file stays small whatever is written into it.</summary>
    public const int MaxEntries = 200;

    public IReadOnlyDictionary<string, string> Unlocked { get; init; } = new Dictionary<string, string>();

    public IReadOnlyDictionary<string, long> Counts { get; init; } = new Dictionary<string, long>();
}

/// <summary>
/// "achievements.json" in the player's data folder, written whole (atomically) at once on each unlock. A damaged file
/// is logged and counts as nothing unlocked; it is replaced at the next unlock or count.
/// </summary>
public sealed class AchievementsFile
{
    public const string FileName = "achievements.json";

    readonly JsonDataFile<AchievementRecord> file;

    public AchievementsFile(string dataFolder, ILog log) =>
        file = new(dataFolder, FileName, AchievementsJson.Default.AchievementRecord, IsSound,
            "is not an achievements file; the achievements start again from here.", log);

    public AchievementRecord Load() => file.Load();

    public bool Save(AchievementRecord record) => file.Save(record);

    public void Delete() => file.Delete();

    static bool IsSound(AchievementRecord record) =>
        record.Unlocked is not null && record.Counts is not null
        && record.Unlocked.Count <= AchievementRecord.MaxEntries && record.Counts.Count <= AchievementRecord.MaxEntries
        && record.Unlocked.Values.All(day => day is not null && DailyChallenge.TryParseDay(day, out _))
        && record.Counts.All(count => Enum.TryParse<AchievementCount>(count.Key, out _) && count.Value >= 0);
}

/// <summary>The achievements file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(AchievementRecord))]
sealed partial class AchievementsJson : JsonSerializerContext;
