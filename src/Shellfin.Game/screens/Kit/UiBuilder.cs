using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// Lays out interface widgets on a scene, each on an object of its own under <see cref="Parent"/>, so hiding a panel
/// hides what was built inside it. Widgets built inside a panel sit one layer above it.
/// </summary>
public sealed class UiBuilder
{
    public UiBuilder(Scene scene, GameObject? parent = null, int layer = 0)
    {
        Scene = scene;
        Parent = parent;
        Layer = layer;
    }

    public Scene Scene { get; }

    public GameObject? Parent { get; }

    public int Layer { get; }

    public Label Label(string name, UiRect rect, string text, float fontSize = 28f, TextAlign align = TextAlign.Left, Color? color = null) =>
        Add(name, new Label(text) { Rect = rect, FontSize = fontSize, Align = align, Color = color ?? Palette.Foam, Outline = color is null });

    public Image Image(string name, UiRect rect, Sprite? sprite, Color? color = null) =>
        Add(name, new Image(sprite, color) { Rect = rect });

    /// <summary>A drawing as large as fits in <paramref name="box"/> with its own proportions, centred there.</summary>
    public Image Picture(string name, UiRect box, string drawing)
    {
        var sprite = Art.Wide(drawing, box.Width);
        if (sprite.Height > box.Height)
            sprite = Art.Tall(drawing, box.Height);
        return Image(name, UiRect.Centered(box.Center.X, box.Center.Y, sprite.Width, sprite.Height), sprite);
    }

    public Button Button(string name, UiRect rect, string caption, Action onClick, Sprite? icon = null, float fontSize = 28f)
    {
        var button = Add(name, new Button { Rect = rect, Caption = caption, Icon = icon, FontSize = fontSize, Color = Palette.ButtonFace, CaptionColor = Palette.Ink });
        button.OnClick(onClick);
        return button;
    }

    /// <summary>A button drawn on the game's button plate.</summary>
    public Button PlateButton(string name, UiRect rect, string caption, Action onClick, Sprite? icon = null, float fontSize = 28f)
    {
        var button = Button(name, rect, caption, onClick, icon, fontSize);
        button.Sprite = new Sprite(Art.ButtonPlate, rect.Width, rect.Height);
        return button;
    }

    /// <summary>Where every screen's way back stands, so a player finds it without looking.</summary>
    public static readonly UiRect BackCorner = new(20, 12, 200, 68);

    public const string BackCaption = "Back";

    /// <summary>The screen's way back, in <see cref="BackCorner"/>; Esc (or gamepad B) presses it too.</summary>
    public Button BackButton(string name, Action onClick)
    {
        var button = Button(name, BackCorner, BackCaption, onClick, fontSize: 34f);
        button.IsBack = true;
        return button;
    }

    /// <summary>A panel; build its contents with the builder that <see cref="Inside"/> returns.</summary>
    public Panel Panel(string name, UiRect rect, Color? background = null, Sprite? sprite = null) =>
        Add(name, new Panel { Rect = rect, Background = background ?? Palette.DeepSea, Sprite = sprite, CornerRadius = 18f });

    /// <summary>A builder for the contents of <paramref name="container"/>, one layer above it.</summary>
    public UiBuilder Inside(Widget container) => new(Scene, container.Owner, container.Layer + 1);

    /// <summary>A display-only bar from 0 to <paramref name="max"/> with a fill of <paramref name="fill"/>.</summary>
    public Slider Bar(string name, UiRect rect, float max, Color fill)
    {
        var slider = Add(name, new Slider { Rect = rect, Min = 0f, Max = max, Interactable = false, Background = Palette.Shade });
        slider.Fill = Add(name + " fill", new Image(null, fill) { Rect = rect with { Width = 0f }, CornerRadius = rect.Height / 2f });
        slider.LayoutParts();
        return slider;
    }

    /// <summary>
    /// A two-position switch with a coloured background that the screen sets, and "On" or "Off" written on it. Its
    /// value 0 means on, so the knob sits on the right at 0, where players expect "on" to be.
    /// </summary>
    public (Slider Switch, Image Background) Switch(string name, UiRect rect)
    {
        var background = Add(name + " background", new Image(null, Color.Green) { Rect = rect, CornerRadius = rect.Height / 2f });
        var caption = Add(name + " state", new Label(SwitchCaption.OnText) { Rect = rect, FontSize = rect.Height * 0.45f, Align = TextAlign.Center, Color = Palette.Ink });
        var slider = Add(name, new Slider { Rect = rect, Min = 0f, Max = 1f, WholeNumbers = true, ToggleOnClick = true, Reversed = true, Background = Color.Transparent });
        slider.Owner.Add(new SwitchCaption { Switch = slider, Caption = caption });
        var knobSize = rect.Height - 8f;
        slider.Handle = Add(name + " knob", new Image(null, Palette.Foam) { Rect = new UiRect(rect.X, rect.Y, knobSize, knobSize), CornerRadius = knobSize / 2f });
        slider.LayoutParts();
        return (slider, background);
    }

    /// <summary>A slider the player drags (or moves with Left and Right) from 0 to <paramref name="max"/> in whole steps.</summary>
    public Slider DragSlider(string name, UiRect rect, float max, Color fill)
    {
        var slider = Add(name, new Slider { Rect = rect, Min = 0f, Max = max, WholeNumbers = true, Background = Palette.Shade });
        slider.Fill = Add(name + " fill", new Image(null, fill) { Rect = rect with { Width = 0f }, CornerRadius = rect.Height / 2f });
        var knobSize = rect.Height + 8f;
        slider.Handle = Add(name + " knob", new Image(null, Palette.Foam) { Rect = new UiRect(rect.X, rect.Y, knobSize, knobSize), CornerRadius = knobSize / 2f });
        slider.LayoutParts();
        return slider;
    }

    public TextInput TextInput(string name, UiRect rect, string placeholder, int maxLength) =>
        Add(name, new TextInput { Rect = rect, Placeholder = placeholder, MaxLength = maxLength });

    T Add<T>(string name, T widget) where T : Widget
    {
        var holder = Scene.Create(name, Parent);
        widget.Layer = Layer;
        return holder.Add(widget);
    }
}
