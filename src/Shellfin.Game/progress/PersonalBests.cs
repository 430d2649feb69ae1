using Shellfin.Engine.Logging;
using System.Text.Json.Serialization;
using Shellfin.Game.Daily;

namespace Shellfin.Game.Progress;

/// <summary>One personal best: how much, on which day, and whether its run's replay is kept.</summary>
public sealed record PersonalBest
{
    public double Value { get; init; }

    public string Day { get; init; } = "";

    public bool HasReplay { get; init; }
}

/// <summary>A kind of personal best: its key in bests.json, its row on the stats page, and what of a run it measures.</summary>
public sealed record PersonalBestKind(string Key, string Label, Func<RunSummary, double> Measure);

/// <summary>
/// The player's personal bests (best run, longest run, highest level, most pearls and most chests in a run), kept in
/// "bests.json" beside the statistics; the replay of each best is kept as "pb-KEY.shfr" beside the last runs.
/// </summary>
public sealed class PersonalBests
{
    public const string FileName = "bests.json";

    public static IReadOnlyList<PersonalBestKind> Kinds { get; } =
    [
        new("shells", "Best run", run => run.Shells),
        new("seconds", "Longest run", run => Math.Max(0, run.Seconds)),
        new("level", "Highest level", run => run.Level),
        new("pearls", "Most pearls in a run", run => run.Pearls),
        new("chests", "Most chests in a run", run => run.Chests),
    ];

    readonly JsonDataFile<BestsRecord> file;

    public PersonalBests(string dataFolder, ILog log) =>
        file = new(dataFolder, FileName, BestsJson.Default.BestsRecord, IsSound, "is not a personal bests file; the bests start again from this run.", log);

    public static string ReplayName(PersonalBestKind kind) => "pb-" + kind.Key + Replays.ReplayLibrary.Extension;

    public IReadOnlyDictionary<string, PersonalBest> Load() => file.Load().Bests;

    /// <summary>The kinds <paramref name="run"/> beats (a first run beats them all, a tie none).</summary>
    public IReadOnlyList<PersonalBestKind> BeatenBy(RunSummary run)
    {
        var bests = Load();
        return Kinds.Where(kind => !bests.TryGetValue(kind.Key, out var best) || kind.Measure(run) > best.Value).ToList();
    }

    /// <summary>Keeps <paramref name="run"/> as the best of each of <paramref name="beaten"/>, on <paramref name="day"/>.</summary>
    public void Keep(RunSummary run, IReadOnlyList<PersonalBestKind> beaten, DateOnly day, bool replayKept)
    {
        if (beaten.Count == 0)
            return;
        var bests = new Dictionary<string, PersonalBest>(Load(), StringComparer.Ordinal);
        foreach (var kind in beaten)
            bests[kind.Key] = new PersonalBest { Value = kind.Measure(run), Day = DailyChallenge.DayText(day), HasReplay = replayKept };
        file.Save(new BestsRecord { Bests = bests });
    }

    static bool IsSound(BestsRecord record) =>
        record.Bests is not null && record.Bests.Count <= Kinds.Count
        && record.Bests.All(best => Kinds.Any(kind => kind.Key == best.Key) && best.Value is { } value
            && double.IsFinite(value.Value) && value.Value >= 0 && DailyChallenge.TryParseDay(value.Day, out _));
}

/// <summary>What bests.json keeps: each kind's best by its key.</summary>
public sealed record BestsRecord
{
    public IReadOnlyDictionary<string, PersonalBest> Bests { get; init; } = new Dictionary<string, PersonalBest>();
}

/// <summary>The bests file's JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(BestsRecord))]
sealed partial class BestsJson : JsonSerializerContext;
