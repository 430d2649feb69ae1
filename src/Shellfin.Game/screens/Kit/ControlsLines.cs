using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// Keeps a label listing the controls of the device used last as the player has bound them; it follows a
/// change of device or of a binding. Added to the pause card and the tutorial's controls page.
/// </summary>
public sealed class ControlsLines : Component
{
    public Label Text = null!;
    public InputBindings Bindings = null!;

    /// <summary>Words after the list, if any.</summary>
    public string After = "";

    InputDevice? shown;
    int shownVersion = -1;

    protected override bool RunsWhilePaused => true;

    public static ControlsLines AddTo(Label label, string after = "")
    {
        var lines = label.Owner.Add(new ControlsLines { Text = label, Bindings = label.Owner.Scene.Services.Input.Bindings, After = after });
        lines.Show(label.Owner.Scene.Services.Input.LastDevice);
        return lines;
    }

    protected override void Update(float deltaTime)
    {
        var device = Scene.Services.Input.LastDevice;
        if (device != shown || Bindings.Version != shownVersion)
            Show(device);
    }

    void Show(InputDevice device)
    {
        shown = device;
        shownVersion = Bindings.Version;
        Text.Text = ControlPrompts.Lines(Bindings, device) + After;
    }
}
