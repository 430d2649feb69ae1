using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>
/// The ring the host draws round the control the keys act on: a light band between two thin dark lines, so that
/// against any background one of the two colours stands out at least 3:1. It lies wholly outside the control,
/// within <see cref="Reach"/> layout pixels of its edge; screens keep text out of that margin.
/// </summary>
public static class FocusRing
{
    public const float Gap = 3f;
    public const float DarkWidth = 2f;
    public const float LightWidth = 3f;

    /// <summary>How far past a control's edge the ring goes.</summary>
    public const float Reach = Gap + DarkWidth + LightWidth + DarkWidth;

    public static readonly Color Light = new(255, 214, 90);
    public static readonly Color Dark = new(18, 38, 64);

    /// <summary>The ring's outer edge round a control's rectangle.</summary>
    public static UiRect Around(UiRect control) =>
        new(control.X - Reach, control.Y - Reach, control.Width + 2 * Reach, control.Height + 2 * Reach);
}
