using System.Numerics;

namespace Shellfin.Engine.Core;

/// <summary>
/// An object of a scene with a position (x, y and depth), an optional parent, a tag and components.
/// Made by the scene (directly or by cloning a <see cref="Template"/>), started at the end of the step that made it,
/// and destroyed, with its children and routines, at the end of the frame in which <see cref="Scene.Destroy"/> is asked.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    readonly List<GameObject> children = new();
    Vector3 localPosition;
    bool activeSelf = true;

    internal GameObject(Scene scene, string name, int id)
    {
        Scene = scene;
        Name = name;
        Id = id;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Exact, case-sensitive tag used by contact handlers.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Creation order within the scene; unique and never reused (a reused object gets a new one).</summary>
    public int Id { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsStarted { get; internal set; }

    public bool IsDestroyRequested { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once hidden; a hidden object's children are hidden too.</summary>
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True while the object takes part in the frame: started, shown and not on its way out.</summary>
    public bool IsLive => IsStarted && !IsDestroyRequested && ActiveInHierarchy;

    /// <summary>World position: x, y and depth (larger depth is further from the camera).</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.Position + localPosition;
        set => localPosition = Parent is null ? value : value - Parent.Position;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public void Translate(float dx, float dy, float dz = 0f) => localPosition += new Vector3(dx, dy, dz);

    /// <summary>Shows or hides the object and its children.</summary>
    public void SetActive(bool active) => activeSelf = active;

    /// <summary>Attaches to (or, with null, detaches from) a parent, keeping the place on screen.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot be its own ancestor.");
        }
        var world = Position;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.children.Add(this);
        Position = world;
    }

    // By reference: List.Remove would fetch the type's equality comparer, which allocates on its first use.
    void RemoveChild(GameObject child)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Owner = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>Built ahead of play by <see cref="Scene.Prepare"/> and not yet cloned: in no list of the scene.</summary>
    internal bool IsSpare { get; set; }

    /// <summary>The template state of a cloned object that the scene may reuse; null for any other object.</summary>
    internal ObjectSnapshot? Snapshot { get; set; }

    /// <summary>Back to a clone's state before its first start, detached from any parent and child of its last life.</summary>
    internal void ResetForReuse(string name, string tag, Vector3 position, bool active)
    {
        Name = name;
        Tag = tag;
        localPosition = position;
        activeSelf = active;
        Parent = null;
        children.Clear();
        IsStarted = false;
        IsDestroyRequested = false;
        IsDestroyed = false;
    }

    public override string ToString() => $"{Name}#{Id}";
}
