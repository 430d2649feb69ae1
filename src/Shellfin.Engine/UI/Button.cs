using System.Numerics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>A button: a press and a release over it click it while it is interactable.</summary>
public sealed class Button : Widget
{
    readonly List<Action> clickHandlers = new();

    public bool Interactable { get; set; } = true;

    public string Caption { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = new(255, 255, 255);

    public Color CaptionColor { get; set; } = new(20, 40, 70);

    public Sprite? Sprite { get; set; }

    /// <summary>An optional icon drawn at the left of the caption.</summary>
    public Sprite? Icon { get; set; }

    public float CornerRadius { get; set; } = 12f;

    public bool IsHeld { get; private set; }

    /// <summary>Pressed by Esc (or gamepad B) while a click could reach it: a screen's way back, a dialog's close.</summary>
    public bool IsBack { get; set; }

    /// <summary>
    /// While not interactable the button stands as a mark of a state (a worn skin's "Worn") rather than a greyed-out
    /// control: it keeps its own colours, and the keys' focus may rest on it, so pressing it leaves the focus there.
    /// </summary>
    public bool ShowsAsMark { get; set; }

    public override bool CanFocus => Focusable && (Interactable || ShowsAsMark);

    public override bool CatchesPointer => true;

    public void OnClick(Action handler) => clickHandlers.Add(handler);

    /// <summary>Clicks the button as a player would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsShown)
            return;
        for (var i = 0; i < clickHandlers.Count; i++)
            clickHandlers[i]();
    }

    internal override void PointerPressed(Vector2 layoutPoint) => IsHeld = true;

    internal override void PointerReleased(Vector2 layoutPoint, bool over)
    {
        IsHeld = false;
        if (over)
            Click();
    }
}
