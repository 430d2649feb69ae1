using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// The launch's log: standard error, and "shellfin.log" in the data folder (the previous launch's is kept). Its first
/// line (<see cref="LaunchHeader"/>) names the graphics renderer, so what is logged before the window opens is held
/// until <see cref="GraphicsOpened"/>.
/// </summary>
sealed class LogSetup : IDisposable
{
    public const string FileName = "shellfin.log";
    const string PreviousFileName = "shellfin.prev.log";

    readonly StreamWriter? file;
    readonly HeldLog held;
    readonly string dataFolder;

    public LogSetup(string dataFolder)
    {
        this.dataFolder = dataFolder;
        var standardError = new TextLog(Console.Error);
        string? problem = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            // Created new, so a link planted under the log's name is never written through.
            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot write the log file in {dataFolder} ({e.Message}); logging to standard error only.";
        }

        // A full disk must not stop the game: the file's lines are lost from then on, and standard error says so once.
        var fileLog = file is null ? null : new TextLog(file, error => standardError.Warning(
            $"The log file in {dataFolder} cannot be written ({error.Message}); logging to standard error only."));
        held = new HeldLog(fileLog is null ? standardError : new FanOutLog(standardError, fileLog), LaunchHeader.Line(dataFolder, renderer: null));
        Log = new SynchronizedLog(held);
        if (problem is not null)
            Log.Warning(problem);
    }

    public ILog Log { get; }

    /// <summary>Writes the first line, now with the renderer, and what was logged before it.</summary>
    public void GraphicsOpened(string renderer) => held.Release(LaunchHeader.Line(dataFolder, renderer));

    public void Dispose()
    {
        held.ReleaseAsStarted();
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered lines could not reach a full disk; they went to standard error as well.
        }
    }
}
