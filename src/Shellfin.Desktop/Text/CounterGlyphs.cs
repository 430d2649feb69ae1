using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Text;

/// <summary>
/// The font library makes a glyph, or a pair's kerning, the first time a font size shows it, and keeps it; each of
/// those allocates. A counter ticking up meets new digits and pairs for minutes into a run, so the first time a size
/// lays out or draws a text with a digit in it, every digit, the space and the percent sign are measured in every
/// pair and drawn once, nowhere. Kept per font system: a new one starts empty.
/// </summary>
sealed class CounterGlyphs
{
    const string Characters = " %0123456789";
    static readonly string EveryPair = string.Concat(Characters.SelectMany(first => Characters.Select(second => $"{first}{second}")));

    readonly HashSet<int> measured = new();
    readonly HashSet<(int Size, FontSystemEffect Effect, int Amount)> drawn = new();

    public void Forget()
    {
        measured.Clear();
        drawn.Clear();
    }

    /// <summary>Before <paramref name="font"/> first measures a counter at this size.</summary>
    public void BeforeMeasuring(SpriteFontBase font, int size, string text)
    {
        if (HasDigit(text) && measured.Add(size))
            font.MeasureString(EveryPair);
    }

    /// <summary>Before <paramref name="font"/> first draws a counter at this size with this effect.</summary>
    public void BeforeDrawing(SpriteFontBase font, GraphicsDevice device, int size, string text, FontSystemEffect effect, int effectAmount)
    {
        if (HasDigit(text) && drawn.Add((size, effect, effectAmount)))
            font.DrawText(new Nowhere(device), Characters, Vector2.Zero, Color.White, effect: effect, effectAmount: effectAmount);
    }

    /// <summary>Every glyph of <paramref name="characters"/> and every pair of them, measured and drawn once, nowhere.</summary>
    public static void Prepare(SpriteFontBase font, GraphicsDevice device, string characters, FontSystemEffect effect, int effectAmount)
    {
        font.MeasureString(string.Concat(characters.SelectMany(first => characters.Select(second => $"{first}{second}"))));
        font.DrawText(new Nowhere(device), characters, Vector2.Zero, Color.White, effect: effect, effectAmount: effectAmount);
    }

    static bool HasDigit(string text) => text.AsSpan().IndexOfAnyInRange('0', '9') >= 0;

    // Renders the glyphs onto the font's atlas, as a draw does, and shows none of them.
    sealed class Nowhere(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth)
        {
        }
    }
}
