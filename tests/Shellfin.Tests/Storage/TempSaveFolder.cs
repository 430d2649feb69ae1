using System.Text;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Storage;

/// <summary>
/// A fresh folder under the system's temp folder for one test: the store's data folder is "data" inside it, so a
/// test can put files next to the data folder and check that nothing outside it was touched. Deleted on dispose.
/// </summary>
public sealed class TempSaveFolder : IDisposable
{
    public static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    public const string Stamp = "20250102T030405Z";

    public TempSaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "shellfin-tests-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    public string Root { get; }

    public string Data { get; }

    public MemoryLog Log { get; } = new();

    public IEnumerable<LogLine> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>A new store on the data folder, with nothing in memory: what the next launch of the game sees.</summary>
    public FileKeyValueStore NewStore(string? folder = null) => new(folder ?? Data, SaveStore.FileHeader, Log, new FixedClock(Now));

    /// <summary>A new store whose log lines also go to <paramref name="onLine"/>, which may change the folder as they come.</summary>
    public FileKeyValueStore NewStoreWatchingItsLog(Action<string> onLine) =>
        new(Data, SaveStore.FileHeader, new FanOutLog(Log, new WatchingLog(onLine)), new FixedClock(Now));

    public string PathOf(string file) => Path.Combine(Data, file);

    public void WriteText(string file, string text) => File.WriteAllText(PathOf(file), text, new UTF8Encoding(false));

    public void WriteLines(string file, params string[] lines) => WriteText(file, string.Join('\n', lines) + "\n");

    /// <summary>A well-formed save file, as the store writes it, holding the given lines.</summary>
    public void WriteSaveFile(string file, params string[] valueLines) =>
        WriteLines(file, ["# Shellfin save data, format 1", .. valueLines, "# end"]);

    public string ReadText(string file) => File.ReadAllText(PathOf(file));

    public string[] FileNamesInData() =>
        Directory.GetFiles(Data).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    public bool ErrorMentions(params string[] parts) => Errors.Any(e => parts.All(e.Message.Contains));

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    sealed class WatchingLog(Action<string> onLine) : ILog
    {
        public void Write(LogLevel level, string message) => onLine(message);
    }

    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
