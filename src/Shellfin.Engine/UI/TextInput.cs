using System.Numerics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>A one-line text field: a press focuses it, typed characters edit it, and each edit is reported.</summary>
public sealed class TextInput : Widget
{
    readonly List<Action<string>> editHandlers = new();
    readonly List<Action> submitHandlers = new();

    public string Text { get; private set; } = "";

    public string Placeholder { get; set; } = "";

    public int MaxLength { get; set; } = 64;

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = new(20, 40, 70);

    public Color Background { get; set; } = new(255, 255, 255, 230);

    public bool IsFocused { get; set; }

    public override bool CatchesPointer => true;

    public override bool CanFocus => Focusable;

    public void OnEdited(Action<string> handler) => editHandlers.Add(handler);

    /// <summary>Enter in the field: the typing there ends, and the handlers hear of it after the last edit.</summary>
    public void OnSubmitted(Action handler) => submitHandlers.Add(handler);

    /// <summary>Replaces the text and reports the edit.</summary>
    public void SetText(string text)
    {
        var next = text.Length > MaxLength ? text[..CutAt(text)] : text;
        if (next == Text)
            return;
        Text = next;
        for (var i = 0; i < editHandlers.Count; i++)
            editHandlers[i](Text);
    }

    /// <summary>Where a text too long for the field is cut: never between the two halves of one character.</summary>
    int CutAt(string text) => MaxLength > 0 && char.IsHighSurrogate(text[MaxLength - 1]) && char.IsLowSurrogate(text[MaxLength]) ? MaxLength - 1 : MaxLength;

    internal override void PointerPressed(Vector2 layoutPoint) => IsFocused = true;

    internal void Receive(IReadOnlyList<char> typed, bool backspace, bool enter)
    {
        if (!IsFocused)
            return;
        var text = Text;
        if (backspace && text.Length > 0)
            text = text[..^1];
        for (var i = 0; i < typed.Count; i++)
        {
            if (!char.IsControl(typed[i]))
                text += typed[i];
        }
        if (text != Text)
            SetText(text);
        if (!enter)
            return;
        IsFocused = false;
        for (var i = 0; i < submitHandlers.Count; i++)
            submitHandlers[i]();
    }
}
