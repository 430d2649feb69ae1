using System.Numerics;
using Shellfin.Engine.Input;

namespace Shellfin.Engine.UI;

/// <summary>
/// Keys and gamepad on the interface: arrows move a focus ring between the controls a click could reach (nothing
/// hidden behind a shown panel), Enter presses the focused one, Left and Right move a focused slider, and Back
/// presses the reachable back button that is drawn on top, so an open dialog closes before its screen is left.
/// Owned by the scene's <see cref="UiSystem"/>, which hands it each frame's keys after the pointer.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How far one press of Left or Right moves a slider, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>
    /// Frames after the focus lands on a screen or dialog in which Enter presses nothing, counted again from each
    /// Enter in them: a player mashing Space to tear a net must not press the game-over card's first button.
    /// </summary>
    public const int SettleFrames = 20;

    readonly UiSystem ui;
    readonly List<Widget> reachable = new();
    int frame;
    int pressesFrom;

    internal KeyboardFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The control the keys act on, or null before any key was used on this screen.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>True while the ring should be drawn: keys or a gamepad were used last and a control has the focus.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Gives the focus to a control, as a click on it does.</summary>
    public void FocusOn(Widget? widget) => Focused = widget is not null && widget.CanFocus ? widget : Focused;

    /// <summary>
    /// The control a card or dialog opens on, so the first Enter there acts on a choice the screen made (the
    /// harmless one where a choice destroys or spends); Enter waits the settle frames, as on any new screen.
    /// </summary>
    public void OpenOn(Widget widget)
    {
        Focused = widget;
        pressesFrom = frame + SettleFrames;
    }

    /// <summary>The controls the arrows can reach now, in reading order (for checks over a whole screen).</summary>
    public IReadOnlyList<Widget> Reachable
    {
        get
        {
            Collect();
            return reachable;
        }
    }

    /// <summary>
    /// A frame whose keys are held back (<see cref="UiSystem.HoldInput"/>): the ring still shows where they will act,
    /// and an Enter here still puts off the first press as one in the settle frames does.
    /// </summary>
    internal void Hold(InputState input)
    {
        frame++;
        if (input.WasPressed(Keys.Enter))
            pressesFrom = Math.Max(pressesFrom, frame + SettleFrames);
        IsVisible = input.LastDevice != InputDevice.Pointer && Focused is not null;
    }

    internal void Handle(InputState input, bool typingBefore)
    {
        frame++;
        IsVisible = input.LastDevice != InputDevice.Pointer && Focused is not null;
        var keys = input.KeysPressed;
        if (IsVisible && !IsReachable(Focused!))
        {
            FocusFirst();
            IsVisible = Focused is not null;
        }
        if ((keys & Keys.Back) != 0)
            PressBack();
        if ((keys & (Keys.Directions | Keys.Enter)) == 0)
            return;
        if (Focused is null || !IsReachable(Focused))
        {
            FocusFirst();
            IsVisible = Focused is not null;
            return;
        }
        if ((keys & Keys.Enter) != 0 && !typingBefore)
        {
            if (frame >= pressesFrom)
                Press(Focused);
            else
                pressesFrom = frame + SettleFrames;
        }
        if (Focused is Slider { ToggleOnClick: false } slider && (keys & (Keys.Left | Keys.Right)) != 0)
        {
            var step = (slider.Max - slider.Min) * SliderStep * ((keys & Keys.Right) != 0 ? 1f : -1f);
            slider.Value += slider.Reversed ? -step : step;
            keys &= ~(Keys.Left | Keys.Right);
        }
        if ((keys & Keys.Directions) != 0)
            Move(DirectionOf(keys));
        IsVisible = Focused is not null;
    }

    static void Press(Widget widget)
    {
        switch (widget)
        {
            case Button button:
                button.Click();
                break;
            case Slider { ToggleOnClick: true } toggle:
                toggle.PointerPressed(toggle.Rect.Center);
                break;
            case TextInput field:
                field.IsFocused = true;
                break;
        }
    }

    void PressBack()
    {
        var list = ui.InDrawOrder;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is Button { IsBack: true, Interactable: true } back && IsReachable(back))
            {
                back.Click();
                return;
            }
        }
    }

    void FocusFirst()
    {
        Collect();
        Focused = reachable.Count > 0 ? reachable[0] : null;
        pressesFrom = frame + SettleFrames;
    }

    /// <summary>
    /// To the nearest control that way; with none that way the focus stays where it is, so it never wraps round onto
    /// a control at the far side (Quit, say). A press in the same step may have hidden the focused control: then
    /// there is nothing to move from, and the next step focuses the first control left, if any.
    /// </summary>
    void Move(Vector2 direction)
    {
        Collect();
        if (Focused is null || !reachable.Contains(Focused))
            return;
        var from = Focused.Rect.Center;
        Widget? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            if (candidate == Focused)
                continue;
            var offset = candidate.Rect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Straight ahead wins over a nearer control far to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is null)
            return;
        // Leaving a field that has the keyboard ends the typing there, as a click elsewhere does.
        if (Focused is TextInput field && best != field)
            field.IsFocused = false;
        Focused = best;
    }

    /// <summary>Layout directions: y grows downwards.</summary>
    static Vector2 DirectionOf(Keys keys) =>
        (keys & Keys.Up) != 0 ? new Vector2(0f, -1f)
        : (keys & Keys.Down) != 0 ? new Vector2(0f, 1f)
        : (keys & Keys.Left) != 0 ? new Vector2(-1f, 0f)
        : new Vector2(1f, 0f);

    bool IsReachable(Widget widget) =>
        widget.CanFocus && widget.IsShown && ui.WidgetAt(widget.Rect.Center) == widget && ui.IsOnScreen(widget.Rect.Center);

    void Collect()
    {
        reachable.Clear();
        var list = ui.InDrawOrder;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsReachable(list[i]))
                reachable.Add(list[i]);
        }
        reachable.Sort(ReadingOrder);
    }

    static readonly IComparer<Widget> ReadingOrder = new ByReadingOrder();

    sealed class ByReadingOrder : IComparer<Widget>
    {
        public int Compare(Widget? a, Widget? b)
        {
            var rowA = a!.Rect.Center.Y;
            var rowB = b!.Rect.Center.Y;
            // Controls on one row (their middles within a few pixels) go left to right.
            if (MathF.Abs(rowA - rowB) > 8f)
                return rowA.CompareTo(rowB);
            return a.Rect.Center.X.CompareTo(b.Rect.Center.X);
        }
    }
}
