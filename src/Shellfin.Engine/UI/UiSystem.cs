using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;

namespace Shellfin.Engine.UI;

/// <summary>
/// A scene's interface widgets: keeps them in draw order, sends the pointer to the top-most widget that catches it,
/// and typed text to the focused text field. A press caught here never reaches the world's colliders.
/// </summary>
public sealed class UiSystem
{
    readonly List<Widget> widgets = new();
    readonly List<Widget> ordered = new();
    readonly DrawOrder drawOrder = new();
    readonly VirtualScreen screen;
    Widget? pressed;
    float holdLeft;
    int nextOrder;
    bool orderDirty;

    public UiSystem(VirtualScreen screen)
    {
        this.screen = screen;
        Focus = new KeyboardFocus(this);
    }

    /// <summary>Where the keys and the gamepad act on the interface.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>Every widget in draw order (bottom first), shown or not.</summary>
    public IReadOnlyList<Widget> InDrawOrder
    {
        get
        {
            if (orderDirty)
            {
                ordered.Clear();
                ordered.AddRange(widgets);
                ordered.Sort(drawOrder);
                orderDirty = false;
            }
            return ordered;
        }
    }

    /// <summary>Layout pixels (origin top-left) of a pointer position (origin bottom-left).</summary>
    public Vector2 ToLayout(Vector2 pointer) => new(pointer.X, screen.Height - pointer.Y);

    public bool IsOnScreen(Vector2 layoutPoint) =>
        layoutPoint.X >= 0f && layoutPoint.Y >= 0f && layoutPoint.X <= screen.Width && layoutPoint.Y <= screen.Height;

    /// <summary>The top-most shown widget under a layout point that catches the pointer, or null.</summary>
    public Widget? WidgetAt(Vector2 layoutPoint)
    {
        var list = InDrawOrder;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var widget = list[i];
            if (widget.CatchesPointer && widget.IsShown && widget.Rect.Contains(layoutPoint))
                return widget;
        }
        return null;
    }

    internal void Add(Widget widget)
    {
        widget.Order = nextOrder++;
        widgets.Add(widget);
        orderDirty = true;
    }

    internal void InvalidateOrder() => orderDirty = true;

    internal void RemoveDestroyed()
    {
        if (widgets.RemoveAll(static w => w.Owner.IsDestroyed) > 0)
            orderDirty = true;
        if (pressed is not null && pressed.Owner.IsDestroyed)
            pressed = null;
    }

    /// <summary>True while <see cref="HoldInput"/>'s time runs: no press, key or typed character reaches a widget.</summary>
    public bool IsHoldingInput => holdLeft > HoldTolerance;

    // Sixty steps of 1/60 s leave a float rounding's worth of the hold behind; that much is no hold.
    const float HoldTolerance = 1e-4f;

    /// <summary>
    /// For <paramref name="realSeconds"/> of real time every press, key and typed character is ignored, and a press
    /// already held now is dropped, so neither it nor one begun during the hold ever clicks what just appeared.
    /// </summary>
    public void HoldInput(float realSeconds)
    {
        holdLeft = realSeconds;
        if (pressed is not null)
        {
            var dropped = pressed;
            pressed = null;
            dropped.PointerReleased(dropped.Rect.Center, over: false);
        }
    }

    /// <summary>
    /// Handles this frame's pointer and keys; true when the press of this frame was caught by a widget (or by a hold,
    /// so it taps nothing in the world either).
    /// </summary>
    internal bool HandleInput(InputState input, float realDeltaTime)
    {
        if (IsHoldingInput)
        {
            holdLeft -= realDeltaTime;
            Focus.Hold(input);
            return input.Pointer.PressedThisFrame;
        }
        var typingBefore = IsTyping;
        var pointer = input.Pointer;
        var point = ToLayout(pointer.Position);
        var caught = false;
        if (pointer.PressedThisFrame)
        {
            var target = WidgetAt(point);
            FocusOnly(target as TextInput);
            if (target is not null)
            {
                Focus.FocusOn(target);
                caught = true;
                pressed = target;
                target.PointerPressed(point);
            }
        }
        else if (pointer.IsDown && pressed is not null)
        {
            pressed.PointerHeld(point);
        }
        if (pointer.ReleasedThisFrame && pressed is not null)
        {
            var target = pressed;
            pressed = null;
            target.PointerReleased(point, target.IsShown && target.Rect.Contains(point));
        }
        SendTyping(input);
        Focus.Handle(input, typingBefore);
        return caught;
    }

    /// <summary>
    /// Set while a screen's own text entry (an on-screen keyboard) is open: the host then gives the keys that type text
    /// as text only, as it does while a field has the keyboard, and the focus still moves and presses.
    /// </summary>
    public bool TakesText { get; set; }

    /// <summary>A shown text field has the keyboard.</summary>
    public bool IsTyping
    {
        get
        {
            for (var i = 0; i < widgets.Count; i++)
            {
                if (widgets[i] is TextInput { IsFocused: true, IsShown: true })
                    return true;
            }
            return false;
        }
    }

    void FocusOnly(TextInput? focus)
    {
        foreach (var widget in widgets)
        {
            if (widget is TextInput field)
                field.IsFocused = field == focus;
        }
    }

    void SendTyping(InputState input)
    {
        var backspace = input.WasPressed(Keys.Backspace);
        var enter = input.WasPressed(Keys.Enter);
        if (input.TypedCharacters.Count == 0 && !backspace && !enter)
            return;
        foreach (var widget in widgets)
        {
            if (widget is TextInput { IsFocused: true } field && field.IsShown)
                field.Receive(input.TypedCharacters, backspace, enter);
        }
    }

    sealed class DrawOrder : IComparer<Widget>
    {
        public int Compare(Widget? a, Widget? b)
        {
            var byLayer = a!.Layer.CompareTo(b!.Layer);
            return byLayer != 0 ? byLayer : a.Order.CompareTo(b.Order);
        }
    }
}
