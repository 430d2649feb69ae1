using Shellfin.Engine.Input;

namespace Shellfin.Game.Controls;

/// <summary>
/// What the prompts say for the player's own bindings (remapped ones as remapped): one control's key or button for
/// the device used last, and the lines of the pause card and the tutorial for that device.
/// </summary>
public static class ControlPrompts
{
    public const string Mouse = "Mouse or touch: drag the shark; tap pearls, chests and a net that holds you.";

    /// <summary>The key (keyboard) or button (gamepad) of <paramref name="action"/> a prompt names; nothing for the pointer.</summary>
    public static string For(InputBindings bindings, InputAction action, InputDevice device) => device switch
    {
        InputDevice.Keyboard => First(bindings, action, buttons: false),
        InputDevice.Gamepad => First(bindings, action, buttons: true),
        _ => "",
    };

    public const string AnyDevice = "Mouse, keyboard and gamepad all work at any time; the prompts follow the one you use.";

    /// <summary>The controls of the device used last, the menus' for it, and a line saying the others work too.</summary>
    public static string Lines(InputBindings bindings, InputDevice device)
    {
        var controls = device switch { InputDevice.Keyboard => Keyboard(bindings), InputDevice.Gamepad => Gamepad(bindings), _ => Mouse };
        return string.Join("\n", controls, Menus(bindings, device == InputDevice.Gamepad), AnyDevice);
    }

    static string Keyboard(InputBindings b) =>
        $"Keyboard: {Both(b, GameActions.SteerUp)}, {Both(b, GameActions.SteerLeft)}, {Both(b, GameActions.SteerDown)}, "
        + $"{Both(b, GameActions.SteerRight)} steer; {Both(b, GameActions.Tap)} taps; {Both(b, GameActions.Shield)} shield, "
        + $"{Both(b, GameActions.SuperShell)} super shell; {Both(b, GameActions.Pause)} or {Both(b, GameActions.Back)} pauses; F11 fullscreen.";

    static string Gamepad(InputBindings b) =>
        $"Gamepad: left stick or {Pads(b, GameActions.SteerUp)}, {Pads(b, GameActions.SteerLeft)}, {Pads(b, GameActions.SteerDown)}, "
        + $"{Pads(b, GameActions.SteerRight)} steer; {Pads(b, GameActions.Tap)} taps; {Pads(b, GameActions.Shield)} shield, "
        + $"{Pads(b, GameActions.SuperShell)} super shell; {Pads(b, GameActions.Pause)} pauses; {Pads(b, GameActions.Back)} is back.";

    static string Menus(InputBindings b, bool gamepad) => gamepad
        ? $"Menus: stick or d-pad move the focus; {Pads(b, GameActions.Confirm)} presses; {Pads(b, GameActions.Back)} goes back."
        : $"Menus: arrows move the focus; {Both(b, GameActions.Confirm)} presses; {Both(b, GameActions.Back)} goes back.";

    static string First(InputBindings bindings, InputAction action, bool buttons)
    {
        foreach (var binding in bindings.Of(action))
        {
            if (binding.IsButton == buttons)
                return binding.Label;
        }
        return "";
    }

    /// <summary>An action's keys as a prompt lists them: "Up or W"; "unbound" for none.</summary>
    static string Both(InputBindings bindings, InputAction action) => Joined(bindings, action, buttons: false);

    static string Pads(InputBindings bindings, InputAction action) => Joined(bindings, action, buttons: true);

    static string Joined(InputBindings bindings, InputAction action, bool buttons)
    {
        var names = bindings.Of(action).Where(b => b.IsButton == buttons).Select(b => b.Label).ToList();
        return names.Count == 0 ? "unbound" : string.Join(" or ", names);
    }
}
