using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Rendering;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;

namespace Shellfin.Desktop.Text;

/// <summary>
/// Draws widget text with one TTF font at any size, laid out per widget (see <see cref="TextLayout"/>). Without a
/// font it draws nothing. A font that fails on some text (a glyph it cannot lay out) costs that text only: the first
/// failure is logged, none is fatal.
/// </summary>
sealed class TextPainter : IDisposable
{
    readonly GameFont? font;
    readonly Dictionary<Widget, TextLayout> layouts = new();
    readonly Dictionary<Widget, FitRequest> fitted = new();
    readonly CounterGlyphs counters = new();
    readonly HashSet<(string Characters, int Size, bool Outline)> prepared = new();
    const string Digit = "0";
    readonly ILog log;
    FontSystem? fonts;
    bool failedBefore;

    /// <param name="font">The loaded font; null draws no text.</param>
    public TextPainter(GameFont? font, ILog log)
    {
        this.font = font;
        this.log = log;
        fonts = font?.Open(null, Rectangle.Empty);
    }

    /// <summary>Puts the glyphs from now on onto an atlas page, outside the part of it that is <paramref name="used"/>, or onto textures of their own.</summary>
    public void UseAtlas(Texture2D? page, Rectangle used)
    {
        if (font is null)
            return;
        fonts?.Dispose();
        fonts = font.Open(page, used);
        if (page is not null)
            fonts.CurrentAtlasFull += (_, _) => log.Info("The glyphs have filled the room kept for them on the art's page; more go onto textures of their own.");
        counters.Forget();
        prepared.Clear();
    }

    /// <summary>Drops the layouts of the last scene's widgets.</summary>
    public void Forget()
    {
        layouts.Clear();
        fitted.Clear();
    }

    /// <summary>
    /// Like <see cref="Layout"/> with wrapping, at the largest size up to <paramref name="fontPixels"/> whose lines fit
    /// in <paramref name="maxHeight"/>; found once per text and box, not every frame.
    /// </summary>
    public TextLayout? LayoutToFit(Widget owner, string text, float fontPixels, float maxWidth, float maxHeight)
    {
        if (fonts is null)
            return null;
        var request = new FitRequest(text, fontPixels, maxWidth, maxHeight);
        if (fitted.TryGetValue(owner, out var last) && last == request && layouts.TryGetValue(owner, out var kept))
            return kept;
        fitted[owner] = request;
        const float MinPixels = 9f;
        var size = fontPixels;
        var layout = Layout(owner, text, size, maxWidth, wrap: true);
        while (layout is not null && layout.Height > maxHeight && size > MinPixels)
        {
            size = Math.Max(MinPixels, size * 0.9f);
            layout = Layout(owner, text, size, maxWidth, wrap: true);
        }
        return layout;
    }

    readonly record struct FitRequest(string Text, float FontPixels, float MaxWidth, float MaxHeight);

    /// <summary>
    /// Like <see cref="Layout"/> at <paramref name="fontPixels"/> times <paramref name="grow"/> (the player's text size),
    /// or the largest size between the two whose lines still fit the box, so a larger text never runs out of its
    /// place; at a <paramref name="grow"/> of 1 exactly <see cref="Layout"/>. Found once per text and box.
    /// </summary>
    public TextLayout? LayoutGrown(Widget owner, string text, float fontPixels, float grow, float maxWidth, float maxHeight, bool wrap)
    {
        if (grow <= 1f || fonts is null)
            return Layout(owner, text, fontPixels, maxWidth, wrap);
        var request = new FitRequest(text, fontPixels * grow, maxWidth, maxHeight);
        if (fitted.TryGetValue(owner, out var last) && last == request && layouts.TryGetValue(owner, out var kept))
            return kept;
        fitted[owner] = request;
        for (var size = fontPixels * grow; size > fontPixels; size *= 0.94f)
        {
            if (Layout(owner, text, size, maxWidth, wrap) is not { } layout)
                return null;
            if (layout.Height <= maxHeight && Widest(layout) <= maxWidth)
                return layout;
        }
        return Layout(owner, text, fontPixels, maxWidth, wrap);
    }

    static float Widest(TextLayout layout)
    {
        var widest = 0f;
        foreach (var line in layout.Lines)
            widest = Math.Max(widest, line.Width);
        return widest;
    }

