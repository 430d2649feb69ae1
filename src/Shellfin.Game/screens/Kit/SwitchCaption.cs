using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// Writes "On" or "Off" on a switch, on the half the knob leaves free, so the switch reads in words and not by its
/// colour alone. Made with the switch by <see cref="UiBuilder.Switch"/>; follows its value every frame.
/// </summary>
public sealed class SwitchCaption : Component
{
    public const string OnText = "On";
    public const string OffText = "Off";

    public Slider Switch = null!;
    public Label Caption = null!;

    protected override void Update(float deltaTime)
    {
        // Value 0 is on, with the knob on the right.
        var on = Switch.Value == Switch.Min;
        var rect = Switch.Rect;
        var half = rect with { Width = rect.Width / 2f + 6f };
        Caption.Text = on ? OnText : OffText;
        Caption.Rect = on ? half : half with { X = rect.Right - half.Width };
    }
}
