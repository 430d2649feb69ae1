/*
 * Drives InputState by hand, as a host would, and checks what a game reading it sees within a
 * frame. Fresh joins one input carrying the game's bindings to an app with no scene, so the input
 * under test and the one the app steps are the same object. A test writes keys, pad or pointer,
 * reads the result, then calls app.Step to end the frame. Presses have to be read before that
 * step, because it clears them, while keys still down carry over to the next frame.
 */
using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;
using Shellfin.Game.Controls;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>The engine's input as the host writes it: keys queued between steps, and the gamepad read once a step.</summary>
public sealed class InputQueueTests
{
    [Fact]
    public void A_key_pressed_and_let_go_between_two_steps_counts_once_and_steers_for_that_frame()
    {
        var (input, app) = Fresh();
        input.KeyDown(Keys.Enter);
        input.KeyUp(Keys.Enter);
        input.KeyDown(Keys.Enter);
        input.KeyUp(Keys.Enter);
        input.KeyDown(Keys.Right);
        input.KeyUp(Keys.Right);

        Assert.True(input.WasPressed(Keys.Enter));
        Assert.Equal(Keys.None, input.KeysHeld);
        // Right is already up again, yet it steers for this frame; otherwise a tap shorter than a
        // step would be lost.
        Assert.Equal(new Vector2(1f, 0f), input.Steer);

        app.Step();
        Assert.False(input.WasPressed(Keys.Enter));
        Assert.Equal(Vector2.Zero, input.Steer);
    }

    [Fact]
    public void A_held_key_keeps_steering_until_it_is_let_go_and_two_directions_steer_no_faster_than_one()
    {
        var (input, app) = Fresh();
        input.KeyDown(Keys.Up);
        input.KeyDown(Keys.Left);
        app.Step();

        Assert.False(input.WasPressed(Keys.Up));
        // Up and Left added plainly would give a length of about 1.414, so the diagonal must be
        // scaled back to 1.
        Assert.Equal(1f, input.Steer.Length(), 4);
        Assert.True(input.Steer.X < 0f && input.Steer.Y > 0f);

        input.KeyUp(Keys.Left);
        Assert.Equal(new Vector2(0f, 1f), input.Steer);
        // Up is still down here, so this shows ReleaseKeys dropping a held key without its own
        // KeyUp.
        input.ReleaseKeys();
        Assert.Equal(Vector2.Zero, input.Steer);
    }

    [Theory]
    [InlineData(GamepadButtons.A, "confirm")]
    [InlineData(GamepadButtons.A, "tap")]
    [InlineData(GamepadButtons.B, "back")]
    [InlineData(GamepadButtons.X, "shield")]
    [InlineData(GamepadButtons.Y, "superShell")]
    [InlineData(GamepadButtons.Start, "pause")]
    [InlineData(GamepadButtons.DpadDown, "steerDown")]
    public void A_gamepad_button_held_for_frames_is_one_press_of_its_action(GamepadButtons button, string actionName)
    {
        var (input, app) = Fresh();
        var action = input.Bindings.Find(actionName)!;
        var pressedFrames = 0;
        for (var frame = 0; frame < 5; frame++)
        {
            // The state is written again in each frame, as a host polling the pad would do. The
            // repeated button must read as held five times but as pressed in the first frame
            // alone.
            input.SetGamepad(new GamepadState(true, Vector2.Zero, button));
            pressedFrames += input.WasPressed(action) ? 1 : 0;
            Assert.True(input.IsHeld(action));
            app.Step();
        }

        Assert.Equal(1, pressedFrames);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Theory]
    [InlineData("Space", "tap")]
    [InlineData("Space", "confirm")]
    [InlineData("D1", "shield")]
    [InlineData("NumPad2", "superShell")]
    [InlineData("P", "pause")]
    [InlineData("Escape", "back")]
    [InlineData("W", "steerUp")]
    public void A_real_key_raises_the_actions_bound_to_it_and_a_repeat_of_it_only_the_directions(string key, string actionName)
    {
        var (input, app) = Fresh();
        var action = input.Bindings.Find(actionName)!;
        input.KeyDown(key);
        Assert.True(input.WasPressed(action));
        Assert.Equal(key, input.KeyNamePressed);
        app.Step();

        input.KeyDown(key, repeat: true);
        // The expected value comes from the action's own signal: a repeated W presses steerUp
        // again, while a repeated Space must not tap or confirm a second time.
        Assert.Equal((action.Signal & Keys.Directions) != 0, input.WasPressed(action));
        Assert.True(input.IsHeld(action));
        input.KeyUp(key);
        Assert.False(input.IsHeld(action));
    }

