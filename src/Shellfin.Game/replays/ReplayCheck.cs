using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// Watches a replayed run: at its end it hides the record-name entry (a replay sets no record) and compares the
/// run's end with the recorded one. One per replay.
/// </summary>
public sealed class ReplayCheck : IRunWatcher
{
    readonly RunOutcome expected;
    readonly ILog log;

    public ReplayCheck(RunOutcome expected, ILog log)
    {
        this.expected = expected;
        this.log = log;
    }

    public bool RunHasEnded { get; private set; }

    public bool Matches { get; private set; }

    public RunOutcome Seen { get; private set; }

    public void RunStarted(Scene scene, SaveStore store, RunSettings settings)
    {
    }

    public void RunEnded(gameController controller, bool newRecord)
    {
        RunHasEnded = true;
        Seen = new RunOutcome(controller.shellCount, controller.currentPearls, controller.levelCont.currentLevel, RunStateDigest.Of(controller));
        controller.highScorePanel.Hide();
        Matches = Seen == expected;
        if (!Matches)
            log.Error($"A replay ended as {Seen}, but its run ended as {expected}: this version plays it differently.");
    }
}
