using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// The one access point to the saved progress. Every screen reads through <see cref="LoadOrDefault{T}"/> when it is
/// created and writes a changed value back at once; nothing is cached here between calls. A player's action that saves
/// several values wraps them in a <see cref="Batch"/>, so they reach the disk as one commit. A number outside what the
/// game can produce (see <see cref="SavedRanges"/>) is read as the nearest value it can, with one warning.
/// </summary>
public sealed class SaveStore
{
    /// <summary>The first line of every save file; a file that lacks it is taken as damaged.</summary>
    public const string FileHeader = "# Shellfin save data, format 1";

    readonly IKeyValueStore store;
    readonly ILog log;

    /// <summary>Paths already warned about this session, so a value read by every screen is reported once.</summary>
    readonly HashSet<string> warnedPaths = new(StringComparer.Ordinal);

    public SaveStore(IKeyValueStore store, ILog log)
    {
        this.store = store;
        this.log = log;
    }

    /// <summary>The progress kept as save files in <paramref name="folder"/>, the player's data folder.</summary>
    /// <param name="troubled">Told each time a save has to stay in memory, and why.</param>
    public static SaveStore InFolder(string folder, ILog log, Action<WriteTrouble>? troubled = null) =>
        new(new FileKeyValueStore(folder, FileHeader, log, TimeProvider.System, troubled, SavePaths.Files), log);

    /// <summary>True when the file exists and holds the tag.</summary>
    public bool Exists(SavePath path) => store.Exists(path.File, path.Tag);

    /// <summary>True when the whole file exists.</summary>
    public bool Exists(string fileName) => store.FileExists(fileName);

    /// <summary>The stored value; a missing or unreadable one gives the type's empty value and a log line.</summary>
    public T Load<T>(SavePath<T> path)
    {
        if (TryLoad(path, out var value))
            return value;
        log.Error($"{path} could not be read as {TypeName<T>()}; using an empty value.");
        return EmptyValue<T>();
    }

    /// <summary>The value as stored, whatever its type, or null when it is missing or unreadable.</summary>
    public StoredValue? TryLoadStored(SavePath path) => store.TryLoad(path.File, path.Tag, out var value) ? value : null;

    public void Save<T>(T value, SavePath<T> path) => store.Save(path.File, path.Tag, ToStored(value));

    /// <summary>Removes one value and leaves the file's other tags.</summary>
    public void Delete(SavePath path) => store.Delete(path.File, path.Tag);

    /// <summary>Removes a whole file with all its tags.</summary>
    public void Delete(string fileName) => store.DeleteFile(fileName);

    /// <summary>
    /// Load-or-default: the stored value when it exists, otherwise <paramref name="fallback"/>, saved at once when
    /// <paramref name="saveWhenMissing"/>. A value of the wrong type counts as missing.
    /// </summary>
    public T LoadOrDefault<T>(SavePath<T> path, T fallback, bool saveWhenMissing)
    {
        if (Exists(path))
        {
            if (TryLoad(path, out var value))
                return value;
            log.Error($"{path} does not hold {TypeName<T>()}; it counts as missing.");
        }
        if (saveWhenMissing)
            Save(fallback, path);
        return fallback;
    }

    /// <summary>Writes the saves the disk refused before (at quit, say); true when nothing is left in memory only.</summary>
    public bool WriteHeldChanges() => store.WriteHeldChanges();

    /// <summary>One player action's saves, in the order they are called, committed together when the scope is disposed.</summary>
    public IDisposable Batch() => store.Batch();

    /// <summary>Bank update: the stored integer (0 when missing) plus <paramref name="amount"/>, saved; returns the sum.</summary>
    public int AddToBank(SavePath<int> path, int amount)
    {
        var sum = Saturating.Add(LoadOrDefault(path, 0, saveWhenMissing: false), amount);
        Save(sum, path);
        return sum;
    }

