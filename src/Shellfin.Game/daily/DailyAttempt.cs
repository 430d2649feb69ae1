using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Game.Replays;

namespace Shellfin.Game.Daily;

/// <summary>
/// One attempt at a day's challenge: the day's run in a sandbox (so it banks nothing and no save file changes),
/// watched by a <see cref="DailyWatcher"/>, with the ghost of the day's best when there is one and it is wanted,
/// and the player's input passed in step by step. Made by the daily run screen; closed with it.
/// </summary>
public sealed class DailyAttempt
{
    readonly DailyGhost? ghost;

    /// <param name="leave">Called with the scene the attempt's card asks for: the menu, or the run again.</param>
    public DailyAttempt(GameContext context, DailyMode mode, EngineServices outer, Action<string> leave)
    {
        Day = mode.Day;
        Watcher = new DailyWatcher(mode, Day, outer.Log, context.Achievements);
        if (context.Preferences.DailyGhost && mode.LoadBestReplay(Day) is { } best)
            ghost = new DailyGhost(best, outer, context.Ads);
        var start = DailyChallenge.Start(Day, context.Store, mode.Results.Load().Of(Day)?.Best ?? 0) with
        {
            GameSpeed = context.Preferences.GameSpeed,
            NetAssist = context.Preferences.HoldRepeatsTap,
        };
        App = RunSandbox.Open(start, outer, context.Ads, Watcher, leave, ghost is null ? null : ghost.AddTo, context.Preferences.ReduceMotion);
    }

    public DateOnly Day { get; }

    public GameApp App { get; }

    public DailyWatcher Watcher { get; }

    public DailyGhost? Ghost => ghost;

    /// <summary>
    /// One step of the attempt with <paramref name="live"/>'s pointer, keys and steering, then one of its ghost
    /// unless the attempt stood paused, so the ghost keeps the attempt's time.
    /// </summary>
    public void Step(InputState live)
    {
        var running = App.ActiveScene is { IsPaused: false };
        App.Services.Input.Restore(live.Pointer, live.KeysPressed, live.Steer, live.LastDevice);
        App.Step();
        if (running)
            ghost?.Step();
    }

    public void Close()
    {
        ghost?.Close();
        App.Close();
    }
}
