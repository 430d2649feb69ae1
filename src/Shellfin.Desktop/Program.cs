using Shellfin.Desktop.Hosting;
using Shellfin.Game;
using Shellfin.Host;

// Before anything is written: on Windows the messages below go to the prompt that started the game.
ParentConsole.AttachOnWindows();

if (!LaunchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"shellfin: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return ExitCodes.BadCommandLine;
}

if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return ExitCodes.Success;
}

if (options.ShowVersion)
{
    Console.WriteLine($"Shellfin {GameVersion.Current}");
    return ExitCodes.Success;
}

// Before SDL2 or OpenAL load: below their C library they would end the launch with a stack trace and no box.
if (CLibraryFloor.Problem(CLibraryFloor.FoundVersion()) is { } tooOld)
{
    Console.Error.WriteLine($"shellfin: {tooOld}");
    return ExitCodes.TooOldCLibrary;
}

return DesktopLauncher.Run(options);
