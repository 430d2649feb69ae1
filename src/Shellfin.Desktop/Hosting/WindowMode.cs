using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Layout;

namespace Shellfin.Desktop.Hosting;

/// <summary>Switches between a resizable window of the virtual screen's size and borderless fullscreen.</summary>
sealed class WindowMode
{
    readonly GraphicsDeviceManager graphics;
    readonly VirtualScreen screen;

    public WindowMode(GraphicsDeviceManager graphics, VirtualScreen screen)
    {
        this.graphics = graphics;
        this.screen = screen;
        // Borderless: the desktop keeps its resolution, so switching is quick and safe.
        graphics.HardwareModeSwitch = false;
    }

    public bool IsFullscreen => graphics.IsFullScreen;

    /// <summary>Sets the back buffer for the mode; applied by the device manager when the game starts, or by <see cref="Toggle"/>.</summary>
    public void Prepare(bool fullscreen)
    {
        graphics.IsFullScreen = fullscreen;
        if (fullscreen)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = screen.Width;
            graphics.PreferredBackBufferHeight = screen.Height;
        }
    }

    public void Toggle()
    {
        Prepare(!graphics.IsFullScreen);
        graphics.ApplyChanges();
    }
}
