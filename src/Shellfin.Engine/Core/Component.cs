using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Timing;

namespace Shellfin.Engine.Core;

/// <summary>
/// A behaviour on a <see cref="GameObject"/>. Created when added; <see cref="Start"/> runs once, in creation order,
/// before the object's first update; <see cref="Update"/> runs once per frame while enabled and active; the contact,
/// tap and drag callbacks come from the scene's input and physics phases; <see cref="OnDestroyed"/> when the object goes.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Owner is not null && Owner.IsStarted)
                OnEnabledChanged(value);
        }
    }

    internal bool IsStarted { get; set; }

    /// <summary>Whether <see cref="Update"/> still runs while the scene is paused (with a step of 0), as a pause menu's does.</summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>The component's set-up ("creation"): runs once, after the step that created the object.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Once per frame with the frame's game-time step.</summary>
    protected internal virtual void Update(float deltaTime)
    {
    }

    /// <summary>A contact between <paramref name="own"/> (a collider of this object) and <paramref name="other"/> began.</summary>
    protected internal virtual void OnContactStart(Collider own, Collider other)
    {
    }

    /// <summary>The pointer was pressed on a collider of this object.</summary>
    protected internal virtual void OnTap()
    {
    }

    /// <summary>Each frame while a press that began on a collider of this object is held.</summary>
    protected internal virtual void OnDrag(PointerState pointer)
    {
    }

    protected internal virtual void OnEnabledChanged(bool isEnabled)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A copy of every field, taken when a fresh clone is built, to reset the component when its object is reused.</summary>
    internal Component CopyState() => (Component)MemberwiseClone();

    /// <summary>The base part of a reset for reuse: enabled as the template left it, and not yet started.</summary>
    internal void RestoreBase(Component snapshot)
    {
        enabled = snapshot.enabled;
        IsStarted = false;
    }

    /// <summary>Starts a routine that belongs to this component's object.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.Routines.Start(Owner, body);

    /// <summary>Stops every routine that belongs to this component's object.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(Owner);

    /// <summary>The one live component of type <typeparamref name="T"/> in the scene.</summary>
    protected T Find<T>() where T : Component => Scene.FindRequired<T>();
}
