namespace Shellfin.Engine.Storage;

/// <summary>
/// A key-value store that keeps everything in memory and never touches the disk: what a replay plays against, so
/// nothing it banks or spends reaches the player's files. Created with the values to start from; lives as long as
/// its owner keeps it.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, Dictionary<string, StoredValue>> files = new(StringComparer.Ordinal);

    public bool FileExists(string file) => files.ContainsKey(file);

    public bool Exists(string file, string tag) => files.TryGetValue(file, out var tags) && tags.ContainsKey(tag);

    public bool TryLoad(string file, string tag, out StoredValue value)
    {
        value = default;
        return files.TryGetValue(file, out var tags) && tags.TryGetValue(tag, out value);
    }

    public void Save(string file, string tag, StoredValue value)
    {
        if (!files.TryGetValue(file, out var tags))
            files[file] = tags = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        tags[tag] = value;
    }

    public void DeleteFile(string file) => files.Remove(file);

    public void Delete(string file, string tag)
    {
        if (files.TryGetValue(file, out var tags))
            tags.Remove(tag);
    }

    /// <summary>Nothing here is on disk to keep aside: the values go.</summary>
    public void SetAside(string file, IReadOnlyCollection<string> tags, string reason)
    {
        foreach (var tag in tags)
            Delete(file, tag);
    }

    public bool WriteHeldChanges() => true;

    /// <summary>Every change is already whole in memory, so a batch has nothing to group.</summary>
    public IDisposable Batch() => NoBatch.Instance;

    sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
