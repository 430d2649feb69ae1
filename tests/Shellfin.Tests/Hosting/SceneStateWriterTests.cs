/*
 * Checks the JSON that SceneStateWriter writes about a running GameApp. AppWithProbeScene builds a
 * scene mixing things that should be listed with things that should not, such as inactive objects.
 * The tests step the app, write the state to a file in a temporary folder and parse it back.
 * Together they cover the content, the replacing of an earlier file and the difference between the
 * frame and step counters. The folder belongs to one test instance and is deleted with everything
 * in it on Dispose.
 */
using System.Numerics;
using System.Text.Json;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

public sealed class SceneStateWriterTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("shellfin-state-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static GameApp AppWithProbeScene()
    {
        var app = new TestApp().App;
        app.Register("Probe", scene =>
        {
            scene.Camera.Center = new Vector2(3f, 0f);
            scene.Camera.WorldHeight = 12f;
            var fin = scene.Create("Fin");
            fin.Tag = "shark";
            fin.Position = new Vector3(1.5f, -2f, 0f);
            fin.Add(new SpriteRenderer(new Sprite("shark_tiger", 2f, 1f)));
            // Inactive, so it must be missing from the object list.
            scene.Create("Hidden").SetActive(false);
            // The tag is how the first test finds this object again to destroy it.
            scene.Create("Gone").Tag = "rubbish";
            scene.Create("Score").Add(new Label("Score: 3 é"));
            // Its label sits on an inactive object, so the text must not appear among the labels.
            var hiddenLabel = scene.Create("Secret");
            hiddenLabel.Add(new Label("not shown"));
            hiddenLabel.SetActive(false);
            scene.Create("Play").Add(new Button { Caption = "Play", Interactable = false, Rect = new UiRect(10, 20, 300, 72) });
            scene.Create("Music switch").Add(new Slider { Value = 1f, Rect = new UiRect(790, 182, 120, 56) });
            var name = scene.Create("Name input").Add(new TextInput { Rect = new UiRect(370, 414, 360, 60), IsFocused = true });
            name.SetText("Finn");
        });
        app.LoadScene("Probe");
        return app;
    }

    [Fact]
    public void The_file_lists_the_scene_camera_live_objects_shown_labels_buttons_switches_and_text_fields()
    {
        var app = AppWithProbeScene();
        // Destroyed before the step, so that the object is gone by the time the state is written.
        app.ActiveScene!.Destroy(app.ActiveScene.FindWithTag("rubbish")!);
        app.Step();
        var path = Path.Combine(folder, "state.json");

        new SceneStateWriter(path).Write(app);

        using var state = JsonDocument.Parse(File.ReadAllText(path));
        var root = state.RootElement;
        Assert.Equal("Probe", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("frame").GetInt64());
        Assert.Equal(1280, root.GetProperty("screen").GetProperty("width").GetInt32());
        Assert.Equal(720, root.GetProperty("screen").GetProperty("height").GetInt32());
        Assert.Equal(3f, root.GetProperty("camera").GetProperty("x").GetSingle());
        Assert.Equal(12f, root.GetProperty("camera").GetProperty("height").GetSingle());
        var names = root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()!).ToArray();
        // Hidden, Gone and Secret are left out, and the rest keep the order in which the scene
        // created them. The indexes 0 and 1 used below depend on that order.
        Assert.Equal(["Fin", "Score", "Play", "Music switch", "Name input"], names);
        var fin = root.GetProperty("objects")[0];
        Assert.Equal("shark", fin.GetProperty("tag").GetString());
        Assert.Equal(1.5f, fin.GetProperty("x").GetSingle());
        Assert.Equal(-2f, fin.GetProperty("y").GetSingle());
        Assert.Equal("shark_tiger", fin.GetProperty("sprite").GetString());
        // An object without a sprite has no "sprite" property at all, rather than one set to null.
        Assert.False(root.GetProperty("objects")[1].TryGetProperty("sprite", out _));
        var label = Assert.Single(root.GetProperty("labels").EnumerateArray());
        Assert.Equal("Score: 3 é", label.GetProperty("text").GetString());
        var button = Assert.Single(root.GetProperty("buttons").EnumerateArray());
        Assert.Equal("Play", button.GetProperty("caption").GetString());
        Assert.False(button.GetProperty("interactable").GetBoolean());
        // A button that cannot be pressed is still shown; the two flags are independent.
        Assert.True(button.GetProperty("shown").GetBoolean());
        Assert.Equal([10f, 20f, 300f, 72f], RectOf(button));
        var slider = Assert.Single(root.GetProperty("sliders").EnumerateArray());
        // The slider itself is given no name, so the one reported is that of its scene object.
        Assert.Equal(("Music switch", 1f), (slider.GetProperty("name").GetString(), slider.GetProperty("value").GetSingle()));
        Assert.Equal([790f, 182f, 120f, 56f], RectOf(slider));
        var input = Assert.Single(root.GetProperty("textInputs").EnumerateArray());
        Assert.Equal(("Finn", true), (input.GetProperty("text").GetString(), input.GetProperty("focused").GetBoolean()));
        Assert.Equal([370f, 414f, 360f, 60f], RectOf(input));
    }

    /// <summary>
    /// Reads the sides in the order of the UiRect arguments, so UiRect(10, 20, 300, 72) comes back
    /// as 10, 20, 300, 72.
    /// </summary>
    static float[] RectOf(JsonElement widget) =>
        new[] { "left", "top", "width", "height" }.Select(side => widget.GetProperty(side).GetSingle()).ToArray();

    [Fact]
    public void Each_write_replaces_the_whole_file_on_one_line_and_leaves_no_temporary_file()
    {
        var app = AppWithProbeScene();
        // The "nested" folder does not exist yet, so the writer has to create it.
        var path = Path.Combine(folder, "nested", "state.json");
        var writer = new SceneStateWriter(path);

        writer.Write(app);
        for (var i = 0; i < 30; i++)
            app.Step();
        // The second write comes 30 steps after the first. A single line with frame 30 shows that
        // the earlier text was replaced and not appended to.
        writer.Write(app);

        var lines = File.ReadAllLines(path);
        Assert.Single(lines);
        Assert.Equal(30, JsonDocument.Parse(lines[0]).RootElement.GetProperty("frame").GetInt64());
        // Lists the whole folder, so a leftover temporary file under any name would fail the test.
        Assert.Equal(["state.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(f => Path.GetFileName(f)).ToArray());
    }

    [Fact]
    public void A_paused_scene_holds_its_frame_while_the_step_goes_on()
    {
        var app = AppWithProbeScene();
        var path = Path.Combine(folder, "state.json");
        app.Step();
        // Paused after one step: the five that follow raise the step count to 1 + 5 = 6 while the
        // scene's frame stays at 1.
        app.ActiveScene!.IsPaused = true;
        for (var i = 0; i < 5; i++)
            app.Step();

        new SceneStateWriter(path).Write(app);

        var root = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal((1, 6), (root.GetProperty("frame").GetInt64(), root.GetProperty("step").GetInt64()));
    }
}
