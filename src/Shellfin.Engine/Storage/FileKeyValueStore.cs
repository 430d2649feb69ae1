using Shellfin.Engine.Logging;

namespace Shellfin.Engine.Storage;

/// <summary>
/// The key-value store on disk: each save file is a text file directly inside one folder (see
/// <see cref="SaveFileText"/> for the format), read afresh on every call and written whole on every change.
/// Created once at start-up and kept for the session. Nothing it meets stops the game; each case is logged:
/// <list type="bullet">
/// <item>A refused file name or tag is treated as missing and never written.</item>
/// <item>A damaged file is renamed aside to "name.damaged-&lt;UTC time&gt;"; the values that could still be read
/// are written back at once under the old name, so nothing readable is lost. An oversized file is set aside unread.</item>
/// <item>A refused write (or delete) keeps the change in memory, so the rest of the session sees it, and the next
/// change to that file writes everything out again. While a file on disk cannot be read, changes to it wait in
/// memory the same way rather than overwrite the values in it.</item>
/// <item>A "name.tmp" left by an interrupted write is never read; the next write replaces it.</item>
/// </list>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    readonly SaveFolder folder;
    readonly string header;
    readonly ILog log;

    /// <summary>Changes not yet on disk, by full path of their file.</summary>
    readonly Dictionary<string, UnsavedChanges> unsaved = new(StringComparer.Ordinal);

    /// <param name="header">The first line of every save file, naming whose data it is, e.g. "# Example save data, format 1".</param>
    public FileKeyValueStore(string folder, string header, ILog log)
        : this(folder, header, log, TimeProvider.System)
    {
    }

    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    public FileKeyValueStore(string folder, string header, ILog log, TimeProvider clock)
    {
        if (SaveFileText.HeaderProblem(header) is { } problem)
            throw new ArgumentException($"'{header}' cannot head a save file: {problem}.", nameof(header));
        this.folder = new SaveFolder(folder, clock);
        this.header = header;
        this.log = log;
    }

    public string FolderPath => folder.FolderPath;

    public bool FileExists(string file) => FullPathOf(file) is { } path && Current(file, path).Content is not null;

    public bool Exists(string file, string tag) => TryLoad(file, tag, out _);

    public bool TryLoad(string file, string tag, out StoredValue value)
    {
        value = default;
        return FullPathOf(file) is { } path
            && IsAcceptedTag(file, tag)
            && Current(file, path).Content is { } content
            && content.TryGetValue(tag, out value);
    }

    public void Save(string file, string tag, StoredValue value)
    {
        if (FullPathOf(file) is not { } path || !IsAcceptedTag(file, tag))
            return;
        var current = Current(file, path);
        var content = current.Content ?? new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
        content[tag] = value;
        Commit(file, path, content, current.DiskReadable, changes => changes.Save(tag, value));
    }

    public void DeleteFile(string file)
    {
        if (FullPathOf(file) is { } path)
            Commit(file, path, null, diskReadable: true, changes => changes.DeleteFile());
    }

    public void Delete(string file, string tag)
    {
        if (FullPathOf(file) is not { } path || !IsAcceptedTag(file, tag))
            return;
        var current = Current(file, path);
        var content = current.Content ?? new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
        // While the disk copy cannot be read the tag may still be in it, so the deletion is remembered all the same.
        if (content.Remove(tag) || !current.DiskReadable)
            Commit(file, path, content, current.DiskReadable, changes => changes.Delete(tag));
    }

    /// <summary>One file as this session sees it; null content when the file does not exist.</summary>
    readonly record struct FileState(OrderedDictionary<string, StoredValue>? Content, bool DiskReadable);

    FileState Current(string file, string path)
    {
        unsaved.TryGetValue(path, out var changes);
        if (changes is { NeedsDiskCopy: false })
            return new FileState(changes.ApplyTo(null), DiskReadable: true);
        switch (folder.Read(path, out var bytes, out var failure))
        {
            case DiskReadOutcome.Missing:
                return new FileState(changes?.ApplyTo(null), DiskReadable: true);
            case DiskReadOutcome.Failed:
                log.Error($"Could not read save file {Shown(file)} ({failure}); its values count as missing for now.");
                return new FileState(changes?.ApplyTo(null), DiskReadable: false);
            case DiskReadOutcome.TooLarge:
                return new FileState(SetAside(file, path, changes, null, $"it is larger than {SaveFolder.MaxFileBytes} bytes"), DiskReadable: true);
        }
        var parsed = SaveFileText.Read(header, bytes);
        var content = parsed.IsDamaged
            ? SetAside(file, path, changes, parsed.Values, SaveFileText.Describe(parsed.Problems))
            : changes is null ? parsed.Values : changes.ApplyTo(parsed.Values);
        return new FileState(content, DiskReadable: true);
    }

    /// <summary>Moves a damaged file out of the way and writes back what could be read of it; returns that content.</summary>
    OrderedDictionary<string, StoredValue>? SetAside(
        string file, string path, UnsavedChanges? changes, OrderedDictionary<string, StoredValue>? readable, string reason)
    {
        readable = readable is { Count: > 0 } ? readable : null;
        var kept = readable is null
            ? "nothing in it could be read"
            : $"kept {readable.Count} readable value{(readable.Count == 1 ? "" : "s")}";
        var asideName = folder.TrySetAside(path, out var failure);
        log.Error(asideName is null
            ? $"Save file {Shown(file)} is damaged ({reason}) and could not be moved aside ({failure}); {kept}."
            : $"Save file {Shown(file)} is damaged ({reason}); moved it aside to {Shown(asideName)}; {kept}.");

        // From here on the file is what could be read of it plus this session's changes; the damaged copy no longer counts.
        var content = changes is null ? readable : changes.ApplyTo(readable);
        unsaved.Remove(path);
        if (content is not null)
            Commit(file, path, content, diskReadable: true, pending => pending.ReplaceFile(content));
        else if (asideName is null)
            PendingFor(path).DeleteFile();
        return content;
    }

    /// <summary>Writes the file's new content (null: deletes it), or keeps the change in memory when that fails.</summary>
    void Commit(string file, string path, OrderedDictionary<string, StoredValue>? content, bool diskReadable,
        Action<UnsavedChanges> recordChange)
    {
        var failure = "its copy on disk could not be read, and writing now would lose the values in it";
        var done = diskReadable && (content is null
            ? folder.TryDelete(path, out failure)
            : folder.TryWrite(path, SaveFileText.Write(header, content), out failure));
        if (done)
        {
            unsaved.Remove(path);
            return;
        }
        recordChange(PendingFor(path));
        var action = content is null ? "delete" : "write";
        log.Error($"Could not {action} save file {Shown(file)} in {Shown(folder.FolderPath)} ({failure}); the change is kept "
            + "in memory for this session and written with the next save to this file.");
    }

    UnsavedChanges PendingFor(string path)
    {
        if (!unsaved.TryGetValue(path, out var changes))
            unsaved[path] = changes = new UnsavedChanges();
        return changes;
    }

    string? FullPathOf(string file)
    {
        var problem = StoreNames.FileNameProblem(file);
        var path = problem is null ? folder.FullPathOf(file) : null;
        if (path is not null)
            return path;
        log.Error($"Refused save file name {Shown(file)}: {problem ?? "it would lie outside the save folder"}; "
            + "nothing is read or written under it.");
        return null;
    }

    bool IsAcceptedTag(string file, string tag)
    {
        if (StoreNames.TagProblem(tag) is not { } problem)
            return true;
        log.Error($"Refused tag {Shown(tag)} in save file {Shown(file)}: {problem}; nothing is read or written under it.");
        return false;
    }

    /// <summary>A name as it goes into the log: quoted, with line breaks and control characters escaped.</summary>
    static string Shown(string? name) => QuotedText.Write(name ?? "");
}
