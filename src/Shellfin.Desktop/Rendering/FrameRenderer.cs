using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Turns the active scene into one frame at window resolution: black bars around the virtual screen, the world's
/// sprites through the camera, then the interface, in one sprite batch clipped to the game's part of the window
/// (after the opaque backdrop, when the scene has one: see <see cref="Backdrop"/>).
/// </summary>
sealed class FrameRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly BatchScope scope;
    readonly SpriteArt art;
    readonly ShapePainter shapes;
    readonly TextPainter text;
    readonly WorldPainter world;
    readonly WidgetPainter widgets;
    Scene? lastScene;

    public FrameRenderer(GraphicsDevice device, SpriteArt art, FontSystem? fonts)
    {
        this.device = device;
        this.art = art;
        shapes = new ShapePainter(device);
        scope = new BatchScope(device, shapes.Pixel);
        text = new TextPainter(fonts);
        world = new WorldPainter(art);
        widgets = new WidgetPainter(art, shapes, text);
    }

    public void Draw(Scene? scene, FrameGeometry geometry, double realTime)
    {
        if (scene is null)
        {
            device.Clear(Color.Black);
            return;
        }
        if (scene != lastScene)
        {
            text.Forget();
            lastScene = scene;
        }
        art.UseScale(geometry.Scale);
        scope.Begin(geometry.Output);
        world.Draw(scope.Batch, scene, geometry);
        widgets.Draw(scope, scene, geometry, realTime);
        scope.End();
    }

    /// <summary>Lists the sprite draws of the frames that follow (see <see cref="SpriteSink"/>), until called with null.</summary>
    public void Record(List<SpriteDraw>? draws) => scope.Batch.Record(draws);

    public void Dispose()
    {
        scope.Dispose();
        art.Dispose();
        shapes.Dispose();
        text.Dispose();
    }
}
