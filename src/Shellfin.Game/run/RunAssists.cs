using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Preferences;
using Shellfin.Game.Controls;

namespace Shellfin.Game.Run;

/// <summary>
/// The accessibility options a run plays with: the game speed (the pace of the run's clock, so hazards, pickups and
/// every wait of the run slow together while the menus and the music do not) and net assist (a held tap repeats at
/// <see cref="AssistTapsPerSecond"/>). Set as the run's scene is built, before its recording starts, and undone when
/// the scene goes.
/// </summary>
public sealed class RunAssists : Component
{
    public const float AssistTapsPerSecond = 8f;

    public static RunAssists AddTo(Scene scene, IPlayerPreferences preferences)
    {
        var services = scene.Services;
        services.Clock.Pace = IPlayerPreferences.Offered(IPlayerPreferences.GameSpeeds, preferences.GameSpeed) ?? 1f;
        services.Input.RepeatWhileHeld = preferences.HoldRepeatsTap
            ? new HeldRepeat(GameActions.Tap.Signal, AssistTapsPerSecond, PointerToo: true)
            : null;
        return scene.Create("Run assists").Add(new RunAssists());
    }

    /// <summary>The speed the run plays at, as a fraction.</summary>
    public float GameSpeed => Scene.Services.Clock.Pace;

    public bool NetAssist => Scene.Services.Input.RepeatWhileHeld is not null;

    protected override void OnDestroyed()
    {
        Scene.Services.Clock.Pace = 1f;
        Scene.Services.Input.RepeatWhileHeld = null;
    }
}
