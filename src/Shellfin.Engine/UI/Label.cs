using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text inside its rectangle.</summary>
public sealed class Label : Widget
{
    public Label(string text = "") => Text = text;

    public string Text { get; set; }

    /// <summary>Text height in layout pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Wraps long text onto further lines within the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Wraps, and draws the text smaller when its lines would not fit the rectangle's height.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Draws a dark outline around the letters so they read on any background.</summary>
    public bool Outline { get; set; }
}
