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

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    public bool Visible => Owner.ActiveInHierarchy;

    internal override void PointerPressed(Vector2 layoutPoint)
    {
    }
}
