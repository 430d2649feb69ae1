using Shellfin.Engine.Logging;

namespace Shellfin.Engine.Storage;

/// <summary>
/// The key-value store on disk: each save file is a text file directly inside one folder (see
/// <see cref="SaveFileText"/> for the format), read afresh on every call and written whole on every change, or once
/// at the end of a <see cref="Batch"/>. Created once at start-up and kept for the session. Nothing it meets stops the
/// game; each case is logged:
/// <list type="bullet">
/// <item>A refused file name or tag, or a text value longer than <see cref="MaxTextLength"/>, is never written.</item>
/// <item>A damaged file is renamed aside to "name.damaged-&lt;UTC time&gt;"; the values that could still be read
/// are written back at once under the old name, so nothing readable is lost. An oversized file, or anything that is not
/// a regular file, is set aside unread.</item>
/// <item>A refused write (or delete), and one that would make a file larger than the store reads back, keeps the change
/// in memory, so the rest of the session sees it, and the next write writes it out again. While a file on disk cannot
/// be read, changes to it wait in memory the same way rather than overwrite the values in it.</item>
/// <item>A commit of more than one file is first written down whole in an intent record (<see cref="PendingSaves"/>);
/// the next launch finishes a commit it finds there, so a kill between the files loses none of them.</item>
/// <item>A value its caller cannot use (<see cref="SetAside"/>: a wrong type) sets the file aside as for other damage.</item>
/// <item>Temporary files left by an interrupted write are never read; the next write of the file removes them.</item>
/// </list>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>Nothing the game stores as text comes near this; a longer text is a fault and is refused.</summary>
    public const int MaxTextLength = 1024;

    readonly SaveFolder folder;
    readonly string header;
    readonly ILog log;
    readonly Action<WriteTrouble>? troubled;
    readonly IReadOnlyCollection<string>? files;

    /// <summary>Changes not yet on disk, by full path of their file.</summary>
    readonly Dictionary<string, PendingFile> unsaved = new(StringComparer.Ordinal);

    int openBatches;

    // Set while an intent record may be on disk; every commit then rewrites it, so it never holds older values than the files.
    bool pendingSavesOnDisk;

    /// <param name="header">The first line of every save file, naming whose data it is, e.g. "# Example save data, format 1".</param>
    public FileKeyValueStore(string folder, string header, ILog log)
        : this(folder, header, log, TimeProvider.System)
    {
    }

    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    /// <param name="troubled">Told each time a change has to stay in memory, and why.</param>
    /// <param name="files">The only file names the store keeps, when given: any other is refused, and a record of a commit naming another is dropped.</param>
    public FileKeyValueStore(string folder, string header, ILog log, TimeProvider clock, Action<WriteTrouble>? troubled = null,
        IReadOnlyCollection<string>? files = null)
    {
        if (SaveFileText.HeaderProblem(header) is { } problem)
            throw new ArgumentException($"'{header}' cannot head a save file: {problem}.", nameof(header));
        this.folder = new SaveFolder(folder, clock);
        this.header = header;
        this.log = log;
        this.troubled = troubled;
        this.files = files;
        FinishInterruptedCommit();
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
        if (FullPathOf(file) is not { } path || !IsAcceptedTag(file, tag) || !IsAcceptedValue(file, tag, value))
            return;
        PendingFor(file, path).Save(tag, value);
        WriteUnlessBatched();
    }

    public void DeleteFile(string file)
    {
        if (FullPathOf(file) is not { } path)
            return;
        PendingFor(file, path).DeleteFile();
        WriteUnlessBatched();
    }

    public void Delete(string file, string tag)
    {
        if (FullPathOf(file) is not { } path || !IsAcceptedTag(file, tag))
            return;
        var current = Current(file, path);
        // While the disk copy cannot be read the tag may still be in it, so the deletion is remembered all the same.
        if (current.Content?.ContainsKey(tag) != true && current.DiskReadable)
            return;
        PendingFor(file, path).Delete(tag);
        WriteUnlessBatched();
    }

    public void SetAside(string file, IReadOnlyCollection<string> tags, string reason)
    {
        if (FullPathOf(file) is not { } path)
            return;
        var changes = unsaved.GetValueOrDefault(path)?.Changes;
        // Current has already set aside a file that could not be read, so a copy read here is whole.
        if (changes is not { NeedsDiskCopy: false }
            && folder.Read(path, SaveFolder.MaxFileBytes, out var bytes, out _) == FileReadOutcome.Read
            && SaveFileText.Read(header, bytes) is { IsDamaged: false } parsed
            && tags.Any(parsed.Values.ContainsKey))
        {
            var readable = new OrderedDictionary<string, StoredValue>(parsed.Values, StringComparer.Ordinal);
            foreach (var tag in tags)
                readable.Remove(tag);
            SetAside(file, path, changes, readable, reason);
            return;
        }
        // Only this session's own values were unusable: they go, and the disk keeps what it has.
        foreach (var tag in tags)
            Delete(file, tag);
    }

    public bool WriteHeldChanges()
    {
        if (openBatches == 0)
            WriteUnsaved();
        return unsaved.Count == 0;
    }

    public IDisposable Batch()
    {
        openBatches++;
        return new BatchScope(this);
    }

    /// <summary>One file as this session sees it; null content when the file does not exist.</summary>
    readonly record struct FileState(OrderedDictionary<string, StoredValue>? Content, bool DiskReadable);

    /// <summary>A file's changes not yet on disk, with the file's plain name for the log.</summary>
    sealed record PendingFile(string File, UnsavedChanges Changes);

    sealed class BatchScope(FileKeyValueStore store) : IDisposable
    {
        bool ended;

        public void Dispose()
        {
            if (ended)
                return;
            ended = true;
            if (--store.openBatches == 0)
                store.WriteUnsaved();
        }
    }

    FileState Current(string file, string path)
    {
        var changes = unsaved.GetValueOrDefault(path)?.Changes;
        if (changes is { NeedsDiskCopy: false })
            return new FileState(changes.ApplyTo(null), DiskReadable: true);
        var outcome = folder.Read(path, SaveFolder.MaxFileBytes, out var bytes, out var failure);
        switch (outcome)
        {
            case FileReadOutcome.Missing:
                return new FileState(changes?.ApplyTo(null), DiskReadable: true);
            case FileReadOutcome.Failed:
                log.Error($"Could not read save file {Shown(file)} ({failure}); its values count as missing for now.");
                return new FileState(changes?.ApplyTo(null), DiskReadable: false);
            case FileReadOutcome.TooLarge or FileReadOutcome.NotAFile:
                return new FileState(SetAside(file, path, changes, null, BoundedFile.Explain(outcome, SaveFolder.MaxFileBytes, failure)), DiskReadable: true);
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
        {
            PendingFor(file, path).ReplaceFile(content);
            WriteUnlessBatched();
        }
        else if (asideName is null)
        {
            PendingFor(file, path).DeleteFile();
        }
        return content;
    }

    void WriteUnlessBatched()
    {
        if (openBatches == 0)
            WriteUnsaved();
    }

    /// <summary>The commit: every file with changes not yet on disk, each written once, all or none of them after a kill.</summary>
    void WriteUnsaved()
    {
        var planned = PlanWrites();
        if (planned.Count == 0 || ((planned.Count > 1 || pendingSavesOnDisk) && !WritePendingSaves(planned)))
            return;
        var allWritten = true;
        foreach (var file in planned)
        {
            if (WriteOne(file))
                unsaved.Remove(file.FullPath);
            else
                allWritten = false;
        }
        if (pendingSavesOnDisk && allWritten)
            RemovePendingSaves();
    }

    List<PlannedFile> PlanWrites()
    {
        var planned = new List<PlannedFile>();
        // A damaged file met on the way is written with the rest, not on its own.
        openBatches++;
        try
        {
            foreach (var (path, pending) in unsaved.ToArray())
            {
                var state = Current(pending.File, path);
                var bytes = state.Content is null ? null : SaveFileText.Write(header, state.Content);
                if (!state.DiskReadable)
                    KeepInMemory(pending.File, "write", "its copy on disk could not be read, and writing now would lose the values in it", WriteTrouble.Refused);
                else if (bytes is { Length: > (int)SaveFolder.MaxFileBytes })
                    KeepInMemory(pending.File, "write", $"it would be {bytes.Length} bytes, more than the {SaveFolder.MaxFileBytes} the store reads back", WriteTrouble.Refused);
                else
                    planned.Add(new PlannedFile(pending.File, path, bytes));
            }
        }
        finally
        {
            openBatches--;
        }
        return planned;
    }

    bool WriteOne(PlannedFile file)
    {
        var diskFull = false;
        var done = file.Bytes is null
            ? folder.TryDelete(file.FullPath, out var failure)
            : folder.TryWrite(file.FullPath, file.Bytes, out failure, out diskFull);
        if (!done)
            KeepInMemory(file.File, file.Bytes is null ? "delete" : "write", failure, diskFull ? WriteTrouble.DiskFull : WriteTrouble.Refused);
        return done;
    }

    bool WritePendingSaves(List<PlannedFile> planned)
    {
        if (folder.TryWrite(PendingSavesPath, PendingSaves.Write(planned), out var failure, out var diskFull))
        {
            pendingSavesOnDisk = true;
            return true;
        }
        var names = string.Join(", ", planned.Select(file => Shown(file.File)));
        log.Error($"Could not write the record of a save to {names} in {Shown(folder.FolderPath)} ({failure}); the changes "
            + "are kept in memory for this session and written with the next save.");
        troubled?.Invoke(diskFull ? WriteTrouble.DiskFull : WriteTrouble.Refused);
        return false;
    }

    void RemovePendingSaves()
    {
        if (folder.TryDelete(PendingSavesPath, out var failure))
            pendingSavesOnDisk = false;
        else
            log.Warning($"Could not remove {Shown(PendingSaves.FileName)} ({failure}); the next save rewrites it.");
    }

    /// <summary>At launch: finishes the commit a record on disk describes, or drops a record that was never finished.</summary>
    void FinishInterruptedCommit()
    {
        var outcome = folder.Read(PendingSavesPath, PendingSaves.MaxBytes, out var bytes, out var failure);
        if (outcome == FileReadOutcome.Missing)
            return;
        if (outcome == FileReadOutcome.Failed)
        {
            // Left in place; the first save overwrites it with what this session writes.
            pendingSavesOnDisk = true;
            log.Error($"Could not read {Shown(PendingSaves.FileName)} ({failure}); the save files stay as they are.");
            return;
        }
        if (outcome is FileReadOutcome.NotAFile or FileReadOutcome.TooLarge)
        {
            // A folder or a device in its place would refuse every commit of every launch: set aside like a damaged save.
            var reason = BoundedFile.Explain(outcome, PendingSaves.MaxBytes, failure);
            var asideName = folder.TrySetAside(PendingSavesPath, out var asideFailure);
            log.Error($"{Shown(PendingSaves.FileName)} is damaged ({reason}); "
                + (asideName is null ? $"it could not be moved aside ({asideFailure})" : $"moved it aside to {Shown(asideName)}")
                + "; the save files stay as they are.");
            pendingSavesOnDisk = asideName is null;
            return;
        }
        var planned = PendingSaves.Read(bytes, header, IntentPathOf, out var problem);
        if (planned is null)
        {
            log.Warning($"Dropped {Shown(PendingSaves.FileName)}, the record of an unfinished save ({problem}); "
                + "the save files stay as they are.");
            pendingSavesOnDisk = true;
            RemovePendingSaves();
            return;
        }
        log.Info($"Finishing the save of {string.Join(", ", planned.Select(file => Shown(file.File)))} that the last launch left half done.");
        pendingSavesOnDisk = true;
        var allWritten = true;
        foreach (var file in planned)
        {
            if (WriteOne(file))
                continue;
            allWritten = false;
            PendingFor(file.File, file.FullPath).ReplaceFile(file.Bytes is null ? null : SaveFileText.Read(header, file.Bytes).Values);
        }
        if (allWritten)
            RemovePendingSaves();
    }

    string PendingSavesPath => Path.Combine(folder.FolderPath, PendingSaves.FileName);

    /// <summary>Where a file a commit's record names lies; null for any file but the store's own (the lock, another game's file).</summary>
    string? IntentPathOf(string file) => IsKeptFile(file) ? folder.FullPathOf(file) : null;

    bool IsKeptFile(string file) => files is null || files.Contains(file);

    void KeepInMemory(string file, string action, string failure, WriteTrouble trouble)
    {
        log.Error($"Could not {action} save file {Shown(file)} in {Shown(folder.FolderPath)} ({failure}); the change is kept "
            + "in memory for this session and written with the next save.");
        troubled?.Invoke(trouble);
    }

    UnsavedChanges PendingFor(string file, string path)
    {
        if (!unsaved.TryGetValue(path, out var pending))
            unsaved[path] = pending = new PendingFile(file, new UnsavedChanges());
        return pending.Changes;
    }

    string? FullPathOf(string file)
    {
        var problem = StoreNames.FileNameProblem(file) ?? (IsKeptFile(file) ? null : "it is none of the store's files");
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

    bool IsAcceptedValue(string file, string tag, StoredValue value)
    {
        if (value.Kind != StoredKind.String || value.AsString.Length <= MaxTextLength)
            return true;
        log.Error($"Refused the value of {Shown(tag)} in save file {Shown(file)}: a text of {value.AsString.Length} characters, "
            + $"more than the {MaxTextLength} the store keeps; the value before it stays.");
        return false;
    }

    /// <summary>A name as it goes into the log: quoted, with line breaks and control characters escaped.</summary>
    static string Shown(string? name) => QuotedText.Write(name ?? "");
}
