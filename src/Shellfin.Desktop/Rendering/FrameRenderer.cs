using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Turns the active scene into one frame at window resolution: black bars around the virtual screen, the world's
/// sprites through the camera, then the interface, in one sprite batch clipped to the game's part of the window.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly BatchScope scope;
    readonly SpriteTextures textures;
    readonly ShapePainter shapes;
    readonly TextPainter text;
    readonly WorldPainter world;
    readonly WidgetPainter widgets;
    Scene? lastScene;

    public FrameRenderer(GraphicsDevice device, ArtPixels art, FontSystem? fonts)
    {
        this.device = device;
        scope = new BatchScope(device);
        textures = new SpriteTextures(device, art);
        shapes = new ShapePainter(device);
        text = new TextPainter(fonts);
        world = new WorldPainter(textures);
        widgets = new WidgetPainter(textures, shapes, text);
    }

    public void Draw(Scene? scene, FrameGeometry geometry, double realTime)
    {
        device.Clear(Color.Black);
        if (scene is null)
            return;
        if (scene != lastScene)
        {
            text.Forget();
            lastScene = scene;
        }
        textures.UseScale(geometry.Scale);
        scope.Begin(geometry.Output);
        if (scene.Inset?.ActiveScene is { } inset)
        {
            world.Draw(scope.Batch, inset, geometry);
            widgets.Draw(scope, inset, geometry, realTime);
        }
        world.Draw(scope.Batch, scene, geometry);
        widgets.Draw(scope, scene, geometry, realTime);
        scope.End();
    }

    /// <summary>Lists the sprite draws of the frames that follow (see <see cref="SpriteSink"/>), until called with null.</summary>
    public void Record(List<SpriteDraw>? draws) => scope.Batch.Record(draws);

    public void Dispose()
    {
        scope.Dispose();
        textures.Dispose();
        shapes.Dispose();
        text.Dispose();
    }
}
