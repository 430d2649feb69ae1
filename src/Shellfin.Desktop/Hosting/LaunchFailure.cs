using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// A launch the player must fix before the game can start: one paragraph that names the cause and the fix, on
/// standard error, in the log and in a message box, and an exit code of its own.
/// </summary>
sealed class LaunchFailure(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;

    /// <summary>Tells the player and returns the exit code.</summary>
    public int Report(ILog? log)
    {
        if (log is null)
            Console.Error.WriteLine("shellfin: " + Message);
        else
            log.Error(Message);
        NativeMessageBox.ShowError("Shellfin cannot start", Message);
        return ExitCode;
    }
}
