/*
 * Wraps another store so that a test can check what was deleted and in what order, whole files and
 * single tags sharing one list.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Support;

/// <summary>Passes every call to the real store and writes down each deletion, in order.</summary>
public sealed class RecordingStore(IKeyValueStore inner) : IKeyValueStore
{
    public List<string> Deletions { get; } = [];

    public bool FileExists(string file) => inner.FileExists(file);

    public bool Exists(string file, string tag) => inner.Exists(file, tag);

    public bool TryLoad(string file, string tag, out StoredValue value) => inner.TryLoad(file, tag, out value);

    public void Save(string file, string tag, StoredValue value) => inner.Save(file, tag, value);

    public void DeleteFile(string file)
    {
        // Listed before the call goes on, so a deletion that throws in the inner store is still
        // recorded.
        Deletions.Add(file);
        inner.DeleteFile(file);
    }

    public void Delete(string file, string tag)
    {
        // Deleting tag "b" of file "a" is listed as "a?tag=b", and deleting the whole file as
        // plain "a".
        Deletions.Add(file + "?tag=" + tag);
        inner.Delete(file, tag);
    }

    /// <summary>
    /// Adds nothing to Deletions, whatever the inner store removes meanwhile.
    /// </summary>
    public void SetAside(string file, IReadOnlyCollection<string> tags, string reason) => inner.SetAside(file, tags, reason);

    public bool WriteHeldChanges() => inner.WriteHeldChanges();

    public IDisposable Batch() => inner.Batch();
}
