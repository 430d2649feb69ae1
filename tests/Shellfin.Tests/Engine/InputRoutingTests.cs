/*
 * Checks how simulated pointer and keyboard input reaches colliders, panels, buttons and text
 * fields, and how the virtual screen maps onto a window. A test sets input on the fixture's
 * InputState and then steps a frame for the engine to act on it; results are read from a Probe's
 * event list or from values caught in callbacks. Pointer positions count from the bottom while
 * widget rectangles count from the top, so a point on a widget has to be flipped against the
 * height of 720. The letterbox tests are plain arithmetic and build no scene.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Physics;
using Shellfin.Engine.UI;

namespace Shellfin.Tests.Engine;

public class InputRoutingTests
{
    // The camera is 10 units tall on a 1280x720 screen centred on the origin: 72 pixels per unit.
    static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// The scene is built inside the fixture's constructor, which is why the captured probe can be
    /// returned as non-null. The extra step lets the probe start, so its event list already holds
    /// "start" when a test begins.
    /// </summary>
    static (EngineFixture Fixture, Probe Target) TargetAtOrigin(Action<Scene>? more = null)
    {
        Probe? probe = null;
        var fixture = new EngineFixture(scene =>
        {
            var target = scene.Create("target");
            probe = target.Add(new Probe());
            target.Add(new BoxCollider(1f, 1f));
            more?.Invoke(scene);
        });
        fixture.Step();
        return (fixture, probe!);
    }

    [Fact]
    public void A_press_on_a_collider_taps_its_object_and_drags_it_every_frame_while_held()
    {
        var (fixture, target) = TargetAtOrigin();
        fixture.Input.Press(ScreenCentre);
        fixture.Step();
        // 300 pixels is about 4.2 units, far outside the collider's half unit, so later drags
        // prove that the press holds the object wherever the pointer goes. Three frames pass while
        // held, and three drags are expected.
        fixture.Input.MoveTo(ScreenCentre + new Vector2(300f, 0f));
        fixture.Step(2);
        fixture.Input.Release();
        fixture.Step(2);

        Assert.Equal(["start", "tap", "drag", "drag", "drag"], target.Events);
    }

    [Fact]
    public void A_press_that_began_elsewhere_neither_taps_nor_drags_the_object()
    {
        var (fixture, target) = TargetAtOrigin();
        // This point lies 7.5 units left of the target and 3.6 below it, so the press grabs
        // nothing; arriving over the collider with the pointer still down must not count as a tap.
        fixture.Input.Press(new Vector2(100f, 100f));
        fixture.Step();
        fixture.Input.MoveTo(ScreenCentre);
        fixture.Step(3);
        Assert.Equal(["start"], target.Events);
    }

    [Fact]
    public void A_shown_panel_keeps_the_pointer_from_what_lies_under_it_and_a_hidden_one_does_not()
    {
        Panel? panel = null;
        var (fixture, target) = TargetAtOrigin(scene => panel = scene.Create("panel").Add(new Panel { Rect = new UiRect(0, 0, 1280, 720) }));
        fixture.Tap(ScreenCentre);
        Assert.DoesNotContain("tap", target.Events);

        panel!.Hide();
        fixture.Tap(ScreenCentre);
        Assert.Contains("tap", target.Events);
    }

    [Fact]
    public void A_button_clicks_on_release_over_it_only_while_interactable()
    {
        var clicks = 0;
        Button? button = null;
        var fixture = new EngineFixture(scene =>
        {
            button = scene.Create("button").Add(new Button { Rect = new UiRect(100, 100, 200, 80) });
            button.OnClick(() => clicks++);
        });
        // Layout (100..300, 100..180) is pointer y 540..620 since the pointer counts from the bottom.
        var onButton = new Vector2(200f, 580f);
        fixture.Tap(onButton);
        Assert.Equal(1, clicks);

        fixture.Input.Press(onButton);
        fixture.Step();
        // Released at layout y 620, well off the button: a press that began on it is not enough
        // for a click.
        fixture.Input.MoveTo(new Vector2(900f, 100f));
        fixture.Input.Release();
        fixture.Step();
        Assert.Equal(1, clicks);

        button!.Interactable = false;
        fixture.Tap(onButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_focused_text_field_takes_typed_text_and_reports_each_edit()
    {
        var edits = new List<string>();
        TextInput? field = null;
        var fixture = new EngineFixture(scene =>
        {
            field = scene.Create("field").Add(new TextInput { Rect = new UiRect(0, 0, 400, 60), MaxLength = 5 });
            field.OnEdited(edits.Add);
        });
        // Typed and stepped before the field has focus, so this text must be gone by the time the
        // tap focuses it.
        fixture.Input.Type("ignored");
        fixture.Step();
        fixture.Tap(new Vector2(100f, 690f));
        // The control character is dropped, giving "Anna"; Backspace leaves "Ann"; of "lexander"
        // only "le" fits within MaxLength 5. Each of these frames reports one edit, holding the
        // whole text.
        fixture.Input.Type("Ann\u0007a");
        fixture.Step();
        fixture.Input.PressKey(Keys.Backspace);
        fixture.Step();
        fixture.Input.Type("lexander");
        fixture.Step();

        Assert.Equal("Annle", field!.Text);
        Assert.Equal(["Anna", "Ann", "Annle"], edits);
    }

    [Fact]
    public void The_pressed_flag_lasts_one_frame_even_for_a_click_inside_one_frame()
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Input.Press(ScreenCentre);
        fixture.Input.Release();
        Assert.True(fixture.Input.Pointer.PressedThisFrame);
        fixture.Step();
        Assert.False(fixture.Input.Pointer.PressedThisFrame);
    }
}

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the space left over is split
    /// evenly. For 1280x1024 the scale is min(1, 1.42) = 1 and the vertical offset is (1024 - 720)
    /// / 2 = 152.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    public void The_virtual_screen_fits_the_window_keeping_its_shape(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, VirtualScreen.Default);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Fact]
    public void Window_and_virtual_pixels_map_both_ways_and_the_pointer_counts_from_the_bottom()
    {
        var box = Letterbox.Fit(1280, 1024, VirtualScreen.Default);
        // Ten pixels below the upper bar of 152: virtual y is 10, and the pointer, counted from
        // the bottom, reads 720 - 10 = 710.
        var window = new Vector2(640f, 152f + 10f);
        var virtualPixel = box.WindowToVirtual(window);
        Assert.Equal(new Vector2(640f, 10f), virtualPixel);
        Assert.Equal(window, box.VirtualToWindow(virtualPixel));
        Assert.Equal(new Vector2(640f, 710f), box.WindowToPointer(window, VirtualScreen.Default));
    }
}
