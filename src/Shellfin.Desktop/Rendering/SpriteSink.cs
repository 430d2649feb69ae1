using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Where every sprite of a frame goes, text glyphs included: the frame's sprite batch. For one frame on request it
/// also lists the draws, so the benchmark can replay the very same sprites and textures in a bare loop; clip changes
/// (a text field's overflowing text) are not part of the list.
/// </summary>
sealed class SpriteSink : IFontStashRenderer
{
    readonly SpriteBatch batch;
    List<SpriteDraw>? recording;

    public SpriteSink(SpriteBatch batch) => this.batch = batch;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>Lists the draws that follow in <paramref name="draws"/>, until called again with null.</summary>
    public void Record(List<SpriteDraw>? draws) => recording = draws;

    public void Draw(Texture2D texture, Rectangle destination, Color color) => Draw(texture, destination, null, color);

    public void Draw(Texture2D texture, Rectangle destination, Rectangle? source, Color color)
    {
        batch.Draw(texture, destination, source, color);
        recording?.Add(new SpriteDraw(texture, destination, Vector2.Zero, source, color, 0f, Vector2.Zero, Vector2.One, SpriteEffects.None));
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
        recording?.Add(new SpriteDraw(texture, null, position, source, color, rotation, origin, scale, effects));
    }

    // The font's glyphs, drawn as the font library draws them into a sprite batch.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None);
}

/// <summary>One recorded sprite draw: into a rectangle when <see cref="Destination"/> is set, otherwise placed by position, origin and scale.</summary>
readonly record struct SpriteDraw(
    Texture2D Texture, Rectangle? Destination, Vector2 Position, Rectangle? Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects)
{
    public void Replay(SpriteBatch batch)
    {
        if (Destination is { } destination)
            batch.Draw(Texture, destination, Source, Color);
        else
            batch.Draw(Texture, Position, Source, Color, Rotation, Origin, Scale, Effects, 0f);
    }
}
