using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Rendering;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Host;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Puts a launch together: data folder, log, the folder's lock, art, window settings, then the window, while the game
/// itself is set up beside it (see <see cref="GameStart"/>). A <see cref="LaunchFailure"/> tells the player what to fix
/// and ends the launch with its own exit code; anything else that escapes ends it with a log line and exit code 1.
/// </summary>
static class DesktopLauncher
{
    /// <summary>The name of the player's folders (lower case on Linux).</summary>
    public const string AppName = "Shellfin";

    public static int Run(LaunchOptions options)
    {
        MemoryRelease.KeepCHeapSmall();
        if (PlayerFolders.ForCurrentUser(AppName, options.DataDir, out var problem) is not { } folders)
            return new LaunchFailure(ExitCodes.NoDataFolder, $"Shellfin cannot keep your progress: {problem}. Set HOME to your "
                + "home folder, or start the game with --data-dir and the folder to keep the progress in.").Report(null);
        using var logSetup = new LogSetup(folders.Data);
        var log = logSetup.Log;
        // A worker thread's failure ends the process without passing the catch below; the log still gets it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Shellfin stopped on an unexpected error: {e.ExceptionObject}");
        try
        {
            using var folderLock = DataFolderLock.TryTake(folders.Data, log) ?? throw new LaunchFailure(ExitCodes.AlreadyRunning,
                $"Shellfin is already running with this data folder ({folders.Data}). Close the other copy of the game "
                + "first, or start this one with --data-dir and a folder of its own.");
            JitProfile.Start(folders.Data, log);
            return RunGame(options, folders, logSetup);
        }
        catch (LaunchFailure failure)
        {
            return failure.Report(log);
        }
        catch (Exception e)
        {
            log.Error($"Shellfin stopped on an unexpected error: {e}");
            return ExitCodes.Crash;
        }
    }

    static int RunGame(LaunchOptions options, PlayerFolders folders, LogSetup logSetup)
    {
        var log = logSetup.Log;
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        log.Info($"Random seed: {seed} (pass --seed {seed} to repeat it)");
        var screen = VirtualScreen.Default;
        var art = new ArtLibrary(Path.Combine(ShippedFiles.Folder, "assets", "art"), log);

        var windowFile = new DesktopSettingsFile(folders.Config, log);
        var windowSettings = new DesktopSettingsKeeper(windowFile, windowFile.Load(new DesktopSettings(screen.Width, screen.Height, false)));
        // The art for the remembered window decodes from now on, beside MonoGame's own start-up; the window it opens
        // (no larger than the screen, which only MonoGame can tell) is checked against it. A fullscreen window's size is the screen's.
        if (!(options.Fullscreen ?? windowSettings.Current.Fullscreen))
            art.Expect(Letterbox.Fit(windowSettings.Current.Width, windowSettings.Current.Height, screen).Scale);

        XErrorGuard.Install();
        try
        {
            var preferences = new DesktopPreferences(windowSettings);
            using var host = new DesktopHost(
                () => GameStart.Make(options, folders.Data, seed, screen, log, preferences), options, log, art, screen, windowSettings, preferences);
            host.GraphicsOpened += logSetup.GraphicsOpened;
            host.FirstFrameDrawn += () => JitProfile.FirstFrameDrawn(folders.Data, log);
            CheckDisplay(options, log);
            // A terminal's Ctrl+C or the session's TERM ends the game the normal way: last state written, exit code 0.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(context, host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(context, host));
            host.Run();
            if (host.ScreenshotFailure is { } screenshotFailure)
            {
                log.Error(screenshotFailure);
                return ExitCodes.ScreenshotRefused;
            }
            return ExitCodes.Success;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Info($"The graphics device could not be made: {e.GetBaseException().Message}");
            if (XErrorGuard.Seen is { } request)
                log.Info($"The X server refused a request of extension opcode {request} (GLX, when no OpenGL driver loads) while the window opened.");
            throw new LaunchFailure(ExitCodes.NoGraphics, $"Shellfin draws with OpenGL, and no OpenGL driver could be started ({e.Message}). "
                + "Install or update the graphics driver; on Linux the Mesa packages (libgl1-mesa-dri, libglx-mesa0) are enough, "
                + "as they draw in software where the graphics card has no driver.");
        }
        catch (UnknownSceneException e)
        {
            Console.Error.WriteLine($"shellfin: there is no scene called '{e.Scene}'.");
            return ExitCodes.BadCommandLine;
        }
    }

    /// <summary>SDL falls back to drawing off screen when there is no display: without --frames nobody would ever see the game.</summary>
    static void CheckDisplay(LaunchOptions options, ILog log)
    {
        var driver = NativeMessageBox.VideoDriver();
        log.Info($"Video driver: {driver ?? "unknown"}");
        if (driver is "offscreen" or "dummy" && options.Frames is null)
            throw new LaunchFailure(ExitCodes.NoDisplay, "Shellfin found no display to open its window on, so it would run "
                + "unseen. Start it from a desktop session, or point DISPLAY (X11) or WAYLAND_DISPLAY at your screen; "
                + "a run with no screen at all (a test) must pass --frames N.");
    }

    static void QuitOnSignal(PosixSignalContext context, DesktopHost host)
    {
        context.Cancel = true;
        host.RequestQuit();
    }
}
