using System.Numerics;
using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

namespace Shellfin.Game.Daily;

/// <summary>
/// The shark of the day's best attempt, swimming beside a new attempt: its recording plays in a sandbox of its own
/// one step per step of the attempt, and a faint shark in the attempt's scene, with no
/// collider and drawn behind the player's shark, takes its place. One per attempt.
/// </summary>
public sealed class DailyGhost
{
    public const string ObjectName = "Ghost shark";

    /// <summary>Faint enough that the player's own shark always stands out.</summary>
    static readonly Color Faint = new(255, 255, 255, 90);

    /// <summary>Behind the shark and what rides on it, in front of the sea.</summary>
    const int SortingOrder = -5;

    readonly ReplayRun replay;
    readonly InputState noInput = new();
    GameObject? ghost;
    sharkController? recordedShark;
    bool over;

    public DailyGhost(Recording best, EngineServices outer, IRewardedAdService ads)
    {
        // Only the attempt is heard: the ghost's pickups, hits and music would double the player's own.
        replay = new ReplayRun(best, outer, ads, () => { }, audio: new SilentAudioOutput());
    }

    /// <summary>Where the ghost is, or null once its run is over.</summary>
    public Vector3? Position => ghost is not null && !over ? ghost.Position : null;

    /// <summary>Adds the ghost's shark to the attempt's run scene as it is laid out.</summary>
    public void AddTo(Scene scene)
    {
        ghost = scene.Create(ObjectName);
        ghost.Tag = Tags.Overlay;
        ghost.Position = RunScene.SharkStart;
        ghost.Add(new SpriteRenderer(Art.Wide(Art.SharkClassic, RunScene.SharkWidth)) { Tint = Faint, SortingOrder = SortingOrder });
    }

    /// <summary>One step of the recorded run, after the attempt's own; the ghost goes when the recorded run ends.</summary>
    public void Step()
    {
        if (ghost is null || over)
            return;
        if (replay.InputIsOver || replay.Check.RunHasEnded)
        {
            over = true;
            ghost.SetActive(false);
            return;
        }
        replay.Step(noInput);
        recordedShark ??= replay.App.ActiveScene?.Find<sharkController>();
        if (recordedShark is { } shark)
            ghost.Position = shark.Owner.Position with { Z = shark.Owner.Position.Z + 0.5f };
    }

    public void Close() => replay.App.Close();
}
