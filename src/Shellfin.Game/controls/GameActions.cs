using Shellfin.Engine.Input;

namespace Shellfin.Game.Controls;

/// <summary>
/// The game's table of actions: each with the label the controls page and the prompts show, and its default keys
/// and buttons (up to <see cref="MaxKeys"/> of each). Registered on the engine's input at start; remapping, the
/// prompts and the settings file all read this one table. The signals of shield, super shell and pause keep the bits
/// recordings have always stored them under; tap has its own, so it can be bound apart from confirm.
/// </summary>
public static class GameActions
{
    public const int MaxKeys = 2;
    public const int MaxButtons = 2;

    public static readonly InputAction SteerUp = new("steerUp", Keys.Up);
    public static readonly InputAction SteerDown = new("steerDown", Keys.Down);
    public static readonly InputAction SteerLeft = new("steerLeft", Keys.Left);
    public static readonly InputAction SteerRight = new("steerRight", Keys.Right);
    public static readonly InputAction Tap = new("tap", (Keys)8192);
    public static readonly InputAction Shield = new("shield", (Keys)1024);
    public static readonly InputAction SuperShell = new("superShell", (Keys)2048);
    public static readonly InputAction Pause = new("pause", (Keys)2);
    public static readonly InputAction Confirm = new("confirm", Keys.Enter);
    public static readonly InputAction Back = new("back", Keys.Back);

    /// <summary>Every action in the order the controls page lists them.</summary>
    public static readonly IReadOnlyList<GameAction> All =
    [
        new(SteerUp, "Steer up", ActionGroup.Run, KeysOf("Up", "W"), Pad(GamepadButtons.DpadUp)),
        new(SteerDown, "Steer down", ActionGroup.Run, KeysOf("Down", "S"), Pad(GamepadButtons.DpadDown)),
        new(SteerLeft, "Steer left", ActionGroup.Run, KeysOf("Left", "A"), Pad(GamepadButtons.DpadLeft)),
        new(SteerRight, "Steer right", ActionGroup.Run, KeysOf("Right", "D"), Pad(GamepadButtons.DpadRight)),
        new(Tap, "Tap", ActionGroup.Run, KeysOf("Space", "Enter"), Pad(GamepadButtons.A)),
        new(Shield, "Shield", ActionGroup.Run, KeysOf("D1", "NumPad1"), Pad(GamepadButtons.X)),
        new(SuperShell, "Super shell", ActionGroup.Run, KeysOf("D2", "NumPad2"), Pad(GamepadButtons.Y)),
        new(Pause, "Pause", ActionGroup.Run, KeysOf("P"), Pad(GamepadButtons.Start)),
        new(Confirm, "Confirm", ActionGroup.Menus, KeysOf("Enter", "Space"), Pad(GamepadButtons.A)),
        new(Back, "Back", ActionGroup.Menus, KeysOf("Escape"), Pad(GamepadButtons.B)),
    ];

    /// <summary>A fresh set of bindings holding every action at its defaults.</summary>
    public static InputBindings CreateBindings()
    {
        var bindings = new InputBindings();
        foreach (var action in All)
            bindings.Register(action.Action, action.Defaults);
        return bindings;
    }

    public static GameAction Describe(InputAction action)
    {
        foreach (var entry in All)
        {
            if (entry.Action == action)
                return entry;
        }
        throw new ArgumentException($"\"{action.Name}\" is not one of the game's actions.", nameof(action));
    }

    static InputBinding[] KeysOf(params string[] names) => Array.ConvertAll(names, InputBinding.OfKey);

    static InputBinding[] Pad(GamepadButtons button) => [InputBinding.OfButton(button)];
}

/// <summary>Where an action is used: a key may serve one action of each group (Space taps in a run and confirms in menus).</summary>
public enum ActionGroup
{
    Run,
    Menus,
}

/// <summary>One row of <see cref="GameActions.All"/>: the action, its label, its group and its default keys and buttons.</summary>
public sealed record GameAction(InputAction Action, string Label, ActionGroup Group, InputBinding[] DefaultKeys, InputBinding[] DefaultButtons)
{
    public InputBinding[] Defaults => [.. DefaultKeys, .. DefaultButtons];
}
