using System.Runtime.InteropServices;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;

namespace Shellfin.Engine.Core;

/// <summary>
/// One screen of the game: its objects, routines, physics, camera and interface. Built by its registered builder when
/// loaded, run one frame per step in a fixed order (see <see cref="RunFrame"/>), and dropped whole when another loads.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    readonly List<GameObject> pendingStart = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly List<SpriteRenderer> renderers = new();
    readonly Dictionary<Template, Stack<GameObject>> released = new();
    readonly PointerRouter pointer = new();
    int nextObjectId = 1;
    int spareObjects;
    int spareComponents;
    int spareRenderers;
    int spareColliders;
    int spareBodies;

    internal Scene(string name, GameApp app)
    {
        Name = name;
        App = app;
        Services = app.Services;
        Routines = new RoutineScheduler(app.Services.Clock);
        Camera = new Camera(app.Services.Screen);
        Ui = new UiSystem(app.Services.Screen);
    }

    public string Name { get; }

    public GameApp App { get; }

    public EngineServices Services { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; } = new();

    public Camera Camera { get; }

    /// <summary>Particles, camera shake and the marks of effects on screen: drawn only, never part of the world.</summary>
    public Effects.SceneEffects Effects { get; } = new();

    public UiSystem Ui { get; }

    public IReadOnlyList<GameObject> Objects => objects;

    public IReadOnlyList<SpriteRenderer> Renderers => renderers;

    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// A paused scene keeps only its interface alive: no clock, no set-up, no updates (but for components that run
    /// while paused), no routines, no physics. Resuming carries on exactly where it stopped.
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>
    /// How many steps a changed picture may wait before it is drawn: 1 draws every change; a scene whose only motion is
    /// slow (a gentle sway, about half a pixel a step) may set 2, which draws it at half the step rate and halves the cost
    /// of drawing it. Set it back to 1 when something starts moving fast.
    /// </summary>
    public int StepsPerChangedFrame { get; set; } = 1;

    /// <summary>
    /// Another app shown inside this scene, under its interface (a recorded run played back in a screen of its own).
    /// The scene's components step it; the host draws its active scene first.
    /// </summary>
    public GameApp? Inset { get; set; }

    /// <summary>A new empty object; its components start at the end of the current step.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var created = new GameObject(this, name, nextObjectId++);
        objects.Add(created);
        pendingStart.Add(created);
        created.SetParent(parent);
        return created;
    }

    /// <summary>
    /// A copy of a template object, placed at the origin until its own set-up places it. It is an object of the
    /// template's that was removed earlier, reset to the template's state, when there is one; otherwise a new one.
    /// Either way its components start at the end of this step.
    /// </summary>
    public GameObject Clone(Template template)
    {
        if (App.ReusesClones && released.TryGetValue(template, out var spare) && spare.TryPop(out var reused))
        {
            Reuse(reused);
            return reused;
        }
        var idBefore = nextObjectId;
        var clone = Create(template.Name);
        template.BuildInto(clone);
        // A recipe that made other objects or gave the clone a parent is not one a reset can repeat.
        if (App.ReusesClones && nextObjectId == idBefore + 1 && clone.Parent is null)
            clone.Snapshot = ObjectSnapshot.Take(clone, template, App.Restorers);
        return clone;
    }

    /// <summary>
    /// Builds objects of the template ahead of play until <paramref name="count"/> wait for its clones, so cloning it
    /// later allocates nothing. They join nothing, take no id and start nothing until cloned; nothing is built when
    /// clones are not reused, or when the template's objects cannot be reset.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template's recipe makes other objects or gives its object a parent.</exception>
    public void Prepare(Template template, int count)
    {
        if (!App.ReusesClones)
            return;
        ref var spare = ref CollectionsMarshal.GetValueRefOrAddDefault(released, template, out _);
        spare ??= new Stack<GameObject>(count);
        spare.EnsureCapacity(count);
        while (spare.Count < count)
        {
            var idBefore = nextObjectId;
            var target = new GameObject(this, template.Name, 0) { IsSpare = true };
            template.BuildInto(target);
            if (nextObjectId != idBefore || target.Parent is not null)
                throw new InvalidOperationException($"Template '{template.Name}' makes more than one object, so it cannot be prepared.");
            if (target.IsDestroyRequested || ObjectSnapshot.Take(target, template, App.Restorers) is not { } snapshot)
                break;
            target.Snapshot = snapshot;
            spare.Push(target);
            CountSpare(target);
        }
        MakeRoomForSpares();
    }

    void CountSpare(GameObject target)
    {
        spareObjects++;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            spareComponents++;
            switch (list[i])
            {
                case SpriteRenderer:
                    spareRenderers++;
                    break;
                case Collider:
                    spareColliders++;
                    break;
                case RigidBody:
                    spareBodies++;
                    break;
            }
        }
    }

    /// <summary>Room in the scene's lists for every prepared object in play at once, so their clones grow none of them.</summary>
    void MakeRoomForSpares()
    {
        objects.EnsureCapacity(objects.Count + spareObjects);
        components.EnsureCapacity(components.Count + spareComponents);
        renderers.EnsureCapacity(renderers.Count + spareRenderers);
        pendingStart.EnsureCapacity(spareObjects);
        pendingDestroy.EnsureCapacity(spareObjects);
        Physics.MakeRoom(spareColliders, spareBodies);
    }

    void Reuse(GameObject target)
    {
        target.IsSpare = false;
        target.Snapshot!.Restore(target);
        target.Id = nextObjectId++;
        objects.Add(target);
        pendingStart.Add(target);
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
            OnComponentAdded(list[i]);
    }

    /// <summary>Asks for the object, its children and its routines to go at the end of this frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyRequested || target.IsDestroyed)
            return;
        target.IsDestroyRequested = true;
        // A prepared object that its recipe removes is simply never kept.
        if (target.IsSpare)
            return;
        pendingDestroy.Add(target);
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
            Destroy(children[i]);
    }

    /// <summary>The one live component of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Owner.IsDestroyRequested)
                return match;
        }
        return null;
    }

    public T FindRequired<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"Scene '{Name}' has no {typeof(T).Name}.");

    /// <summary>The first live object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in objects)
        {
            if (candidate.Tag == tag && !candidate.IsDestroyRequested)
                return candidate;
        }
        return null;
    }

    internal void OnComponentAdded(Component component)
    {
        // A prepared object's components join the scene when it is cloned.
        if (component.Owner.IsSpare)
            return;
        components.Add(component);
        switch (component)
        {
            case Collider collider:
                Physics.Add(collider);
                break;
            case RigidBody body:
                Physics.Add(body);
                break;
            case SpriteRenderer renderer:
                renderers.Add(renderer);
                break;
            case Widget widget:
                Ui.Add(widget);
                break;
        }
        if (component.Owner.IsStarted)
            pendingStart.Add(component.Owner);
    }

    /// <summary>Taps an object as a press on its collider would (the keys' tap, aimed by the game).</summary>
    public void Tap(GameObject target)
    {
        if (target.IsLive)
            PointerRouter.Tap(target);
    }

    /// <summary>
    /// One frame, always in this order: input to the interface, then taps and drags to objects; set-up of new objects;
    /// updates; routines whose wait is over; movement and contacts; the effects; then, at the end of the frame, set-up of objects
    /// made during the frame and removal of destroyed ones. A scene load follows in <see cref="GameApp.Step"/>.
    /// </summary>
    internal void RunFrame()
    {
        var input = Services.Input;
        var caught = Ui.HandleInput(input, Services.Clock.RealDeltaTime);
        pointer.Handle(this, input, caught);
        StartPending();
        var deltaTime = Services.Clock.DeltaTime;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsStarted && component.Enabled && component.Owner.IsLive)
                component.Update(deltaTime);
        }
        Routines.Tick();
        Physics.Step(deltaTime);
        Effects.Update(Services.Clock.RealDeltaTime);
        StartPending();
        FlushDestroyed();
    }

    /// <summary>A frame of a paused scene: the interface and the components that run while paused, nothing else.</summary>
    internal void RunPausedFrame()
    {
        // The clock stands still while paused, and so does a hold of the input.
        Ui.HandleInput(Services.Input, 0f);
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.RunsWhilePaused && component.IsStarted && component.Enabled && component.Owner.IsLive)
                component.Update(0f);
        }
        FlushDestroyed();
    }

    internal void StartPending()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var target = pendingStart[i];
            if (target.IsDestroyed || target.IsDestroyRequested)
                continue;
            target.IsStarted = true;
            var list = target.Components;
            for (var c = 0; c < list.Count; c++)
            {
                var component = list[c];
                if (component.IsStarted)
                    continue;
                component.IsStarted = true;
                component.Start();
            }
        }
        pendingStart.Clear();
    }

    void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0)
            return;
        // Index loops, the count read afresh: a destroyed handler may destroy more objects, which go in this frame too.
        for (var d = 0; d < pendingDestroy.Count; d++)
        {
            var target = pendingDestroy[d];
            if (target.IsDestroyed)
                continue;
            target.IsDestroyed = true;
            Routines.StopAll(target);
            var list = target.Components;
            for (var i = 0; i < list.Count; i++)
                list[i].OnDestroyed();
        }
        for (var d = 0; d < pendingDestroy.Count; d++)
        {
            var target = pendingDestroy[d];
            if (target.Parent is { IsDestroyed: false })
                target.SetParent(null);
        }
        KeepForReuse();
        pendingDestroy.Clear();
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.Owner.IsDestroyed);
        renderers.RemoveAll(static r => r.Owner.IsDestroyed);
        Physics.RemoveDestroyed();
        Ui.RemoveDestroyed();
    }

    /// <summary>Removed clones wait for their template's next clone, unless they gained components in their life.</summary>
    void KeepForReuse()
    {
        foreach (var target in pendingDestroy)
        {
            if (target.Snapshot is not { } snapshot || !snapshot.Matches(target))
                continue;
            ref var spare = ref CollectionsMarshal.GetValueRefOrAddDefault(released, snapshot.Template, out _);
            spare ??= new Stack<GameObject>();
            spare.Push(target);
        }
    }

    internal void Unload()
    {
        IsUnloaded = true;
        // Index loops, the count read afresh: a destroyed handler may destroy or even create objects as the scene goes.
        for (var o = 0; o < objects.Count; o++)
        {
            var target = objects[o];
            if (target.IsDestroyed)
                continue;
            target.IsDestroyed = true;
            var list = target.Components;
            for (var i = 0; i < list.Count; i++)
                list[i].OnDestroyed();
        }
        Routines.Clear();
        objects.Clear();
        components.Clear();
        renderers.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        released.Clear();
    }
}
