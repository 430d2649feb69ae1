using System.Text;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>
/// The "desktop.json" file of the window's settings, apart from the save store: it is the player's machine's, not
/// their progress. Made once by the host at launch. A missing file gives the defaults quietly, a damaged one gives
/// the defaults and a log line (and is replaced at the next change); so does anything but a small regular file (a
/// FIFO would hang the start). Writes go through <see cref="AtomicFile"/>; a write that fails is logged once and later
/// changes are only kept for the session.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";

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
        AtomicFile.RemoveLeftovers(FilePath);
        using var document = JsonSettingsFile.TryRead(FilePath, out var problem, out var explained);
        if (problem == JsonSettingsProblem.Missing)
            return defaults;
        if (problem == JsonSettingsProblem.Unreadable)
        {
            log.Warning($"The window settings {FilePath} cannot be read ({explained}); the window starts as it does the first time.");
            return defaults;
        }
        string? damage = explained;
        var warnings = new List<string>();
        if (document is not null && DesktopSettings.TryRead(document.RootElement, out var settings, out damage, warnings))
        {
            foreach (var warning in warnings)
                log.Warning($"The settings {FilePath}: {warning}.");
            return settings;
        }
        log.Warning($"The window settings {FilePath} are damaged ({damage}); the window starts as it does the first time.");
        return defaults;
    }

    public void Save(DesktopSettings settings)
    {
        if (!writable)
            return;
        if (AtomicFile.TryWrite(FilePath, Encoding.UTF8.GetBytes(settings.ToJson()), out var failure, out _))
            return;
        writable = false;
        log.Warning($"The window settings {FilePath} cannot be written ({failure}); the window's size and mode are not remembered this time.");
    }
}
