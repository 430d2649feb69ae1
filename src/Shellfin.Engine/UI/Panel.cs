using System.Numerics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>A backdrop shown or hidden with its contents; while shown it keeps the pointer from what lies under it.</summary>
public sealed class Panel : Widget
{
    public Color Background { get; set; } = new(0, 0, 0, 160);

    public Sprite? Sprite { get; set; }

    public float CornerRadius { get; set; }

    public override bool CatchesPointer => true;

    Widget? focusBefore;

    /// <summary>
    /// The control the keys' focus goes to each time the panel is shown (a dialog's harmless choice, so the first
    /// Enter there acts safely); when it is hidden again the focus goes back to where it was.
    /// </summary>
    public Widget? OpensOn { get; set; }

    public void Show()
    {
        var wasVisible = Visible;
        Owner.SetActive(true);
        if (OpensOn is null || wasVisible)
            return;
        focusBefore = Scene.Ui.Focus.Focused;
        Scene.Ui.Focus.OpenOn(OpensOn);
    }

    public void Hide()
    {
        var wasVisible = Visible;
        Owner.SetActive(false);
        if (OpensOn is null || !wasVisible)
            return;
        Scene.Ui.Focus.FocusOn(focusBefore);
        focusBefore = null;
    }

    public bool Visible => Owner.ActiveInHierarchy;

    internal override void PointerPressed(Vector2 layoutPoint)
    {
    }
}
