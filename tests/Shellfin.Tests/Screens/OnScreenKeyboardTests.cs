using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Kit;
using Shellfin.Tests.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens;

/// <summary>The record name entered without a physical keyboard: the on-screen keyboard on the game-over card.</summary>
public sealed class OnScreenKeyboardTests
{
    [Fact]
    public void A_gamepad_alone_enters_a_record_name_through_the_on_screen_keyboard()
    {
        using var run = NewRecord();
        var keyboard = run.Scene.FindRequired<OnScreenKeyboard>();
        OpenByWalking(run, Pad, keyboard);

        foreach (var key in new[] { "Key A", "Key B", "Key space", "Key 7" })
        {
            Walk(run, Pad, key);
            Pad(run, GamepadButtons.A);
        }
        Assert.Equal("AB 7", run.Controller.nameInput.Text);
        Pad(run, GamepadButtons.B);

        Assert.False(keyboard.IsOpen);
        Assert.Equal("Save name button", run.Scene.Ui.Focus.Focused?.Owner.Name);
        Pad(run, GamepadButtons.A);
        Assert.Equal("AB 7", run.Store.Load(SavePaths.highScoreName));
    }

    [Fact]
    public void With_the_keyboard_open_a_physical_keyboard_still_types_delete_takes_one_back_and_a_click_on_the_field_opens_nothing()
    {
        using var run = NewRecord();
        var keyboard = run.Scene.FindRequired<OnScreenKeyboard>();
        OpenByWalking(run, Arrow, keyboard);
        Assert.True(run.Scene.Ui.TakesText);

        run.Input.Type("Zoe");
        run.Step();
        Walk(run, Arrow, "Key delete");
        run.Input.PressKey(Keys.Enter);
        run.Step();
        Assert.Equal("Zo", run.Controller.nameInput.Text);
        Walk(run, Arrow, "Key done");
        run.Input.PressKey(Keys.Enter);
        run.Step();
        Assert.False(keyboard.IsOpen);
        Assert.False(run.Scene.Ui.TakesText);

        var field = run.Controller.nameInput;
        var layout = field.Rect.Center;
        run.Input.Press(new Vector2(layout.X, run.Services.Screen.Height - layout.Y));
        run.Step();
        run.Input.Release();
        run.Step();
        Assert.True(field.IsFocused);
        Assert.False(keyboard.IsOpen);
    }

    /// <summary>A run just ended with a record: the card asks for a name.</summary>
    static RunFixture NewRecord()
    {
        var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        run.Controller.addShells(30);
        run.Shark.AddDamage(run.Shark.currentHealth);
        // Past the card's settling, so the first press counts.
        run.Step(KeyboardFocus.SettleFrames + 60);
        Assert.True(run.Controller.highScorePanel.Visible);
        return run;
    }

    static void Pad(RunFixture run, GamepadButtons button)
    {
        run.Input.SetGamepad(new GamepadState(true, Vector2.Zero, button));
        run.Step();
        run.Input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.None));
        run.Step();
    }

    static void Arrow(RunFixture run, GamepadButtons direction)
    {
        run.Input.Stroke(direction switch
        {
            GamepadButtons.DpadUp => "Up",
            GamepadButtons.DpadDown => "Down",
            GamepadButtons.DpadLeft => "Left",
            _ => "Right",
        });
        run.Step();
    }

    /// <summary>Moves the ring from wherever the card put it until it reaches the name field, which opens the keyboard on its first key.</summary>
    static void OpenByWalking(RunFixture run, Action<RunFixture, GamepadButtons> move, OnScreenKeyboard keyboard)
    {
        // Up to the field's row, then left along it to the field beside its Save button.
        for (var moves = 0; moves < 10 && !keyboard.IsOpen; moves++)
            move(run, moves % 2 == 0 ? GamepadButtons.DpadUp : GamepadButtons.DpadLeft);
        Assert.True(keyboard.IsOpen);
        Assert.Equal("Key 1", run.Scene.Ui.Focus.Focused?.Owner.Name);
        // The ring's first showing lets a press settle, as on any screen.
        run.Step(KeyboardFocus.SettleFrames);
    }

    /// <summary>Moves the ring toward the control called <paramref name="name"/> one direction at a time, as a player would.</summary>
    static void Walk(RunFixture run, Action<RunFixture, GamepadButtons> move, string name)
    {
        var focus = run.Scene.Ui.Focus;
        var target = run.Scene.Objects.Single(o => o.Name == name).GetRequired<Widget>();
        for (var moves = 0; moves < 40 && focus.Focused != target; moves++)
        {
            if (focus.Focused is not { } at || !focus.IsVisible)
            {
                move(run, GamepadButtons.DpadDown);
                continue;
            }
            var offset = target.Rect.Center - at.Rect.Center;
            move(run, MathF.Abs(offset.Y) > 4f
                ? (offset.Y > 0 ? GamepadButtons.DpadDown : GamepadButtons.DpadUp)
                : (offset.X > 0 ? GamepadButtons.DpadRight : GamepadButtons.DpadLeft));
        }
        Assert.Equal(name, focus.Focused?.Owner.Name);
    }
}
