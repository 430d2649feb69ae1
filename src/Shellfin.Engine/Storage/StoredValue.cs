namespace Shellfin.Engine.Storage;

/// <summary>The six kinds of value the store keeps.</summary>
public enum StoredKind
{
    Int,
    Float,
    Bool,
    String,
    IntArray,
    BoolArray,
}

/// <summary>One typed value of the store.</summary>
public readonly record struct StoredValue
{
    StoredValue(StoredKind kind, object boxed)
    {
        Kind = kind;
        Boxed = boxed;
    }

    public StoredKind Kind { get; }

    object Boxed { get; }

    public static StoredValue Of(int value) => new(StoredKind.Int, value);

    public static StoredValue Of(float value) => new(StoredKind.Float, value);

    public static StoredValue Of(bool value) => new(StoredKind.Bool, value);

    public static StoredValue Of(string value) => new(StoredKind.String, value);

    public static StoredValue Of(int[] value) => new(StoredKind.IntArray, value.ToArray());

    public static StoredValue Of(bool[] value) => new(StoredKind.BoolArray, value.ToArray());

    public int AsInt => (int)Boxed;

    public float AsFloat => (float)Boxed;

    public bool AsBool => (bool)Boxed;

    public string AsString => (string)Boxed;

    /// <summary>A copy, so a caller can change it without touching what is stored.</summary>
    public int[] AsIntArray => ((int[])Boxed).ToArray();

    public bool[] AsBoolArray => ((bool[])Boxed).ToArray();
}
