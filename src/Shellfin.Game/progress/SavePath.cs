using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>Names one stored value: a save file and a tag, written "file?tag=tag".</summary>
public abstract record SavePath(string File, string Tag)
{
    public const string TagSeparator = "?tag=";

    /// <summary>The kind of value the path holds.</summary>
    public abstract StoredKind Kind { get; }

    public override string ToString() => File + TagSeparator + Tag;
}

/// <summary>A save path whose value always has the type <typeparamref name="T"/>.</summary>
public sealed record SavePath<T>(string File, string Tag) : SavePath(File, Tag)
{
    public override StoredKind Kind => SaveStore.KindOf<T>();

    public override string ToString() => base.ToString();
}
