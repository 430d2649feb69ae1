namespace Shellfin.Desktop.Hosting;

/// <summary>The process's exit codes: each launch failure a player can fix has its own, so a script can tell them apart.</summary>
static class ExitCodes
{
    public const int Success = 0;
    public const int Crash = 1;
    public const int BadCommandLine = 2;
    public const int AlreadyRunning = 3;
    public const int NoUsableFont = 4;
    public const int NoGraphics = 5;
    public const int NoDisplay = 6;
    public const int NoDataFolder = 7;
    public const int ScreenshotRefused = 8;
    public const int TooOldCLibrary = 9;
}
