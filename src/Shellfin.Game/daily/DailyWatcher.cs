using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Game.Achievements;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

namespace Shellfin.Game.Daily;

/// <summary>
/// Watches one daily attempt: records it, and at its end counts its score in daily.json (official when it is the
/// first finished attempt on the day itself) keeps its replay when it is the day's best, and unlocks the daily achievements. One per attempt.
/// </summary>
public sealed class DailyWatcher : IRunWatcher
{
    readonly DailyMode mode;
    readonly DateOnly day;
    readonly RunRecorder recorder;
    readonly AchievementBook? achievements;

    public DailyWatcher(DailyMode mode, DateOnly day, ILog log, AchievementBook? achievements)
    {
        this.mode = mode;
        this.day = day;
        this.achievements = achievements;
        recorder = new RunRecorder(log);
        IsOfficial = mode.Results.Load().NextIsOfficial(day, mode.Clock.Today);
    }

    /// <summary>Whether this attempt counts as the day's official one (decided as it starts, checked again as it ends).</summary>
    public bool IsOfficial { get; private set; }

    /// <summary>The attempt's score once it has ended.</summary>
    public int? Score { get; private set; }

    /// <summary>The attempt's recording once it has ended (null when it could not be recorded).</summary>
    public Recording? Recording { get; private set; }

    public void RunStarted(Scene scene, SaveStore store, RunSettings settings) => recorder.Start(scene, store, settings);

    public void RunEnded(gameController controller, bool newRecord)
    {
        // Recorded before the card changes, as a replay's end is checked.
        Recording = recorder.Finish(controller, false);
        // The day's best is what the card compares with; the player's own record name is not asked for here.
        controller.highScorePanel.Hide();
        var score = controller.shellCount;
        var results = mode.Results.Load();
        var before = results.Of(day);
        IsOfficial = results.NextIsOfficial(day, mode.Clock.Today);
        var now = results.With(day, score, IsOfficial);
        mode.Results.Save(now);
        Score = score;
        CountAchievements(now);
        if (Recording is not null && (before is null || score > before.Best || !mode.HasBestReplay(day)))
            mode.KeepBestReplay(day, Recording);
    }

    void CountAchievements(DailyResults results)
    {
        if (achievements is null)
            return;
        achievements.Unlock(AchievementList.DailyFirst);
        var streak = results.Streak(mode.Clock.Today);
        if (streak >= 3)
            achievements.Unlock(AchievementList.Streak3);
        if (streak >= 7)
            achievements.Unlock(AchievementList.Streak7);
    }
}
