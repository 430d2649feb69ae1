using System.Text;
using Shellfin.Engine.Logging;

namespace Shellfin.Host;

/// <summary>
/// The "desktop.json" file of the window's settings, apart from the save store: it is the player's machine's, not
/// their progress. Made once by the host at launch. A missing file gives the defaults quietly, a damaged one gives
/// the defaults and a log line (and is replaced at the next change). Writes are whole and atomic (temporary file,
/// flush, rename); a write that fails is logged once and later changes are only kept for the session.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";
    const string TempSuffix = ".tmp";

    readonly ILog log;
    bool writable = true;

    public DesktopSettingsFile(string folder, ILog log)
    {
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
    }

    public string FilePath { get; }

    public DesktopSettings Load(DesktopSettings defaults)
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return defaults;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window settings {FilePath} cannot be read ({e.Message}); the window starts as it does the first time.");
            return defaults;
        }
        if (DesktopSettings.TryParse(text, out var settings, out var problem))
            return settings;
        log.Warning($"The window settings {FilePath} are damaged ({problem}); the window starts as it does the first time.");
        return defaults;
    }

    public void Save(DesktopSettings settings)
    {
        if (!writable)
            return;
        var tempPath = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(settings.ToJson()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Warning($"The window settings {FilePath} cannot be written ({e.Message}); the window's size and mode are not remembered this time.");
        }
    }
}
