using System.Globalization;
using Shellfin.Engine.Logging;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Achievements;

/// <summary>
/// The player's achievements in a launch: read from achievements.json once, written whole at once on every unlock
/// (so an unlock survives a kill right after its toast) and every count. Tells its listener of each unlock, which
/// shows the toast. Created once per launch for the player's data folder; a reset of all progress wipes it.
/// </summary>
public sealed class AchievementBook
{
    readonly AchievementsFile file;
    readonly IDayClock clock;
    readonly Dictionary<string, string> unlocked;
    readonly Dictionary<string, long> counts;

    public AchievementBook(string dataFolder, IDayClock clock, ILog log)
    {
        file = new AchievementsFile(dataFolder, log);
        this.clock = clock;
        var record = file.Load();
        unlocked = new Dictionary<string, string>(record.Unlocked, StringComparer.Ordinal);
        counts = new Dictionary<string, long>(record.Counts, StringComparer.Ordinal);
    }

    /// <summary>Told of each achievement as it is unlocked, after it is saved: the screen in play shows its toast.</summary>
    public Action<Achievement>? Unlocked { get; set; }

    public bool IsUnlocked(string id) => unlocked.ContainsKey(id);

    public long CountOf(AchievementCount count) => counts.GetValueOrDefault(count.ToString());

    /// <summary>Unlocks the achievement unless it already is; false when it was.</summary>
    public bool Unlock(string id)
    {
        if (unlocked.ContainsKey(id))
            return false;
        unlocked[id] = DailyChallenge.DayText(clock.Today);
        Save();
        Unlocked?.Invoke(AchievementList.ById(id));
        return true;
    }

    /// <summary>Adds to a count (saturating) and unlocks what it now reaches.</summary>
    public void Add(AchievementCount count, long amount)
    {
        if (amount <= 0)
            return;
        var key = count.ToString();
        var before = counts.GetValueOrDefault(key);
        counts[key] = Saturating.Add(before, amount);
        Save();
        foreach (var achievement in AchievementList.All)
        {
            if (achievement.Counts == count && counts[key] >= achievement.Target)
                Unlock(achievement.Id);
        }
    }

    /// <summary>What the page shows of an achievement's progress: "437 / 1,000" for a counted one.</summary>
    public string ProgressOf(Achievement achievement)
    {
        if (IsUnlocked(achievement.Id))
            return "Unlocked " + unlocked[achievement.Id];
        return achievement.Counts is { } count
            ? $"{Number(Math.Min(CountOf(count), achievement.Target))} / {Number(achievement.Target)}"
            : "Locked";
    }

    /// <summary>Wipes every unlock and count (a reset of all progress).</summary>
    public void Reset()
    {
        unlocked.Clear();
        counts.Clear();
        file.Delete();
    }

    void Save() => file.Save(new AchievementRecord { Unlocked = unlocked, Counts = counts });

    static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
