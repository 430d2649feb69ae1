using System.Runtime.InteropServices;
using Shellfin.Desktop.Audio;
using Shellfin.Desktop.Rendering;
using Shellfin.Desktop.StandIns;
using Shellfin.Engine.Core;
using Shellfin.Engine.Hosting;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Progress;

namespace Shellfin.Desktop.Hosting;

/// <summary>Puts a launch together: data folder, log, audio, the engine's services and the game, then runs the window.</summary>
static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        var dataFolder = Path.GetFullPath(options.DataDir ?? StandInDataFolder.Resolve());
        using var logSetup = new LogSetup(dataFolder);
        var log = logSetup.Log;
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

        using var audio = AudioDevice.Open(new StandInSoundLibrary(), log);
        var services = new EngineServices(
            new GameClock(), new InputState(), new SeededRandom(seed), log, audio.Output, VirtualScreen.Default);
        var store = new SaveStore(new StandInKeyValueStore(), log);

        GameApp app;
        try
        {
            app = ShellfinGame.Create(services, store, options.Scene);
        }
        catch (ArgumentException e) when (options.Scene is not null && e.ParamName == "name")
        {
            Console.Error.WriteLine($"shellfin: there is no scene called '{options.Scene}'.");
            return ExitCodes.BadCommandLine;
        }

        using var host = new DesktopHost(app, options, log, audio, art);
        // A terminal's Ctrl+C or the session's TERM ends the game the normal way: last state written, exit code 0.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(context, host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(context, host));
        host.Run();
        return ExitCodes.Success;
    }

    static void QuitOnSignal(PosixSignalContext context, DesktopHost host)
    {
        context.Cancel = true;
        host.RequestQuit();
    }
}
