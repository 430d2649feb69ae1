namespace Shellfin.Engine.Input;

/// <summary>
/// Which keys and gamepad buttons raise which action: the game registers its actions with their defaults once at
/// start, the player's remapping replaces an action's bindings (<see cref="Set"/>), and <see cref="InputState"/>
/// looks up each key and button through it every step. A key or button may serve several actions (Space taps and
/// confirms); lookups allocate nothing.
/// </summary>
public sealed class InputBindings
{
    readonly List<InputAction> actions = new();
    readonly Dictionary<InputAction, InputBinding[]> bindings = new();
    readonly Dictionary<InputAction, InputBinding[]> defaults = new();
    readonly Dictionary<string, Keys> byKey = new(StringComparer.Ordinal);
    readonly Keys[] byButton = new Keys[ButtonCount];

    const int ButtonCount = 16;

    /// <summary>Raised after any action's bindings change.</summary>
    public event Action? Changed;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Goes up with every change, so a prompt can tell it shows an old binding without being told.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action with its default bindings; its signal must not be one another action raises alone.</summary>
    public void Register(InputAction action, params InputBinding[] defaultBindings)
    {
        if (bindings.ContainsKey(action) || actions.Exists(a => a.Name == action.Name))
            throw new ArgumentException($"The action \"{action.Name}\" is registered twice.", nameof(action));
        actions.Add(action);
        defaults[action] = defaultBindings;
        bindings[action] = defaultBindings;
        Rebuild();
    }

    public InputAction? Find(string name) => actions.Find(a => a.Name == name);

    public IReadOnlyList<InputBinding> Of(InputAction action) => bindings[action];

    public bool IsDefault(InputAction action) => bindings[action].AsSpan().SequenceEqual(defaults[action]);

    public void Set(InputAction action, IReadOnlyList<InputBinding> replacement)
    {
        if (!bindings.ContainsKey(action))
            throw new ArgumentException($"The action \"{action.Name}\" is not registered.", nameof(action));
        bindings[action] = replacement.ToArray();
        Rebuild();
        Changed?.Invoke();
    }

    public void RestoreDefaults()
    {
        foreach (var action in actions)
            bindings[action] = defaults[action];
        Rebuild();
        Changed?.Invoke();
    }

    /// <summary>The signals a key raises, by the host's name for it.</summary>
    public Keys ForKey(string key) => byKey.TryGetValue(key, out var signals) ? signals : Keys.None;

    /// <summary>The signals of every button in <paramref name="buttons"/>.</summary>
    public Keys ForButtons(GamepadButtons buttons)
    {
        var signals = Keys.None;
        var bits = (uint)buttons;
        for (var i = 0; bits != 0 && i < ButtonCount; i++, bits >>= 1)
        {
            if ((bits & 1) != 0)
                signals |= byButton[i];
        }
        return signals;
    }

    void Rebuild()
    {
        Version++;
        byKey.Clear();
        Array.Clear(byButton);
        foreach (var action in actions)
        {
            foreach (var binding in bindings[action])
            {
                if (binding.Key is { } key)
                    byKey[key] = (byKey.TryGetValue(key, out var signals) ? signals : Keys.None) | action.Signal;
                else
                    byButton[System.Numerics.BitOperations.TrailingZeroCount((uint)binding.Button)] |= action.Signal;
            }
        }
    }
}
