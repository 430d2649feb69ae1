/*
 * Holds values in nested dictionaries, file name to tag to value, so they last only as long as
 * this object.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Desktop.StandIns;

// Temporary in-memory store until the engine's FileKeyValueStore lands on main.
sealed class StandInKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, Dictionary<string, StoredValue>> files = new();

    public bool FileExists(string file) => files.ContainsKey(file);

    public bool Exists(string file, string tag) => files.TryGetValue(file, out var tags) && tags.ContainsKey(tag);

    public bool TryLoad(string file, string tag, out StoredValue value)
    {
        // Needed because a missing file skips the second lookup, which would leave the out value
        // unassigned.
        value = default;
        return files.TryGetValue(file, out var tags) && tags.TryGetValue(tag, out value);
    }

    public void Save(string file, string tag, StoredValue value)
    {
        if (!files.TryGetValue(file, out var tags))
            files[file] = tags = new Dictionary<string, StoredValue>();
        tags[tag] = value;
    }

    public void DeleteFile(string file) => files.Remove(file);

    public void Delete(string file, string tag)
    {
        // Removing a file's last tag leaves its empty dictionary behind, so FileExists stays true
        // until DeleteFile.
        if (files.TryGetValue(file, out var tags))
            tags.Remove(tag);
    }
}
