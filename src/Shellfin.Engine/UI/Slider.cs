using System.Numerics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> shown as a filled bar. An interactable slider follows the
/// pointer; with <see cref="ToggleOnClick"/> a two-position switch flips on each click instead.
/// </summary>
public sealed class Slider : Widget
{
    readonly List<Action<float>> changeHandlers = new();
    float value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public bool ToggleOnClick { get; set; }

    /// <summary>Runs from the right (at <see cref="Min"/>) to the left (at <see cref="Max"/>), as a switch whose 0 means on.</summary>
    public bool Reversed { get; set; }

    public Color Background { get; set; } = new(20, 30, 50, 200);

    /// <summary>The fill, sized to the value; its colour can be set like any image's.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, placed at the value; optional.</summary>
    public Image? Handle { get; set; }

    public override bool CatchesPointer => Interactable;

    public override bool CanFocus => Focusable && Interactable;

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float Fraction => Max > Min ? (value - Min) / (Max - Min) : 0f;

    public void OnValueChanged(Action<float> handler) => changeHandlers.Add(handler);

    /// <summary>Sets the value without telling the listeners, as a screen does when it shows a stored state.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    void SetValue(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, Min, Max);
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        LayoutParts();
        if (changed && notify)
        {
            for (var i = 0; i < changeHandlers.Count; i++)
                changeHandlers[i](value);
        }
    }

    /// <summary>Places the fill and the knob for the current value.</summary>
    public void LayoutParts()
    {
        var fraction = Reversed ? 1f - Fraction : Fraction;
        if (Fill is not null)
            Fill.Rect = Rect with { Width = Rect.Width * fraction };
        if (Handle is not null)
        {
            var size = Handle.Rect.Width;
            Handle.Rect = Handle.Rect with
            {
                X = Rect.X + (Rect.Width - size) * fraction,
                Y = Rect.Y + (Rect.Height - Handle.Rect.Height) / 2f,
            };
        }
    }

    internal override void PointerPressed(Vector2 layoutPoint)
    {
        if (!Interactable)
            return;
        if (ToggleOnClick)
            Value = value >= (Min + Max) / 2f ? Min : Max;
        else
            FollowPointer(layoutPoint);
    }

    internal override void PointerHeld(Vector2 layoutPoint)
    {
        if (Interactable && !ToggleOnClick)
            FollowPointer(layoutPoint);
    }

    void FollowPointer(Vector2 layoutPoint)
    {
        var fraction = Rect.Width > 0 ? Math.Clamp((layoutPoint.X - Rect.X) / Rect.Width, 0f, 1f) : 0f;
        if (Reversed)
            fraction = 1f - fraction;
        Value = Min + (Max - Min) * fraction;
    }
}
