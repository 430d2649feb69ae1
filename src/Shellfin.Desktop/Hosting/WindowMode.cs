using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Host;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Switches between a resizable window and borderless fullscreen, and remembers both the window's size and the mode
/// through the settings keeper, so the next launch opens the window as the player left it.
/// </summary>
sealed class WindowMode
{
    readonly GraphicsDeviceManager graphics;
    readonly GameWindow window;
    readonly DesktopSettingsKeeper settings;

    public WindowMode(GraphicsDeviceManager graphics, GameWindow window, DesktopSettingsKeeper settings)
    {
        this.graphics = graphics;
        this.window = window;
        this.settings = settings;
        // Borderless: the desktop keeps its resolution, so switching is quick and safe.
        graphics.HardwareModeSwitch = false;
    }

    public bool IsFullscreen => graphics.IsFullScreen;

    /// <summary>Sets the back buffer for the mode; applied by the device manager when the game starts, or by <see cref="Toggle"/>.</summary>
    public void Prepare(bool fullscreen)
    {
        graphics.IsFullScreen = fullscreen;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (fullscreen)
        {
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            // A window left on a larger screen than this one still fits.
            graphics.PreferredBackBufferWidth = Math.Min(settings.Current.Width, display.Width);
            graphics.PreferredBackBufferHeight = Math.Min(settings.Current.Height, display.Height);
        }
    }

    public void Toggle()
    {
        Prepare(!graphics.IsFullScreen);
        graphics.ApplyChanges();
        settings.FullscreenChanged(graphics.IsFullScreen);
    }

    /// <summary>Once per step: notes the windowed size (saved once it settles). A fullscreen window's size is the screen's, not the player's choice.</summary>
    public void Update(double seconds)
    {
        if (!graphics.IsFullScreen)
        {
            var client = window.ClientBounds;
            // A minimised window may report no size at all; that is not a size to come back to.
            if (client.Width >= DesktopSettings.MinSide && client.Height >= DesktopSettings.MinSide)
                settings.WindowResized(client.Width, client.Height, seconds);
        }
        settings.Update(seconds);
    }

    /// <summary>At exit: writes a size that has not settled yet.</summary>
    public void Remember() => settings.Flush();
}
