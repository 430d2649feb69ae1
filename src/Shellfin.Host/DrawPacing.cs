namespace Shellfin.Host;

/// <summary>
/// When the host draws: every step while what the scene shows changes and the window has focus (every second step
/// where the scene says its motion is slow enough for that: see <c>Scene.StepsPerChangedFrame</c>); at most
/// 60 / <see cref="UnfocusedSteps"/> frames a second while it has not (or is minimised); and a still screen (a paused run,
/// a menu at rest) only every <see cref="StillRedrawSteps"/> steps, which repaints whatever the window system lost.
/// Asked once per frame the game loop offers, with the step count and the frame's signature.
/// </summary>
public sealed class DrawPacing
{
    /// <summary>A still screen is drawn again twice a second.</summary>
    public const int StillRedrawSteps = 30;

    /// <summary>Steps between frames without focus: ten frames a second.</summary>
    public const int UnfocusedSteps = 6;

    long lastDrawnStep = long.MinValue;
    int lastSignature;

    /// <summary>Whether to draw the frame of <paramref name="step"/>; if so, it is taken as drawn.</summary>
    public bool ShouldDraw(long step, int signature, bool focused, bool forced = false, int stepsPerChange = 1)
    {
        var first = lastDrawnStep == long.MinValue;
        var since = first ? long.MaxValue : step - lastDrawnStep;
        var changed = first || signature != lastSignature;
        var due = forced || since >= StillRedrawSteps || (changed && since >= (focused ? Math.Clamp(stepsPerChange, 1, UnfocusedSteps) : UnfocusedSteps));
        if (!due)
            return false;
        lastDrawnStep = step;
        lastSignature = signature;
        return true;
    }
}
