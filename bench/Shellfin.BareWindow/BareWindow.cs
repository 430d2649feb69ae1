using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.BareWindow;

/// <summary>
/// A 1280x720 window that clears itself each frame; it logs its first frame and its peak memory in the words the
/// game's host uses, so one script reads both.
/// </summary>
sealed class BareWindow : Game
{
    readonly int frames;
    int drawn;

    public BareWindow(int frames)
    {
        this.frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        drawn++;
        if (drawn == 1)
        {
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.Error.WriteLine($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started.");
        }
        if (drawn >= frames)
            Exit();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Console.Error.WriteLine($"Peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB.");
        base.OnExiting(sender, args);
    }
}
