namespace Shellfin.Engine.Storage;

/// <summary>
/// A key-value store of typed values under tags in named files, all calls synchronous. File names are plain names
/// inside the store's folder; a name that could leave it is refused (logged, treated as missing, never written).
/// </summary>
public interface IKeyValueStore
{
    bool FileExists(string file);

    bool Exists(string file, string tag);

    /// <summary>The value under the tag, or false when the file or tag is missing or unreadable.</summary>
    bool TryLoad(string file, string tag, out StoredValue value);

    /// <summary>Creates the file when needed and replaces the tag's value; other tags stay as they were.</summary>
    void Save(string file, string tag, StoredValue value);

    void DeleteFile(string file);

    void Delete(string file, string tag);

    /// <summary>
    /// The caller found values under <paramref name="tags"/> it cannot use (a wrong type): the file on disk is kept
    /// aside as damaged, for a look by hand, and the file goes on with its other values; <paramref name="reason"/> is logged.
    /// </summary>
    void SetAside(string file, IReadOnlyCollection<string> tags, string reason);

    /// <summary>Writes every change still held in memory (the disk refused it before); true when none is left.</summary>
    bool WriteHeldChanges();

    /// <summary>
    /// Groups the changes made until the returned scope is disposed into one commit: each touched file is written once,
    /// at the end, and a kill leaves all of them or none. Batches nest; the outermost one commits.
    /// </summary>
    IDisposable Batch();
}
