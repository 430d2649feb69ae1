using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// One JSON file of the player's data folder beside the save files (daily results, achievements, personal bests):
/// read only when regular and small, written whole and atomically (see <see cref="FileFolder"/>). A damaged file,
/// or one whose content is not sound, is logged and reads as the empty value; it is replaced at the next save.
/// </summary>
public sealed class JsonDataFile<T> where T : class, new()
{
    readonly FileFolder folder;
    readonly JsonTypeInfo<T> type;
    readonly Func<T, bool> isSound;
    readonly string damaged;
    readonly ILog log;

    /// <param name="damaged">What the log says of a damaged file, after its path ("is not a ... file; ...").</param>
    public JsonDataFile(string dataFolder, string fileName, JsonTypeInfo<T> type, Func<T, bool> isSound, string damaged, ILog log)
    {
        folder = new FileFolder(dataFolder, log);
        FileName = fileName;
        this.type = type;
        this.isSound = isSound;
        this.damaged = damaged;
        this.log = log;
    }

    public string FileName { get; }

    public T Load()
    {
        if (folder.TryRead(FileName) is not { } bytes)
            return new T();
        try
        {
            return JsonSerializer.Deserialize(bytes, type) is { } value && isSound(value) ? value : Damaged();
        }
        catch (JsonException)
        {
            return Damaged();
        }
    }

    public bool Save(T value) => folder.TryWrite(FileName, JsonSerializer.SerializeToUtf8Bytes(value, type));

    public void Delete() => folder.Delete(FileName);

    T Damaged()
    {
        log.Warning($"{Path.Combine(folder.FolderPath, FileName)} {damaged}");
        return new T();
    }
}