    /// <summary>Wipes all progress: the general file, the skins file, then the banked pearls, each only if present.</summary>
    public void ResetAllProgress()
    {
        using var batch = Batch();
        if (Exists(SavePaths.GeneralFile))
            Delete(SavePaths.GeneralFile);
        if (Exists(SavePaths.SkinsFile))
            Delete(SavePaths.SkinsFile);
        if (Exists(SavePaths.pearlCount))
            Delete(SavePaths.pearlCount);
    }

    bool TryLoad<T>(SavePath<T> path, out T value)
    {
        value = default!;
        if (!store.TryLoad(path.File, path.Tag, out var stored))
            return false;
        if (stored.Kind != KindOf<T>())
        {
            SetAsideWrongTypes(path);
            return false;
        }
        var clamped = SavedRanges.Clamp(path, stored, out var outOfRange);
        if (outOfRange is not null && warnedPaths.Add(path.ToString()))
            log.Warning($"{path} {outOfRange}, outside {SavedRanges.Describe(path)}; using {StoredText(clamped)} until it next changes.");
        value = FromStored<T>(clamped);
        return true;
    }

    /// <summary>
    /// A value of the wrong type is damage, as an unreadable line is: the file is set aside whole (so the player's
    /// values can be recovered from it) with every value of its file that has the wrong type taken out.
    /// </summary>
    void SetAsideWrongTypes(SavePath found)
    {
        var wrong = SavePaths.All
            .Where(path => path.File == found.File && path != found)
            .Prepend(found)
            .Select(path => (path, kind: store.TryLoad(path.File, path.Tag, out var value) ? value.Kind : path.Kind))
            .Where(entry => entry.kind != entry.path.Kind)
            .ToList();
        store.SetAside(found.File, wrong.Select(entry => entry.path.Tag).ToList(),
            string.Join("; ", wrong.Select(entry => $"{entry.path} holds {entry.kind} where {entry.path.Kind} belongs")));
    }

    static string StoredText(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.AsInt.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Float => value.AsFloat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "the nearest value in range",
    };

    internal static StoredKind KindOf<T>()
    {
        if (typeof(T) == typeof(int)) return StoredKind.Int;
        if (typeof(T) == typeof(float)) return StoredKind.Float;
        if (typeof(T) == typeof(bool)) return StoredKind.Bool;
        if (typeof(T) == typeof(string)) return StoredKind.String;
        if (typeof(T) == typeof(int[])) return StoredKind.IntArray;
        if (typeof(T) == typeof(bool[])) return StoredKind.BoolArray;
        throw new NotSupportedException($"The save store keeps no {typeof(T).Name}.");
    }

    static string TypeName<T>() => KindOf<T>().ToString();

    static StoredValue ToStored<T>(T value) => value switch
    {
        int i => StoredValue.Of(i),
        float f => StoredValue.Of(f),
        bool b => StoredValue.Of(b),
        string s => StoredValue.Of(s),
        int[] ints => StoredValue.Of(ints),
        bool[] bools => StoredValue.Of(bools),
        _ => throw new NotSupportedException($"The save store keeps no {typeof(T).Name}."),
    };

    static T FromStored<T>(StoredValue stored) => stored.Kind switch
    {
        StoredKind.Int => (T)(object)stored.AsInt,
        StoredKind.Float => (T)(object)stored.AsFloat,
        StoredKind.Bool => (T)(object)stored.AsBool,
        StoredKind.String => (T)(object)stored.AsString,
        StoredKind.IntArray => (T)(object)stored.AsIntArray,
        _ => (T)(object)stored.AsBoolArray,
    };

    static T EmptyValue<T>()
    {
        if (typeof(T) == typeof(string)) return (T)(object)"";
        if (typeof(T) == typeof(int[])) return (T)(object)Array.Empty<int>();
        if (typeof(T) == typeof(bool[])) return (T)(object)Array.Empty<bool>();
        return default!;
    }
}
