using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Storage;
using Shellfin.Engine.UI;

namespace Shellfin.Host;

/// <summary>
/// Writes what the game shows (the active scene, the frame and step, the camera, every live object with its drawing, the
/// effects on screen, every shown label, and every button, switch and text field with its layout rectangle) as one line of JSON, so scripted
/// tests can wait for a state instead of sleeping and press what they see. Made once by the host when asked
/// for; each <see cref="Write"/> replaces the file whole (see <see cref="AtomicFile"/>), so a reader never sees half.
/// </summary>
public sealed class SceneStateWriter
{
    readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    readonly Utf8JsonWriter json;
    readonly string path;

    public SceneStateWriter(string path)
    {
        this.path = Path.GetFullPath(path);
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string FilePath => path;

    public void Write(GameApp app)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("scene", app.ActiveSceneName);
        json.WriteNumber("frame", app.Services.Clock.FrameCount);
        // The frame stands still while a run is paused; the step goes on, so a script can tell a lost key press there.
        json.WriteNumber("step", app.StepCount);
        json.WriteStartObject("screen");
        json.WriteNumber("width", app.Services.Screen.Width);
        json.WriteNumber("height", app.Services.Screen.Height);
        json.WriteEndObject();
        if (app.ActiveScene is { } scene)
        {
            json.WriteStartObject("camera");
            json.WriteNumber("x", scene.Camera.Center.X);
            json.WriteNumber("y", scene.Camera.Center.Y);
            json.WriteNumber("height", scene.Camera.WorldHeight);
            json.WriteEndObject();
            WriteObjects(scene);
            WriteEffects(scene);
            WriteWidgets(scene);
            json.WriteString("focused", scene.Ui.Focus.Focused is { } focused && scene.Ui.Focus.IsVisible ? focused.Owner.Name : "");
            if (scene.Inset?.ActiveScene is { } inset)
            {
                // A replay's run, shown inside the replay screen.
                json.WriteStartObject("inset");
                json.WriteString("scene", inset.Name);
                WriteObjects(inset);
                WriteWidgets(inset);
                json.WriteEndObject();
            }
        }
        json.WriteEndObject();
        json.Flush();

        buffer.Write("\n"u8);
        if (!AtomicFile.TryWrite(path, buffer.WrittenSpan, out var failure, out _))
            throw new IOException(failure);
    }

    void WriteObjects(Scene scene)
    {
        json.WriteStartArray("objects");
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            if (!target.IsLive)
                continue;
            var position = target.Position;
            json.WriteStartObject();
            json.WriteString("name", target.Name);
            json.WriteString("tag", target.Tag);
            json.WriteNumber("x", position.X);
            json.WriteNumber("y", position.Y);
            if (target.Get<SpriteRenderer>() is { Sprite: { } sprite })
                json.WriteString("sprite", sprite.Name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>The effects on screen (kind and world place), the particles' count and the camera's drawn shake.</summary>
    void WriteEffects(Scene scene)
    {
        var effects = scene.Effects;
        json.WriteStartArray("effects");
        for (var i = 0; i < effects.MarkCount; i++)
        {
            ref readonly var mark = ref effects.Mark(i);
            json.WriteStartObject();
            json.WriteString("kind", mark.Kind);
            json.WriteNumber("x", mark.Position.X);
            json.WriteNumber("y", mark.Position.Y);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("particles", effects.Particles.Count);
        json.WriteStartObject("shake");
        json.WriteNumber("x", effects.Shake.Offset.X);
        json.WriteNumber("y", effects.Shake.Offset.Y);
        json.WriteEndObject();
    }

    void WriteWidgets(Scene scene)
    {
        var widgets = scene.Ui.InDrawOrder;
        json.WriteStartArray("labels");
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Label { IsShown: true } label)
                continue;
            json.WriteStartObject();
            json.WriteString("name", label.Owner.Name);
            json.WriteString("text", label.Text);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("buttons");
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Button button)
                continue;
            json.WriteStartObject();
            json.WriteString("name", button.Owner.Name);
            json.WriteString("caption", button.Caption);
            json.WriteBoolean("interactable", button.Interactable);
            json.WriteBoolean("shown", button.IsShown);
            WriteRect(button.Rect);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("sliders");
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Slider slider)
                continue;
            json.WriteStartObject();
            json.WriteString("name", slider.Owner.Name);
            json.WriteNumber("value", slider.Value);
            json.WriteBoolean("shown", slider.IsShown);
            WriteRect(slider.Rect);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("textInputs");
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not TextInput input)
                continue;
            json.WriteStartObject();
            json.WriteString("name", input.Owner.Name);
            json.WriteString("text", input.Text);
            json.WriteBoolean("focused", input.IsFocused);
            json.WriteBoolean("shown", input.IsShown);
            WriteRect(input.Rect);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>A widget's rectangle in layout pixels (1280 by 720, origin top-left), where a test would press it.</summary>
    void WriteRect(UiRect rect)
    {
        json.WriteNumber("left", rect.X);
        json.WriteNumber("top", rect.Y);
        json.WriteNumber("width", rect.Width);
        json.WriteNumber("height", rect.Height);
    }
}
