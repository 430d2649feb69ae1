using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Engine.UI;

/// <summary>
/// A piece of the screen's interface, placed in layout pixels on the virtual screen. Drawn and hit-tested by
/// <see cref="Layer"/>, then by creation order (later on top); shown while its object is active.
/// </summary>
public abstract class Widget : Component
{
    int layer;

    public UiRect Rect { get; set; }

    /// <summary>Interface layer: higher layers draw above and take the pointer first.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            if (Owner is not null)
                Scene.Ui.InvalidateOrder();
        }
    }

    internal int Order { get; set; }

    public bool IsShown => Enabled && Owner.IsLive;

    /// <summary>False keeps the keys' focus off a control that stays clickable (the buttons of a run's heads-up display).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether the keys' focus can rest on this widget now.</summary>
    public virtual bool CanFocus => false;

    /// <summary>Whether a press on this widget stops there instead of reaching what lies below.</summary>
    public virtual bool CatchesPointer => false;

    internal virtual void PointerPressed(Vector2 layoutPoint)
    {
    }

    internal virtual void PointerHeld(Vector2 layoutPoint)
    {
    }

    internal virtual void PointerReleased(Vector2 layoutPoint, bool over)
    {
    }
}
