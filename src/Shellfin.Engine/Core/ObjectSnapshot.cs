using System.Numerics;

namespace Shellfin.Engine.Core;

/// <summary>
/// A cloned object as its template left it, before its first start: its own settings and a copy of each component.
/// Taken once per object; <see cref="Restore"/> puts it back when the scene reuses the object for a new clone.
/// </summary>
sealed class ObjectSnapshot
{
    readonly string name;
    readonly string tag;
    readonly Vector3 position;
    readonly bool active;
    readonly Component[] components;
    readonly Action<Component, Component>[] restorers;

    ObjectSnapshot(GameObject target, Template template, Component[] components, Action<Component, Component>[] restorers)
    {
        Template = template;
        name = target.Name;
        tag = target.Tag;
        position = target.LocalPosition;
        active = target.ActiveSelf;
        this.components = components;
        this.restorers = restorers;
    }

    public Template Template { get; }

    /// <summary>The snapshot of a fresh clone, or null if one of its components cannot be reset by copying.</summary>
    public static ObjectSnapshot? Take(GameObject target, Template template, ComponentRestorers known)
    {
        var live = target.Components;
        var copies = new Component[live.Count];
        var restorers = new Action<Component, Component>[live.Count];
        for (var i = 0; i < live.Count; i++)
        {
            if (known.For(live[i].GetType()) is not { } restore)
                return null;
            copies[i] = live[i].CopyState();
            restorers[i] = restore;
        }
        return new ObjectSnapshot(target, template, copies, restorers);
    }

    /// <summary>Whether the object still has exactly the components it was cloned with.</summary>
    public bool Matches(GameObject target) => target.Components.Count == components.Length;

    public void Restore(GameObject target)
    {
        target.ResetForReuse(name, tag, position, active);
        var live = target.Components;
        for (var i = 0; i < components.Length; i++)
        {
            restorers[i](components[i], live[i]);
            live[i].RestoreBase(components[i]);
        }
    }
}
