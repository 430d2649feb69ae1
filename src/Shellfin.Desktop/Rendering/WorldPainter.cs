using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Draws the scene's visible sprite renderers in draw order, placed through the scene's camera, then its particles.
/// The camera's shake moves the picture only (the sea behind everything stays, so its edges never show).
/// </summary>
sealed class WorldPainter
{
    readonly RenderQueue queue = new();
    readonly SpriteArt art;

    public WorldPainter(SpriteArt art) => this.art = art;

    public void Draw(SpriteSink batch, Scene scene, FrameGeometry geometry)
    {
        var camera = scene.Camera;
        var shake = scene.Effects.Shake.Offset;
        var renderers = queue.Collect(scene);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var sprite = renderer.Sprite!;
            var position = renderer.Owner.Position;
            var world = new System.Numerics.Vector2(position.X + renderer.Offset.X, position.Y + renderer.Offset.Y);
            if (i > 0 || sprite.Width < camera.WorldWidth || sprite.Height < camera.WorldHeight)
                world += shake;
            Draw(batch, geometry, camera, sprite, world, Vector2.One, renderer.Tint, renderer.Rotation, renderer.FlipX);
        }
        var particles = scene.Effects.Particles;
        // Readied every frame (a lookup once made), so the first burst of a kind makes nothing.
        foreach (var recipe in particles.Recipes)
            Ready(geometry, camera, recipe.Sprite);
        for (var i = 0; i < particles.Count; i++)
        {
            ref readonly var particle = ref particles[i];
            var recipe = particle.Recipe;
            Draw(batch, geometry, camera, recipe.Sprite, particle.Position + shake, new Vector2(particle.Scale), recipe.Tint.WithAlpha((byte)(recipe.Tint.A * particle.Alpha / 255)), particle.Rotation, false);
        }
    }

    void Ready(FrameGeometry geometry, Camera camera, Sprite sprite)
    {
        var pixelsPerUnit = geometry.Scale / camera.UnitsPerPixel;
        art.Get(sprite, MathF.Abs(sprite.Width) * pixelsPerUnit, MathF.Abs(sprite.Height) * pixelsPerUnit);
    }

    void Draw(SpriteSink batch, FrameGeometry geometry, Camera camera, Sprite sprite, System.Numerics.Vector2 world, Vector2 scale, Engine.Rendering.Color tint, float rotation, bool flipX)
    {
        var pixelsPerUnit = geometry.Scale / camera.UnitsPerPixel;
        var output = geometry.Output;
        // The drawing at its own size, drawn scaled: a particle shrinking or growing asks for no new size of it.
        var artWidth = MathF.Abs(sprite.Width) * pixelsPerUnit;
        var artHeight = MathF.Abs(sprite.Height) * pixelsPerUnit;
        var width = artWidth * scale.X;
        var height = artHeight * scale.Y;
        if (width < 0.5f || height < 0.5f)
            return;
        var center = geometry.ScreenToWindow(camera.WorldToScreen(world));
        // Anything turned still fits in the circle around its corners: skip what lies wholly off screen.
        var reach = 0.5f * MathF.Sqrt(width * width + height * height);
        if (center.X + reach < output.Left || center.X - reach > output.Right || center.Y + reach < output.Top || center.Y - reach > output.Bottom)
            return;
        if (art.Get(sprite, artWidth, artHeight) is not { } region)
            return;
        batch.DrawArt(
            region,
            center,
            new Vector2(width, height),
            sprite.Tinted(tint),
            -rotation, // the engine turns counter-clockwise with y up; the window's y points down
            flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None);
    }
}
