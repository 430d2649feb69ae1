using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Hosting;

/// <summary>The launch's log: standard error, and "shellfin.log" in the data folder (the previous launch's is kept).</summary>
sealed class LogSetup : IDisposable
{
    public const string FileName = "shellfin.log";
    const string PreviousFileName = "shellfin.prev.log";

    readonly StreamWriter? file;

    public LogSetup(string dataFolder)
    {
        var standardError = new TextLog(Console.Error);
        string? problem = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            file = new StreamWriter(path, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot write the log file in {dataFolder} ({e.Message}); logging to standard error only.";
        }

        Log = new SynchronizedLog(file is null ? standardError : new FanOutLog(standardError, new TextLog(file)));
        if (problem is not null)
            Log.Warning(problem);
    }

    public ILog Log { get; }

    public void Dispose() => file?.Dispose();
}
