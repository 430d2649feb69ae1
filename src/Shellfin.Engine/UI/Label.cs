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

    /// <summary>
    /// The drawn size of the text against <see cref="FontSize"/>, about the rectangle's centre: a pop or a growth that
    /// a host draws from the glyphs it has, where a changing font size would make new ones.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Every character the label may show later, or null: a host prepares their glyphs at the label's size before
    /// the label first shows, so a text shown late in a scene makes no glyph then.
    /// </summary>
    public string? Glyphs { get; set; }
}
