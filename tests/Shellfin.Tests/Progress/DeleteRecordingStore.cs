using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Progress;

/// <summary>The real file store, with a note of every deletion in the order it was asked for.</summary>
sealed class DeleteRecordingStore(IKeyValueStore inner) : IKeyValueStore
{
    public List<string> Deletions { get; } = [];

    public bool FileExists(string file) => inner.FileExists(file);

    public bool Exists(string file, string tag) => inner.Exists(file, tag);

    public bool TryLoad(string file, string tag, out StoredValue value) => inner.TryLoad(file, tag, out value);

    public void Save(string file, string tag, StoredValue value) => inner.Save(file, tag, value);

    public void DeleteFile(string file)
    {
        Deletions.Add(file);
        inner.DeleteFile(file);
    }

    public void Delete(string file, string tag)
    {
        Deletions.Add(file + "?tag=" + tag);
        inner.Delete(file, tag);
    }
}
