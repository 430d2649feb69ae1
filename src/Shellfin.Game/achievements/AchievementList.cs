/*
 * Holds the fixed table of achievements that AchievementBook works from. Entries with Counts are
 * unlocked by the book itself: after each addition it scans the table and compares the new total
 * with Target. Entries without Counts unlock only when something calls Unlock with their id, which
 * is why those ids are constants and the counted ones are plain literals. The book keys its saved
 * unlocks by id, so changing an id here would leave a player's earlier unlock unmatched.
 */
using Shellfin.Game.Content;

namespace Shellfin.Game.Achievements;

/// <summary>Every achievement, in the order the achievements page shows them; the ids the game unlocks by name.</summary>
public static class AchievementList
{
    public const string FirstRun = "first-run";
    public const string FirstLevel = "first-level";
    /// <summary>
    /// The number in an id like this one, or in its goal text, is never parsed. With no Counts,
    /// Target stays at 1 and goes unread, so the caller of Unlock decides when level 5 is reached.
    /// </summary>
    public const string Level5 = "level-5";
    public const string Level10 = "level-10";
    public const string Level13 = "level-13";
    public const string Untouched = "untouched-60";
    public const string NetExact = "net-exact";
    public const string Collection = "collection";
    public const string EverySkin = "every-skin";
    public const string Streak3 = "streak-3";
    public const string Streak7 = "streak-7";
    public const string Octopus = "octopus-hold";
    public const string DailyFirst = "daily-first";
    public const string Haul100 = "haul-100";
    public const string Haul500 = "haul-500";
    public const string EmptyRun = "empty-run";
    public const string Marathon = "marathon";
    public const string PearlHoard = "pearl-hoard";
    public const string NetHaul = "net-haul";

    /// <summary>
    /// A total of 990 banked shells plus 15 gives 1,005: that meets the 1,000 target and unlocks
    /// shells-1000, while shells-10000 then reads "1,005 / 10,000". One large addition can unlock
    /// both, in table order.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new(FirstRun, "First Dive", "Finish a run", Art.AchievementFirstRun),
        new(FirstLevel, "Off the Reef", "Go up a level for the first time", Art.AchievementFirstLevel),
        new(Level5, "Rising Tide", "Reach level 5", Art.AchievementLevel5),
        new(Level10, "Deep Water", "Reach level 10", Art.AchievementLevel10),
        new(Level13, "Abyss Master", "Reach level 13", Art.AchievementLevel13),
        new("shells-1000", "Shell Saver", "Bank 1,000 shells", Art.AchievementShells1000, Counts: AchievementCount.ShellsBanked, Target: 1_000),
        new("shells-10000", "Shell Tycoon", "Bank 10,000 shells", Art.AchievementShells10000, Counts: AchievementCount.ShellsBanked, Target: 10_000),
        new(Untouched, "Untouchable", "Swim 60 seconds of a run without a hit", Art.AchievementUntouched),
        new(NetExact, "Just Enough", "Escape a net with exactly the taps it takes", Art.AchievementNetExact),
        new("chests-10", "Treasure Hunter", "Open 10 chests", Art.AchievementChests10, Counts: AchievementCount.ChestsOpened, Target: 10),
        new(Collection, "Collector", "Complete a collection", Art.AchievementCollection),
        new(EverySkin, "Wardrobe", "Own every skin", Art.AchievementEverySkin),
        new(Streak3, "Three in a Row", "Play the daily challenge 3 days running", Art.AchievementStreak3),
        new(Streak7, "Week of Waves", "Play the daily challenge 7 days running", Art.AchievementStreak7),
        new(Octopus, "Slippery", "Outlast an octopus's hold", Art.AchievementOctopus),
        new(DailyFirst, "Daily Diver", "Finish a daily challenge", Art.AchievementDailyFirst),
        new("runs-25", "Regular", "Finish 25 runs", Art.AchievementRuns25, Counts: AchievementCount.RunsFinished, Target: 25),
        new("pearls-50", "Pearl Diver", "Find 50 pearls", Art.AchievementPearls50, Counts: AchievementCount.PearlsFound, Target: 50),
        new(Haul100, "Big Haul", "Score 100 shells in one run", Art.AchievementHaul100),
        new(Haul500, "Mighty Haul", "Score 500 shells in one run", Art.AchievementHaul500),
        new(EmptyRun, "Shell Shy", "Finish a run without a single shell", Art.AchievementEmptyRun, Hidden: true),
        new(Marathon, "Marathon", "Stay in one run for 5 minutes", Art.AchievementMarathon, Hidden: true),
        new(PearlHoard, "Pearl Hoard", "Find 5 pearls in one run", Art.AchievementPearlHoard, Hidden: true),
        new(NetHaul, "Caught Out", "Be hauled up by a net", Art.AchievementNetHaul, Hidden: true),
    ];

    /// <summary>
    /// The id must be in the table, spelt in the same case, since First throws when nothing
    /// matches. Ids must also be unique, or the earlier entry would be returned for both.
    /// </summary>
    public static Achievement ById(string id) => All.First(achievement => achievement.Id == id);
}
