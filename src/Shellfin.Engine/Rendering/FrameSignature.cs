using System.Runtime.CompilerServices;
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Engine.Rendering;

/// <summary>
/// A hash of everything a scene shows: the camera, moving effects, each visible sprite renderer, each shown widget with every
/// property that changes its look, and the keyboard's focus ring. Two frames with the same signature look the same, so a host need not draw the
/// second; a focused text field blinks its caret, so while one is shown every frame counts as new.
/// </summary>
public static class FrameSignature
{
    public static int Of(Scene scene, long frame)
    {
        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(scene));
        hash.Add(scene.Camera.Center);
        hash.Add(scene.Camera.WorldHeight);
        // Particles and the shake are drawn from the effects, not from renderers or widgets.
        if (scene.Effects.IsMoving)
            hash.Add(frame);
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsVisible)
                Add(ref hash, renderer);
        }
        var widgets = scene.Ui.InDrawOrder;
        for (var i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (!widget.IsShown)
                continue;
            hash.Add(RuntimeHelpers.GetHashCode(widget));
            hash.Add(widget.Rect);
            Add(ref hash, widget);
            if (widget is TextInput { IsFocused: true })
                hash.Add(frame);
        }
        // The keyboard's focus ring is drawn around the focused control while keys are in use.
        var focus = scene.Ui.Focus;
        hash.Add(focus.IsVisible);
        hash.Add(focus.Focused is { } focused ? RuntimeHelpers.GetHashCode(focused) : 0);
        return hash.ToHashCode();
    }

    static void Add(ref HashCode hash, SpriteRenderer renderer)
    {
        hash.Add(renderer.Owner.Id);
        hash.Add(renderer.Owner.Position);
        hash.Add(renderer.Sprite);
        hash.Add(renderer.Tint);
        hash.Add(renderer.SortingOrder);
        hash.Add(renderer.FlipX);
        hash.Add(renderer.Rotation);
        hash.Add(renderer.Offset);
    }

    static void Add(ref HashCode hash, Widget widget)
    {
        switch (widget)
        {
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Color);
                hash.Add(image.CornerRadius);
                break;
            case Panel panel:
                hash.Add(panel.Background);
                hash.Add(panel.Sprite);
                hash.Add(panel.CornerRadius);
                break;
            case Button button:
                hash.Add(button.Interactable);
                hash.Add(button.ShowsAsMark);
                hash.Add(button.IsHeld);
                hash.Add(button.Caption);
                hash.Add(button.FontSize);
                hash.Add(button.Color);
                hash.Add(button.CaptionColor);
                hash.Add(button.Sprite);
                hash.Add(button.Icon);
                hash.Add(button.CornerRadius);
                break;
            case Slider slider:
                hash.Add(slider.Background);
                hash.Add(slider.Value);
                hash.Add(slider.Interactable);
                break;
            case Label label:
                hash.Add(label.Text);
                hash.Add(label.FontSize);
                hash.Add(label.Color);
                hash.Add(label.Align);
                hash.Add(label.Wrap);
                hash.Add(label.ShrinkToFit);
                hash.Add(label.Outline);
                hash.Add(label.Scale);
                break;
            case TextInput field:
                hash.Add(field.Text);
                hash.Add(field.Placeholder);
                hash.Add(field.FontSize);
                hash.Add(field.Color);
                hash.Add(field.Background);
                hash.Add(field.IsFocused);
                break;
        }
    }
}
