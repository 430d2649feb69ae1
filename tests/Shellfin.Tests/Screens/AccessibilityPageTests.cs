/*
 * Drives the accessibility page and the controls page through a ScreenFixture, with taps, key
 * strokes and gamepad states standing in for the player. Checks read three places that must agree:
 * the caption on the button, the stored preference or binding, and the scene that is still open.
 * Rebinding runs in a fixed order: press a slot, step so the page starts waiting, send the input,
 * then step again so the page takes it. The Focus helper serves the test that presses its slot
 * with Enter instead of a tap.
 */
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Accessibility;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens;

/// <summary>The accessibility page and its controls page, worked with the keys, the gamepad and the pointer.</summary>
public sealed class AccessibilityPageTests
{
    [Fact]
    public void Each_option_steps_through_its_choices_and_applies_at_once()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Settings);
        game.Tap("Accessibility button");
        game.Step();
        Assert.Equal(SceneCatalog.Accessibility, game.Scene.Name);

        var seen = new List<string>();
        // Four taps walk the whole cycle from the starting 100%: 90, 80, 70 and round to 100
        // again. Joining the caption to the preference proves both change on the same tap.
        for (var i = 0; i < 4; i++)
        {
            game.Tap("Game speed button");
            seen.Add(game.Get<Button>("Game speed button").Caption + "=" + game.Context.Preferences.GameSpeed);
        }
        Assert.Equal(["90%=0.9", "80%=0.8", "70%=0.7", "100%=1"], seen);

        game.Tap("Net assist button");
        Assert.True(game.Context.Preferences.HoldRepeatsTap);
        Assert.Equal("On", game.Get<Button>("Net assist button").Caption);
        game.Tap("Text size button");
        Assert.Equal((1.25f, "125%"), (game.Context.Preferences.TextScale, game.Get<Button>("Text size button").Caption));
        Assert.Contains("still count for your record", game.Get<Label>("Game speed note").Text);
    }

    [Fact]
    public void A_key_pressed_on_a_slot_is_bound_there_and_does_nothing_else_and_restore_defaults_brings_the_layout_back()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Controls);
        var slot = game.Get<Button>("steerUp key 1");
        Assert.Equal("Up", slot.Caption);

        // This slot is opened with Enter, so the test also proves that the Enter which starts the
        // waiting is not itself taken as the new key.
        Focus(game, slot);
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.Equal(ControlsController.WaitingForKey, slot.Caption);
        game.Input.Stroke("I");
        game.Step();

        Assert.Equal(SceneCatalog.Controls, game.Scene.Name);
        Assert.Equal("I", slot.Caption);
        // The new key replaces the first slot alone. W and the pad's up button keep their places,
        // and the comparison depends on that order.
        Assert.Equal([InputBinding.OfKey("I"), InputBinding.OfKey("W"), InputBinding.OfButton(GamepadButtons.DpadUp)],
            game.Context.Controls.Of(GameActions.SteerUp));
        // Steer reads a held key, so the key goes down without a stroke and is released before the
        // defaults are restored.
        game.Input.KeyDown("I");
        Assert.Equal(1f, game.Input.Steer.Y);
        game.Input.KeyUp("I");

        game.Tap("Restore defaults button");
        Assert.True(game.Context.Controls.IsDefault(GameActions.SteerUp));
        Assert.Equal("Up", slot.Caption);
    }

    /// <summary>
    /// With a swap, D1 moves to steerUp and Up goes to the shield in return, so neither action
    /// loses a key. With Keep, both stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true, "Up", "D1")]
    [InlineData(false, "D1", "Up")]
    public void A_key_another_action_uses_asks_first_and_a_swap_trades_the_two(bool swap, string shieldFirst, string steerUpFirst)
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Controls);
        game.Tap("steerUp key 1");
        game.Step();
        game.Input.Stroke("D1");
        game.Step();

        var dialog = game.Get<Panel>("Swap dialog");
        Assert.True(dialog.Visible);
        Assert.Contains("1 is already used for Shield", game.Get<Label>("Swap text").Text);
        // The dialog opens with Keep focused, so a stray Enter leaves the layout alone.
        Assert.Equal("Keep button", game.Scene.Ui.Focus.Focused?.Owner.Name);
        game.Tap(swap ? "Swap button" : "Keep button");

        Assert.False(dialog.Visible);
        Assert.Equal(shieldFirst, game.Context.Controls.Of(GameActions.Shield)[0].Key);
        Assert.Equal(steerUpFirst, game.Context.Controls.Of(GameActions.SteerUp)[0].Key);
    }

    [Fact]
    public void A_gamepad_button_binds_a_button_slot_a_key_there_gives_up_and_a_key_of_the_other_group_is_no_conflict()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Controls);
        game.Tap("pause button 2");
        game.Step();
        // A key cannot fill a gamepad slot: the stroke ends the waiting and the slot stays
        // unbound, which is why it must be tapped again before the button is sent.
        game.Input.Stroke("Q");
        game.Step();
        Assert.Equal(ControlsController.Unbound, game.Get<Button>("pause button 2").Caption);

        game.Tap("pause button 2");
        game.Step();
        // The pad is set by whole state, so a press is B followed by None, with a step after each
        // so both the press and the release are seen.
        game.Input.SetGamepad(new GamepadState(true, System.Numerics.Vector2.Zero, GamepadButtons.B));
        game.Step();
        game.Input.SetGamepad(new GamepadState(true, System.Numerics.Vector2.Zero, GamepadButtons.None));
        game.Step();

        Assert.Equal(SceneCatalog.Controls, game.Scene.Name);
        Assert.Equal("B", game.Get<Button>("pause button 2").Caption);
        Assert.False(game.Get<Panel>("Swap dialog").Visible);
        // The filter leaves keys out, so this compares the button slots alone: Start stays first
        // and B joins it second.
        Assert.Equal([GamepadButtons.Start, GamepadButtons.B], game.Context.Controls.Of(GameActions.Pause).Where(b => b.IsButton).Select(b => b.Button));
    }

    [Fact]
    public void While_a_slot_waits_Esc_is_bound_like_any_key_and_neither_leaves_the_page_nor_gives_up()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Controls);
        game.Tap("tap key 2");
        game.Step();
        // Escape would otherwise leave the page, so the scene check and the binding check together
        // show that the waiting slot took the key first.
        game.Input.Stroke("Escape");
        game.Step();

        Assert.Equal(SceneCatalog.Controls, game.Scene.Name);
        Assert.Equal([InputBinding.OfKey("Space"), InputBinding.OfKey("Escape"), InputBinding.OfButton(GamepadButtons.A)],
            game.Context.Controls.Of(GameActions.Tap));
        Assert.False(game.Input.ListensForBinding);
    }

    [Fact]
    public void Waiting_gives_up_after_a_while_and_leaves_the_slot_as_it_was()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Controls);
        game.Tap("tap key 1");
        // Steps a tenth of a second past the limit, so rounding to whole steps cannot stop just
        // short of it.
        game.StepSeconds(ControlsController.ListenSeconds + 0.1f);
        Assert.Equal("Space", game.Get<Button>("tap key 1").Caption);
        Assert.False(game.Input.ListensForBinding);
    }

    /// <summary>
    /// Puts the key focus on one widget, ready for Enter. The Down press brings the keys into use,
    /// and FocusOn then overrides whichever control that landed on. Callers can press Enter
    /// straight after it returns.
    /// </summary>
    static void Focus(ScreenFixture game, Widget widget)
    {
        game.Input.PressKey(Keys.Down);
        game.Step();
        game.Scene.Ui.Focus.FocusOn(widget);
        // The first focus lets Enter settle, so a key still down from the last screen presses nothing.
        game.Step(KeyboardFocus.SettleFrames);
    }
}
