using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Turns the active scene into one frame at window resolution: black bars around the virtual screen, the world's
/// sprites through the camera, then the interface, in one sprite batch clipped to the game's part of the window.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    readonly SvgArt art;
    readonly SpriteTextures textures;
    readonly ShapePainter shapes;
    readonly TextPainter text;
    readonly WorldPainter world;
    readonly WidgetPainter widgets;
    Scene? lastScene;

    public FrameRenderer(GraphicsDevice device, string artFolder, string? fontPath, ILog log)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        art = new SvgArt(device, artFolder, log);
        textures = new SpriteTextures(art);
        shapes = new ShapePainter(device);
        text = new TextPainter(fontPath, log);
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
        device.ScissorRectangle = geometry.Output;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
        world.Draw(batch, scene, geometry);
        widgets.Draw(batch, scene, geometry, realTime);
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
        clipped.Dispose();
        textures.Dispose();
        art.Dispose();
        shapes.Dispose();
        text.Dispose();
    }
}
