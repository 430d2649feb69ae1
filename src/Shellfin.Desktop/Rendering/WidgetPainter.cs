/*
 * Turns a scene's interface widgets into plates, text and art in window pixels, once per call to
 * Draw. Draw walks the widgets in order, maps each shown one's rectangle through the frame's
 * geometry and picks a drawing path by its type, so later widgets land over earlier ones and the
 * focus ring over them all. Sizes given in interface units are multiplied by the geometry's scale
 * on the way. Plates, buttons' icons and images share one route that chooses between art and a
 * rounded fill, while text is laid out first and drawn from that layout. Between calls only
 * TextScale can change what the painter itself holds.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using EngineColor = Shellfin.Engine.Rendering.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>Draws the scene's shown interface widgets in draw order, over the world.</summary>
sealed class WidgetPainter
{
    const float IconGap = 10f;
    // A grown caption keeps this much of its button's plate clear on each side.
    const float CaptionMargin = 6f;
    const float HeldDarkening = 0.82f;
    const float FieldPadding = 12f;
    const float FieldCornerRadius = 8f;
    const float PlaceholderFade = 0.5f;
    const float CaretWidth = 2f;
    const double CaretBlinkSeconds = 1.0;

    readonly SpriteArt art;
    readonly ShapePainter shapes;
    readonly TextPainter text;

    /// <summary>The player's text size, a fraction of the normal one; text grows as far as its place allows.</summary>
    public float TextScale { get; set; } = 1f;

    public WidgetPainter(SpriteArt art, ShapePainter shapes, TextPainter text)
    {
        this.art = art;
        this.shapes = shapes;
        this.text = text;
    }

    /// <summary>
    /// The realTime argument, in seconds, only drives the caret's blinking in a focused field.
    /// </summary>
    public void Draw(BatchScope scope, Scene scene, FrameGeometry geometry, double realTime)
    {
        var batch = scope.Batch;
        var widgets = scene.Ui.InDrawOrder;
        for (var i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            // This stands before the IsShown test, so a hidden label with Glyphs set is prepared
            // too, ahead of the frame that first shows it.
            if (widget is Label { Glyphs: { } glyphs } prepared)
                text.Prepare(batch, prepared, glyphs, prepared.FontSize * geometry.Scale, prepared.Outline);
            if (!widget.IsShown)
                continue;
            var rect = geometry.ToWindow(widget.Rect);
            switch (widget)
            {
                case Image image:
                    Plate(batch, rect, image.Sprite, image.Color, image.CornerRadius * geometry.Scale);
                    break;
                // Must precede the plain Panel case, which would match as well. With a sprite, the
                // panel's Background and CornerRadius play no part.
                case Panel panel when panel.Sprite is not null:
                    Plate(batch, rect, panel.Sprite, EngineColor.White, 0f);
                    break;
                case Panel panel:
                    shapes.FillRounded(batch, rect, panel.CornerRadius * geometry.Scale, panel.Background.ToPremultiplied());
                    break;
                case Button button:
                    DrawButton(batch, button, rect, geometry.Scale);
                    break;
                case Slider slider:
                    // Only the background is painted in this case; its corners follow the Fill's
                    // radius, or are square when there is no Fill.
                    shapes.FillRounded(batch, rect, (slider.Fill?.CornerRadius ?? 0f) * geometry.Scale, slider.Background.ToPremultiplied());
                    break;
                case Label label:
                    DrawLabel(batch, label, rect, geometry.Scale);
                    break;
                case TextInput field:
                    DrawField(scope, field, rect, geometry.Scale, realTime);
                    break;
            }
        }
        // Drawn after the loop so that no widget covers the ring, and only while the focused
        // widget is itself shown.
        if (scene.Ui.Focus is { IsVisible: true, Focused: { IsShown: true } focused })
            DrawFocusRing(batch, geometry.ToWindow(focused.Rect), geometry.Scale);
    }

    /// <summary>A ring around the control the keys act on, over everything else: dark, light, dark, from the outside in.</summary>
    void DrawFocusRing(SpriteSink batch, Rectangle rect, float scale)
    {
        var gap = (int)MathF.Ceiling(FocusRing.Gap * scale);
        // The minimums keep the bands from rounding away at small scales: one pixel for dark, two
        // for light.
        var dark = Math.Max(1, (int)MathF.Round(FocusRing.DarkWidth * scale));
        var light = Math.Max(2, (int)MathF.Round(FocusRing.LightWidth * scale));
        var inner = Grown(rect, gap);
        // Each band is drawn inside its own grown rectangle, so the three meet without
        // overlapping. With a gap of 1, dark 1 and light 2, they cover 5 to 4, 4 to 2 and 2 to 1
        // pixels outside the control.
        Frame(batch, Grown(inner, dark + light + dark), dark, FocusRing.Dark.ToPremultiplied());
        Frame(batch, Grown(inner, dark + light), light, FocusRing.Light.ToPremultiplied());
        Frame(batch, Grown(inner, dark), dark, FocusRing.Dark.ToPremultiplied());
    }

    static Rectangle Grown(Rectangle rect, int by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    /// <summary>A band <paramref name="width"/> pixels wide just inside <paramref name="outer"/>.</summary>
    void Frame(SpriteSink batch, Rectangle outer, int width, Microsoft.Xna.Framework.Color color)
    {
        // Top and bottom take the full width and the sides are shortened by both bands, so no
        // corner is painted twice, which would show with a translucent colour.
        shapes.Fill(batch, new Rectangle(outer.X, outer.Y, outer.Width, width), color);
        shapes.Fill(batch, new Rectangle(outer.X, outer.Bottom - width, outer.Width, width), color);
        shapes.Fill(batch, new Rectangle(outer.X, outer.Y + width, width, outer.Height - 2 * width), color);
        shapes.Fill(batch, new Rectangle(outer.Right - width, outer.Y + width, width, outer.Height - 2 * width), color);
    }

    /// <summary>
    /// Without a sprite the colour fills a rounded rectangle; with one the colour becomes a tint
    /// and the radius is ignored.
    /// </summary>
    void Plate(SpriteSink batch, Rectangle rect, Sprite? sprite, EngineColor color, float radius)
    {
        if (sprite is null)
        {
            shapes.FillRounded(batch, rect, radius, color.ToPremultiplied());
            return;
        }
        // An empty rectangle is turned away before any art of that size is requested, and a sprite
        // whose art comes back null draws nothing.
        if (rect.Width > 0 && rect.Height > 0 && art.Get(sprite, rect.Width, rect.Height) is { } region)
            batch.DrawArt(region, rect, sprite.Tinted(color));
    }

    void DrawLabel(SpriteSink batch, Label label, Rectangle rect, float scale)
    {
        // Shrinking text has TextScale multiplied into its starting size, whereas other text
        // passes it separately, so the layout can limit the growth to the room there is.
        var layout = label.ShrinkToFit
            ? text.LayoutToFit(label, label.Text, label.FontSize * scale * TextScale, rect.Width, rect.Height)
            : text.LayoutGrown(label, label.Text, label.FontSize * scale, TextScale, rect.Width, rect.Height, label.Wrap);
        if (layout is null)
            return;
        // Centres the laid-out block vertically; a block taller than the rectangle sticks out
        // equally above and below.
        var top = rect.Y + (rect.Height - layout.Height) / 2f;
        text.Draw(batch, layout, rect.X, top, rect.Width, label.Align, label.Color.ToPremultiplied(), label.Outline,
            label.Scale, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    void DrawButton(SpriteSink batch, Button button, Rectangle rect, float scale)
    {
        var plate = button.Color;
        var caption = button.CaptionColor;
        var icon = EngineColor.White;
        // A disabled button that ShowsAsMark keeps its full colours, and can still reach the held
        // branch. Holding darkens plate and icon but leaves the caption as it is.
        if (!button.Interactable && !button.ShowsAsMark)
        {
            plate = plate.Dimmed();
            caption = caption.Dimmed();
            icon = icon.Dimmed();
        }
        else if (button.IsHeld)
        {
            plate = plate.Darker(HeldDarkening);
            icon = icon.Darker(HeldDarkening);
        }
        Plate(batch, rect, button.Sprite, plate, button.CornerRadius * scale);

        // At scale 1, a button 200 wide with an icon 32 wide leaves 200 - 42 - 12 = 146 pixels for
        // the caption.
        var room = rect.Width - (button.Icon is { } shown ? (shown.Width + IconGap) * scale : 0f) - 2f * CaptionMargin * scale;
        var layout = button.Caption.Length > 0
            ? text.LayoutGrown(button, button.Caption, button.FontSize * scale, TextScale, room, rect.Height, wrap: false)
            : null;
        // Wrapping is off, so the first line's width is the caption's width; it is zero when there
        // is no layout.
        var captionWidth = layout?.Lines[0].Width ?? 0f;
        var iconWidth = button.Icon is { } sprite ? sprite.Width * scale : 0f;
        var gap = iconWidth > 0f && captionWidth > 0f ? IconGap * scale : 0f;
        // Icon, gap and caption are centred as one group. With widths 32, 10 and 100 in a button
        // 200 wide, the icon starts 29 pixels in and the caption 71. The gap drops out when either
        // is absent, leaving the other centred alone.
        var left = rect.X + (rect.Width - iconWidth - gap - captionWidth) / 2f;
        var middle = rect.Y + rect.Height / 2f;
        if (button.Icon is { } iconSprite && iconWidth > 0f)
        {
            var iconHeight = iconSprite.Height * scale;
            var iconRect = new Rectangle((int)MathF.Round(left), (int)MathF.Round(middle - iconHeight / 2f), (int)MathF.Round(iconWidth), (int)MathF.Round(iconHeight));
            Plate(batch, iconRect, iconSprite, icon, 0f);
        }
        if (layout is not null)
            text.Draw(batch, layout, left + iconWidth + gap, middle - layout.Height / 2f, captionWidth, TextAlign.Left, caption.ToPremultiplied(), outline: false);
    }

    void DrawField(BatchScope scope, TextInput field, Rectangle rect, float scale, double realTime)
    {
        var batch = scope.Batch;
        shapes.FillRounded(batch, rect, FieldCornerRadius * scale, field.Background.ToPremultiplied());
        var padding = FieldPadding * scale;
        var innerWidth = rect.Width - 2f * padding;
        var showPlaceholder = field.Text.Length == 0;
        var shown = showPlaceholder ? field.Placeholder : field.Text;
        // A null layout ends the method here, with the box drawn but neither text nor caret.
        if (text.LayoutGrown(field, shown, field.FontSize * scale, TextScale, innerWidth, rect.Height - padding, wrap: false) is not { } layout)
            return;

        // The placeholder counts as zero width, so the caret stands at the start of the field and
        // a long placeholder is neither shifted nor clipped.
        var textWidth = showPlaceholder ? 0f : layout.Lines[0].Width;
        // A text longer than the box shows its end, where the caret is.
        var left = rect.X + padding + Math.Min(0f, innerWidth - textWidth);
        var top = rect.Y + (rect.Height - layout.LineHeight) / 2f;
        var color = showPlaceholder ? field.Color.Faded(PlaceholderFade) : field.Color;
        var overflows = textWidth > innerWidth;
        // The shifted text begins left of the padding, so it is clipped to the inner width. In a
        // box 200 wide with padding 12, a text 200 wide starts at -12 and ends at 188, the inner
        // right edge.
        if (overflows)
            scope.BeginClip(new Rectangle(rect.X + (int)padding, rect.Y, rect.Width - 2 * (int)padding, rect.Height));
        text.Draw(batch, layout, left, top, innerWidth, TextAlign.Left, color.ToPremultiplied(), outline: false);
        // The clip has to end before the caret is drawn: after an overflowing text the caret sits
        // just past the inner right edge, where the clip would cut it off.
        if (overflows)
            scope.EndClip();

        // The caret shows for the first half of each one-second cycle of realTime.
        if (field.IsFocused && realTime % CaretBlinkSeconds < CaretBlinkSeconds / 2)
        {
            var caretHeight = layout.LineHeight * 0.8f;
            var caret = new Rectangle(
                (int)MathF.Round(left + textWidth + scale), (int)MathF.Round(rect.Y + (rect.Height - caretHeight) / 2f),
                Math.Max(1, (int)MathF.Round(CaretWidth * scale)), (int)MathF.Round(caretHeight));
            shapes.Fill(batch, caret, field.Color.ToPremultiplied());
        }
    }
}
