using Shellfin.Desktop.Hosting;
using Shellfin.Engine.Hosting;
using Shellfin.Game;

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
    Console.WriteLine($"Shellfin {GameVersion.Text}");
    return ExitCodes.Success;
}

return DesktopLauncher.Run(options);
