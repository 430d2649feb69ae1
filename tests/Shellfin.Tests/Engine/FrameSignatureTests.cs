using System.Numerics;
using System.Reflection;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;

namespace Shellfin.Tests.Engine;

/// <summary>The signature a host compares to skip frames: anything that changes the picture must change it.</summary>
public class FrameSignatureTests
{
    /// <summary>
    /// Settings that change no pixel of the widget itself: a slider is drawn through its fill image; whether keys may
    /// focus a widget, or Esc presses a button, shows only through the focus ring, which has its own check; the glyphs
    /// a label prepares ahead are not drawn.
    /// </summary>
    static readonly HashSet<string> NotDrawn =
    [
        "Slider.Min", "Slider.Max", "Slider.WholeNumbers", "Slider.ToggleOnClick", "Slider.Reversed", "Slider.Fill", "Slider.Handle",
        "TextInput.MaxLength", "Button.IsBack", "Panel.OpensOn", "Label.Glyphs",
        .. new[] { "Image", "Panel", "Button", "Slider", "Label", "TextInput" }.Select(widget => widget + ".Focusable"),
    ];

    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var type in new[] { typeof(SpriteRenderer), typeof(Image), typeof(Panel), typeof(Button), typeof(Slider), typeof(Label), typeof(TextInput), typeof(Camera) })
        {
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                var name = $"{type.Name}.{property.Name}";
                if (property.SetMethod is { IsPublic: true } && !NotDrawn.Contains(name))
                    data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_setting_that_changes_the_picture_changes_the_signature(string setting)
    {
        var (scene, targets) = SceneWithOneOfEach();
        var before = FrameSignature.Of(scene, frame: 1);
        var typeName = setting[..setting.IndexOf('.')];
        var target = targets.Single(t => t.GetType().Name == typeName);
        var property = target.GetType().GetProperty(setting[(setting.IndexOf('.') + 1)..])!;
        // A layer only orders widgets: the last one (the field) goes below the others, any other one above them.
        var changed = property.Name == nameof(Widget.Layer) ? (target is TextInput ? -1 : 1) : Changed(property.PropertyType, property.GetValue(target));
        property.SetValue(target, changed);
        Assert.NotEqual(before, FrameSignature.Of(scene, frame: 1));
    }

    [Fact]
    public void A_still_scene_keeps_its_signature_and_moving_showing_or_focusing_changes_it()
    {
        var (scene, targets) = SceneWithOneOfEach();
        var signature = FrameSignature.Of(scene, frame: 1);
        Assert.Equal(signature, FrameSignature.Of(scene, frame: 2));

        var renderer = targets.OfType<SpriteRenderer>().Single();
        renderer.Owner.Translate(0.01f, 0f);
        Assert.NotEqual(signature, FrameSignature.Of(scene, frame: 2));
        renderer.Owner.Translate(-0.01f, 0f);
        Assert.Equal(signature, FrameSignature.Of(scene, frame: 2));

        var label = targets.OfType<Label>().Single();
        label.Owner.SetActive(false);
        Assert.NotEqual(signature, FrameSignature.Of(scene, frame: 2));
        label.Owner.SetActive(true);

        // The keyboard's focus ring shows around the control it moves to.
        var button = targets.OfType<Button>().Single();
        scene.Ui.Focus.FocusOn(button);
        var focusedButton = FrameSignature.Of(scene, frame: 2);
        Assert.NotEqual(signature, focusedButton);
        scene.Ui.Focus.FocusOn(targets.OfType<Slider>().Single());
        Assert.NotEqual(focusedButton, FrameSignature.Of(scene, frame: 2));

        // A focused field's caret blinks on its own, so each frame is new while it shows.
        targets.OfType<TextInput>().Single().IsFocused = true;
        Assert.NotEqual(FrameSignature.Of(scene, frame: 3), FrameSignature.Of(scene, frame: 4));
    }

    static (Scene Scene, List<object> Targets) SceneWithOneOfEach()
    {
        var targets = new List<object>();
        var fixture = new EngineFixture(scene =>
        {
            targets.Add(scene.Create("sprite").Add(new SpriteRenderer(new Sprite("shell_pink", 1f, 1f))));
            targets.Add(scene.Create("image").Add(new Image(new Sprite("icon_shell", 40f, 40f)) { Rect = new UiRect(0, 0, 40, 40) }));
            targets.Add(scene.Create("panel").Add(new Panel { Rect = new UiRect(0, 0, 400, 300) }));
            targets.Add(scene.Create("button").Add(new Button { Rect = new UiRect(10, 10, 100, 40), Caption = "Play" }));
            targets.Add(scene.Create("slider").Add(new Slider { Rect = new UiRect(10, 60, 100, 20) }));
            targets.Add(scene.Create("label").Add(new Label("Score") { Rect = new UiRect(10, 90, 100, 20) }));
            targets.Add(scene.Create("field").Add(new TextInput { Rect = new UiRect(10, 120, 100, 20) }));
            targets.Add(scene.Camera);
        });
        fixture.Step();
        return (fixture.Scene, targets);
    }

    static object? Changed(Type type, object? value) => value switch
    {
        float f => f + 0.5f,
        int i => i + 1,
        bool b => !b,
        string s => s + "!",
        Color c => c with { R = (byte)(c.R ^ 0x40) },
        Vector2 v => v + new Vector2(0.25f, 0f),
        UiRect r => r with { X = r.X + 3 },
        TextAlign a => a == TextAlign.Left ? TextAlign.Center : TextAlign.Left,
        Sprite s => s with { Width = s.Width + 1f },
        null when type == typeof(Sprite) => new Sprite("shell_gold", 1f, 1f),
        _ => throw new InvalidOperationException($"No changed value for a {type.Name}."),
    };
}
