namespace Shellfin.Engine.Core;

/// <summary>
/// A template object: a recipe that fills a fresh object with its components and settings.
/// <see cref="Scene.Clone"/> makes a copy; the copy's components start at the end of the step that cloned it.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject target) => build(target);

    public override string ToString() => Name;
}
