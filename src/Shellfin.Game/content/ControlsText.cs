namespace Shellfin.Game.Content;

/// <summary>The controls of all three devices, as the pause card and the tutorial list them.</summary>
public static class ControlsText
{
    public const string Mouse = "Mouse or touch: drag the shark; tap pearls, chests and a net that holds you.";

    public const string Keyboard = "Keyboard: arrows or WASD steer; Space or Enter taps; 1 shield, 2 super shell; Esc or P pauses; F11 fullscreen.";

    public const string Gamepad = "Gamepad: left stick or d-pad steers; A taps; X shield, Y super shell; Start pauses; B is back.";

    public const string Menus = "Menus: arrows, stick or d-pad move the focus; Enter or A presses; Esc or B goes back.";

    public const string All = Mouse + "\n" + Keyboard + "\n" + Gamepad + "\n" + Menus;
}
