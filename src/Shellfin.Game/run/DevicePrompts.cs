using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Run;

/// <summary>
/// The keys beside the heads-up buttons for the device used last: Esc, 1 and 2 for the keyboard, Start, X and Y for
/// a gamepad, nothing for the mouse or touch (the buttons speak for themselves). One per run scene.
/// </summary>
public sealed class DevicePrompts : Component
{
    public Label PausePrompt = null!;
    public Label ShieldPrompt = null!;
    public Label SuperShellPrompt = null!;

    InputDevice? shown;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float deltaTime)
    {
        var device = Scene.Services.Input.LastDevice;
        if (device == shown)
            return;
        shown = device;
        var keys = device == InputDevice.Keyboard;
        var pad = device == InputDevice.Gamepad;
        PausePrompt.Text = keys ? "Esc" : pad ? "Start" : "";
        ShieldPrompt.Text = keys ? "1" : pad ? "X" : "";
        SuperShellPrompt.Text = keys ? "2" : pad ? "Y" : "";
    }
}
