namespace Shellfin.Game.Achievements;

/// <summary>What the achievements count across runs, kept in achievements.json.</summary>
public enum AchievementCount
{
    ShellsBanked,
    ChestsOpened,
    RunsFinished,
    PearlsFound,
}

/// <summary>
/// One achievement: its id in achievements.json, its name and one-line goal as the player reads them, its badge
/// drawing, and for a counted one what it counts and up to what. A hidden one shows neither name nor goal until unlocked.
/// </summary>
public sealed record Achievement(string Id, string Name, string Goal, string Icon, bool Hidden = false, AchievementCount? Counts = null, long Target = 1);
