using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;

namespace Shellfin.Desktop.Rendering;

/// <summary>Draws the scene's visible sprite renderers in draw order, placed through the scene's camera.</summary>
sealed class WorldPainter
{
    readonly RenderQueue queue = new();
    readonly SpriteArt art;

    public WorldPainter(SpriteArt art) => this.art = art;

    public void Draw(SpriteSink batch, Scene scene, FrameGeometry geometry)
    {
        var camera = scene.Camera;
        var pixelsPerUnit = geometry.Scale / camera.UnitsPerPixel;
        var output = geometry.Output;
        var renderers = queue.Collect(scene);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var sprite = renderer.Sprite!;
            var width = MathF.Abs(sprite.Width) * pixelsPerUnit;
            var height = MathF.Abs(sprite.Height) * pixelsPerUnit;
            if (width < 0.5f || height < 0.5f)
                continue;

            var position = renderer.Owner.Position;
            var world = new System.Numerics.Vector2(position.X + renderer.Offset.X, position.Y + renderer.Offset.Y);
            var center = geometry.ScreenToWindow(camera.WorldToScreen(world));
            // Anything turned still fits in the circle around its corners: skip what lies wholly off screen.
            var reach = 0.5f * MathF.Sqrt(width * width + height * height);
            if (center.X + reach < output.Left || center.X - reach > output.Right || center.Y + reach < output.Top || center.Y - reach > output.Bottom)
                continue;

            if (art.Get(sprite, width, height) is not { } region)
                continue;
            batch.DrawArt(
                region,
                center,
                new Vector2(width, height),
                sprite.Tinted(renderer.Tint),
                -renderer.Rotation, // the engine turns counter-clockwise with y up; the window's y points down
                renderer.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None);
        }
    }
}