    /// <summary>The widget's text laid out at a size in window pixels, or null without a font or when the font fails on it.</summary>
    public TextLayout? Layout(Widget owner, string text, float fontPixels, float maxWidth, bool wrap)
    {
        if (fonts is null)
            return null;
        var size = Math.Max(1, (int)MathF.Round(fontPixels));
        if (!layouts.TryGetValue(owner, out var layout))
            layouts[owner] = layout = new TextLayout();
        try
        {
            if (!layout.Matches(text, size, maxWidth, wrap))
            {
                var sized = fonts.GetFont(size);
                counters.BeforeMeasuring(sized, size, text);
                layout.Build(sized, text, size, maxWidth, wrap);
            }
            return layout;
        }
        catch (Exception e)
        {
            layouts.Remove(owner);
            Failed(e, text);
            return null;
        }
    }

    /// <summary>Draws the lines from <paramref name="top"/>, each aligned within [left, left + width].</summary>
    /// <param name="scale">Drawn size against the layout's, about <paramref name="pivot"/> (window pixels).</param>
    public void Draw(SpriteSink batch, TextLayout layout, float left, float top, float width, TextAlign align, Color color, bool outline,
        float scale = 1f, Vector2 pivot = default)
    {
        if (fonts is null)
            return;
        try
        {
            DrawLines(fonts, batch, layout, left, top, width, align, color, outline, scale, pivot);
        }
        catch (Exception e)
        {
            Failed(e, layout.Text);
        }
    }

    void DrawLines(FontSystem fonts, SpriteSink batch, TextLayout layout, float left, float top, float width, TextAlign align, Color color, bool outline,
        float scale, Vector2 pivot)
    {
        var sized = fonts.GetFont(layout.FontPixels);
        var effect = outline ? FontSystemEffect.Stroked : FontSystemEffect.None;
        var effectAmount = outline ? Math.Clamp(layout.FontPixels / 14, 1, 4) : 0;
        counters.BeforeDrawing(sized, batch.GraphicsDevice, layout.FontPixels, layout.Text, effect, effectAmount);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                continue;
            var x = align switch
            {
                TextAlign.Center => left + (width - line.Width) / 2f,
                TextAlign.Right => left + width - line.Width,
                _ => left,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * layout.LineHeight));
            if (scale != 1f)
                position = pivot + (position - pivot) * scale;
            sized.DrawText(batch, new StringSegment(layout.Text, line.Start, line.Length), position, color,
                scale: scale != 1f ? new Vector2(scale) : null, effect: effect, effectAmount: effectAmount);
        }
    }

    /// <summary>
    /// Makes the widget's layout and the glyphs and pairs of <paramref name="characters"/> at this size, once, as a
    /// first layout and draw would: for a label that shows its texts later (a label's <c>Glyphs</c>).
    /// </summary>
    public void Prepare(SpriteSink batch, Widget owner, string characters, float fontPixels, bool outline)
    {
        if (fonts is null)
            return;
        if (!layouts.ContainsKey(owner))
            layouts[owner] = new TextLayout();
        var size = Math.Max(1, (int)MathF.Round(fontPixels));
        if (!prepared.Add((characters, size, outline)))
            return;
        try
        {
            var effect = outline ? FontSystemEffect.Stroked : FontSystemEffect.None;
            var effectAmount = outline ? Math.Clamp(size / 14, 1, 4) : 0;
            var sized = fonts.GetFont(size);
            CounterGlyphs.Prepare(sized, batch.GraphicsDevice, characters, effect, effectAmount);
            // The counters' own first measure and draw at this size, which a text with a digit would make later.
            counters.BeforeMeasuring(sized, size, Digit);
            counters.BeforeDrawing(sized, batch.GraphicsDevice, size, Digit, effect, effectAmount);
        }
        catch (Exception e)
        {
            Failed(e, characters);
        }
    }

    void Failed(Exception error, string text)
    {
        if (failedBefore)
            return;
        failedBefore = true;
        log.Error($"The font could not draw the text \"{LogExcerpt.Of(text)}\" ({error.GetType().Name}: {error.Message}); "
            + "text it cannot draw is left out from now on.");
    }

    public void Dispose() => fonts?.Dispose();
}
