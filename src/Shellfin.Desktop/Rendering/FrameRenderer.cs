using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Turns the active scene into one frame at window resolution: black bars around the virtual screen, the world's
/// sprites through the camera, then the interface, in one sprite batch clipped to the game's part of the window
/// (after the opaque backdrop, when the scene has one: see <see cref="Backdrop"/>).
/// </summary>
sealed class FrameRenderer : IDisposable
{
    // Rows of the room (virtual pixels) for rounded corners; discs that do not fit get textures of their own.
    const int ShapeRows = 96;

    readonly GraphicsDevice device;
    readonly BatchScope scope;
    readonly SpriteArt art;
    readonly ShapePainter shapes;
    readonly TextPainter text;
    readonly WorldPainter world;
    readonly WidgetPainter widgets;
    Scene? lastScene;
    int artGeneration;

    public FrameRenderer(GraphicsDevice device, SpriteArt art, GameFont? font, ILog log)
    {
        this.device = device;
        this.art = art;
        shapes = new ShapePainter(device);
        scope = new BatchScope(device, shapes.Pixel);
        text = new TextPainter(font, log);
        world = new WorldPainter(art);
        widgets = new WidgetPainter(art, shapes, text);
    }

    /// <summary>The player's text size for the frames to come.</summary>
    public float TextScale
    {
        set => widgets.TextScale = value;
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
        if (art.Generation != artGeneration)
            ShareRoom();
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

    // The top of the art's free room takes the rounded corners, the rest the glyphs: one texture for the whole frame.
    void ShareRoom()
    {
        artGeneration = art.Generation;
        if (art.Room is not { } room)
        {
            shapes.UseRoom(null, Rectangle.Empty);
            text.UseAtlas(null, Rectangle.Empty);
            return;
        }
        var shapeRows = Math.Min(room.Area.Height / 4, (int)MathF.Ceiling(ShapeRows * art.Scale));
        shapes.UseRoom(room.Page, room.Area with { Height = shapeRows });
        text.UseAtlas(room.Page, new Rectangle(0, 0, room.Page.Width, room.Area.Y + shapeRows + 1));
    }


    public void Dispose()
    {
        scope.Dispose();
        art.Dispose();
        shapes.Dispose();
        text.Dispose();
    }
}