    [Fact]
    public void Two_held_keys_of_one_direction_keep_steering_until_both_are_let_go_and_a_rebound_key_steers_at_once()
    {
        var (input, app) = Fresh();
        input.KeyDown("W");
        input.KeyDown("Up");
        app.Step();
        // W is still down, so letting go of Up must not end the direction they share.
        input.KeyUp("Up");
        Assert.Equal(new Vector2(0f, 1f), input.Steer);
        input.KeyUp("W");
        Assert.Equal(Vector2.Zero, input.Steer);

        input.Bindings.Set(GameActions.SteerUp, [InputBinding.OfKey("I")]);
        input.KeyDown("I");
        input.KeyDown("W");
        Assert.Equal(new Vector2(0f, 1f), input.Steer);
        Assert.True(input.WasPressed(GameActions.SteerUp));
        app.Step();
        input.KeyUp("I");
        Assert.Equal(Vector2.Zero, input.Steer);
    }

    [Fact]
    public void The_stick_steers_past_its_dead_zone_and_moves_the_focus_once_per_lean()
    {
        var (input, app) = Fresh();
        var downs = 0;
        // The first 0.6 presses Down, and 0.9, 0.4 and the second 0.6 belong to that same lean.
        // The 0.1 ends it, so 0.7 makes the second press.
        float[] leans = [0.1f, 0.6f, 0.9f, 0.4f, 0.6f, 0.1f, 0.7f];
        foreach (var lean in leans)
        {
            input.SetGamepad(new GamepadState(true, new Vector2(0f, -lean), GamepadButtons.None));
            downs += input.WasPressed(Keys.Down) ? 1 : 0;
            app.Step();
        }

        // Easing to 0.4 is not letting go; only back inside the dead zone is.
        Assert.Equal(2, downs);
        // No new state was written since the last step, so the stick's last position goes on
        // steering, and at its own strength of 0.7 instead of a full 1.
        Assert.Equal(new Vector2(0f, -0.7f), input.Steer);
        input.SetGamepad(new GamepadState(true, new Vector2(0.1f, 0f), GamepadButtons.None));
        Assert.Equal(Vector2.Zero, input.Steer);
    }

    [Fact]
    public void Unplugging_the_gamepad_is_reported_once_and_the_pointer_takes_over_the_prompts_when_it_moves()
    {
        var (input, app) = Fresh();
        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.A));
        app.Step();
        input.SetGamepad(GamepadState.None);
        Assert.True(input.WasPressed(Keys.GamepadRemoved));
        app.Step();
        // The pad was already gone, so a second empty state is no change and must not report the
        // removal again.
        input.SetGamepad(GamepadState.None);
        Assert.False(input.WasPressed(Keys.GamepadRemoved));

        input.SetPointer(new Vector2(10f, 10f), false);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        // FocusLost travels as a key signal but is no sign of someone typing, so the prompts must
        // stay with the pointer.
        input.PressKey(Keys.FocusLost);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        input.KeyDown(Keys.Down);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }

    /// <summary>An input on an app with no scene: each step only ends the frame, as every step does.</summary>
    static (InputState Input, GameApp App) Fresh()
    {
        var input = new InputState { Bindings = GameActions.CreateBindings() };
        var app = new GameApp(new EngineServices(new GameClock(), input, new SeededRandom(1), new MemoryLog(), new SilentAudioOutput(), VirtualScreen.Default));
        return (input, app);
    }
}
