using System.Runtime.InteropServices;
using Shellfin.Desktop.Audio;
using Shellfin.Desktop.Rendering;
using Shellfin.Engine.Core;
using Shellfin.Engine.Hosting;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Desktop.Hosting;

/// <summary>Puts a launch together: data folder, log, audio, the engine's services and the game, then runs the window.</summary>
static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        var dataFolder = Path.GetFullPath(DataFolder.ForCurrentUser("shellfin", options.DataDir));
        using var logSetup = new LogSetup(dataFolder);
        var log = logSetup.Log;
        // A worker thread's failure ends the process without passing the catch below; the log still gets it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Shellfin stopped on an unexpected error: {e.ExceptionObject}");
        try
        {
            return RunGame(options, dataFolder, log);
        }
        catch (Exception e)
        {
            log.Error($"Shellfin stopped on an unexpected error: {e}");
            return ExitCodes.Crash;
        }
    }

    static int RunGame(LaunchOptions options, string dataFolder, ILog log)
    {
        log.Info($"Data folder: {dataFolder}");
        using var art = new SvgArt(Path.Combine(AppContext.BaseDirectory, "assets", "art"), log);
        art.ParseAllInBackground();
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        log.Info($"Random seed: {seed} (pass --seed {seed} to repeat it)");

        using var audio = AudioDevice.Open(new GameSoundLibrary(), log);
        var services = new EngineServices(
            new GameClock(), new InputState(), new SeededRandom(seed), log, audio.Output, VirtualScreen.Default);
        var store = new SaveStore(new FileKeyValueStore(dataFolder, log), log);
        GameApp? app = null;
        var ads = OpenAdService(dataFolder, services, store, () => app?.ActiveScene);

        try
        {
            app = ShellfinGame.Create(services, new GameContext(store, ads), options.Scene);
        }
        catch (ArgumentException e) when (options.Scene is not null && e.ParamName == "name")
        {
            Console.Error.WriteLine($"shellfin: there is no scene called '{options.Scene}'.");
            return ExitCodes.BadCommandLine;
        }

        // A launch with its own data folder (a test, a copy on a stick) keeps its window settings there too.
        var configFolder = options.DataDir is null ? PlayerFolders.ConfigForCurrentUser("Shellfin") : dataFolder;
        var windowFile = new DesktopSettingsFile(configFolder, log);
        var windowSettings = new DesktopSettingsKeeper(windowFile, windowFile.Load(new DesktopSettings(services.Screen.Width, services.Screen.Height, false)));
        using var host = new DesktopHost(app, options, log, audio, art, windowSettings);
        // A terminal's Ctrl+C or the session's TERM ends the game the normal way: last state written, exit code 0.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(context, host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(context, host));
        host.Run();
        return ExitCodes.Success;
    }

    /// <summary>
    /// The rewarded-video service, set up from the app's ad settings: an ads.json in the data folder if the player has
    /// one, otherwise the one shipped beside the game.
    /// </summary>
    static InGameRewardedVideo OpenAdService(string dataFolder, EngineServices services, SaveStore store, Func<Scene?> activeScene)
    {
        var own = Path.Combine(dataFolder, AdSettings.FileName);
        var path = File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, AdSettings.FileName);
        var settings = AdSettings.Load(path, services.Log);
        var ads = new InGameRewardedVideo(settings, activeScene, services.Random, services.Log, store);
        ads.Initialize(settings.GameId);
        return ads;
    }

    static void QuitOnSignal(PosixSignalContext context, DesktopHost host)
    {
        context.Cancel = true;
        host.RequestQuit();
    }
}
