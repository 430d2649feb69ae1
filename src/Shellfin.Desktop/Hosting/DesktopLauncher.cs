using System.Runtime.InteropServices;
using Shellfin.Desktop.Rendering;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Host;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Puts a launch together: data folder, log, art, window settings, then the window, while the game itself is set up
/// beside it (see <see cref="GameStart"/>). Anything that escapes ends the launch with a log line and exit code 1.
/// </summary>
static class DesktopLauncher
{
    /// <summary>The name of the player's folders (lower case on Linux).</summary>
    public const string AppName = "Shellfin";

    public static int Run(LaunchOptions options)
    {
        var folders = PlayerFolders.ForCurrentUser(AppName, options.DataDir);
        using var logSetup = new LogSetup(folders.Data);
        var log = logSetup.Log;
        // A worker thread's failure ends the process without passing the catch below; the log still gets it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Shellfin stopped on an unexpected error: {e.ExceptionObject}");
        try
        {
            return RunGame(options, folders, log);
        }
        catch (Exception e)
        {
            log.Error($"Shellfin stopped on an unexpected error: {e}");
            return ExitCodes.Crash;
        }
    }

    static int RunGame(LaunchOptions options, PlayerFolders folders, ILog log)
    {
        log.Info($"Data folder: {folders.Data}");
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        log.Info($"Random seed: {seed} (pass --seed {seed} to repeat it)");
        var screen = VirtualScreen.Default;
        var art = new ArtLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "art"), log);

        var windowFile = new DesktopSettingsFile(folders.Config, log);
        var windowSettings = new DesktopSettingsKeeper(windowFile, windowFile.Load(new DesktopSettings(screen.Width, screen.Height, false)));

        try
        {
            var preferences = new DesktopPreferences(windowSettings);
            using var host = new DesktopHost(
                () => GameStart.Make(options, folders.Data, seed, screen, log, preferences), options, log, art, screen, windowSettings, preferences);
            // A terminal's Ctrl+C or the session's TERM ends the game the normal way: last state written, exit code 0.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(context, host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(context, host));
            host.Run();
            return ExitCodes.Success;
        }
        catch (UnknownSceneException e)
        {
            Console.Error.WriteLine($"shellfin: there is no scene called '{e.Scene}'.");
            return ExitCodes.BadCommandLine;
        }
    }

    static void QuitOnSignal(PosixSignalContext context, DesktopHost host)
    {
        context.Cancel = true;
        host.RequestQuit();
    }
}
