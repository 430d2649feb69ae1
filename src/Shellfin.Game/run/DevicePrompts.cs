using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Run;

/// <summary>
/// The keys beside the heads-up buttons for the device used last, as the player has bound them: the key's name for
/// the keyboard, the button drawn as a dark disc with its letter for a gamepad, nothing for the mouse or touch (the
/// buttons speak for themselves). One per run scene.
/// </summary>
public sealed class DevicePrompts : Component
{
    const float DiscSide = 26f;
    const float WidthPerLetter = 12f;

    public InputBindings Bindings = null!;
    public readonly List<Prompt> Prompts = new();

    InputDevice? shown;
    int shownVersion = -1;

    /// <summary>One prompt: the action it names, its text and the disc drawn under a gamepad button's letter.</summary>
    public sealed record Prompt(InputAction Action, Label Text, Image Disc);

    protected override bool RunsWhilePaused => true;

    protected override void Update(float deltaTime)
    {
        var device = Scene.Services.Input.LastDevice;
        if (device == shown && Bindings.Version == shownVersion)
            return;
        shown = device;
        shownVersion = Bindings.Version;
        var pad = device == InputDevice.Gamepad;
        foreach (var prompt in Prompts)
        {
            var text = ControlPrompts.For(Bindings, prompt.Action, device);
            prompt.Text.Text = text;
            prompt.Text.Color = pad ? Palette.Foam : Palette.Ink;
            prompt.Text.Align = pad ? TextAlign.Center : TextAlign.Left;
            var disc = prompt.Disc.Rect with { Width = DiscSide + Math.Max(0, text.Length - 1) * WidthPerLetter };
            prompt.Disc.Rect = disc;
            prompt.Text.Rect = prompt.Text.Rect with { Width = pad ? disc.Width : prompt.Text.Rect.Width };
            prompt.Disc.Owner.SetActive(pad && text.Length > 0);
        }
    }

    /// <summary>A small prompt in the top-left corner of a heads-up button, its disc below it.</summary>
    public static Prompt Add(UiBuilder ui, string name, float left, InputAction action)
    {
        var disc = ui.Image(name + " disc", new UiRect(left, 12, DiscSide, DiscSide), null, Palette.Ink);
        disc.CornerRadius = DiscSide / 2f;
        disc.Owner.SetActive(false);
        var text = ui.Label(name, new UiRect(left, 13, 60, 24), "", 19f, TextAlign.Left, Palette.Ink);
        return new Prompt(action, text, disc);
    }
}
