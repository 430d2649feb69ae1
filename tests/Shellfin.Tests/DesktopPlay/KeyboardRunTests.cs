/*
 * Plays the run scene through RunFixture with keys, stick, pad buttons and pointer, and checks the
 * shark, the pickups, the HUD and the pause card. A test takes a first step so the scene is
 * running, writes to the input, then steps again so that the game reads it. Steering by keys is
 * measured against a pointer drag, which serves as the reference. The prompt tests rely on the
 * input remembering which device was used last, so the order of their writes matters.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>A run played with keys and a gamepad, fed through the engine's input as the host feeds it.</summary>
public sealed class KeyboardRunTests
{
    /// <summary>
    /// With no drift, pickups stay at the distance from the shark where a test puts them, even
    /// after several steps.
    /// </summary>
    static readonly RunSettings StillPickups = RunFixture.Quiet with { PearlSpeed = 0f, ChestSpeed = 0f };

    static Vector2 SharkAt(RunFixture run) => new(run.Shark.Owner.Position.X, run.Shark.Owner.Position.Y);

    /// <summary>Drags the shark from where it is towards a pointer point far off the screen, held for some seconds.</summary>
    static Vector2 DragTowards(Vector2 farPointer, float seconds)
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        // The press lands on the shark itself, which is what takes hold of it. The step after it
        // lets the game see the press before the pointer leaves.
        run.Services.Input.Press(run.Scene.Camera.WorldToScreen(SharkAt(run)));
        run.Step();
        run.Services.Input.MoveTo(farPointer);
        run.StepSeconds(seconds);
        return SharkAt(run);
    }

    static Vector2 HoldKeys(Keys keys, float seconds)
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        // No KeyUp follows, so the keys stay down for the whole time.
        run.Services.Input.KeyDown(keys);
        run.StepSeconds(seconds);
        return SharkAt(run);
    }

    [Theory]
    [InlineData(Keys.Right | Keys.Up, 1, 1)]
    [InlineData(Keys.Right | Keys.Down, 1, -1)]
    [InlineData(Keys.Left | Keys.Up, -1, 1)]
    [InlineData(Keys.Left | Keys.Down, -1, -1)]
    public void Held_keys_take_the_shark_to_the_same_corner_of_its_bounds_as_a_drag(Keys keys, int x, int y)
    {
        // The offset is taken from 640, 360, the middle of the screen. For Right and Down it gives
        // the point 5640, -4640, far enough out that the shark's bounds stop it and not the
        // pointer.
        var byDrag = DragTowards(new Vector2(640f + x * 5000f, 360f + y * 5000f), seconds: 4f);
        var byKeys = HoldKeys(keys, seconds: 4f);

        Assert.Equal(byDrag.X, byKeys.X, 3);
        Assert.Equal(byDrag.Y, byKeys.Y, 3);
        // Two sharks that never moved would also agree, so this makes sure the keys took it away
        // from its start.
        Assert.True(Vector2.Distance(byKeys, new Vector2(RunScene.SharkStart.X, RunScene.SharkStart.Y)) > 1f);
    }

    [Fact]
    public void The_left_stick_steers_like_the_keys_and_the_shark_follows_by_the_drag_rule()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        var start = SharkAt(run);
        var input = run.Services.Input;
        input.SetGamepad(new GamepadState(true, new Vector2(1f, 0f), GamepadButtons.None));
        run.Step();
        // The first step is measured alone, because the gap between shark and target is known
        // exactly only then.
        var firstStep = SharkAt(run) - start;
        for (var frame = 0; frame < 30; frame++)
        {
            input.SetGamepad(new GamepadState(true, new Vector2(1f, 0f), GamepadButtons.None));
            run.Step();
        }

        // The target moved one frame's worth; the shark went a fifth of the way to it, as it does behind a drag.
        var targetStep = run.Settings.KeySteerSpeed / 60f * run.Scene.Camera.UnitsPerPixel;
        Assert.Equal(targetStep * run.Settings.SharkMoveSpeed, firstStep.X, 3);
        Assert.Equal(0f, firstStep.Y, 4);
        Assert.True(SharkAt(run).X > start.X + 1f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_dazed_or_caught_shark_does_not_steer(bool dazed, bool caught)
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        // Each case sets one of the two states and leaves the other normal, so either has to stop
        // the steering by itself.
        run.Shark.isDazed = dazed;
        run.Shark.isDraggable = !caught;
        var start = SharkAt(run);
        run.Services.Input.KeyDown(Keys.Right);
        run.StepSeconds(1f);

        Assert.Equal(start, SharkAt(run));
    }

    [Fact]
    public void The_keys_tap_takes_the_pearl_nearest_the_shark_within_reach_and_opens_a_chest_once()
    {
        using var run = new RunFixture(StillPickups);
        run.Step();
        var shark = SharkAt(run);
        var near = run.Spawn(run.Controller.pearl);
        var far = run.Spawn(run.Controller.pearl);
        near.Position = new Vector3(shark + new Vector2(1f, 0f), 0f);
        // Half a unit past the reach, so the second tap finds nothing to take and the count stays
        // at 1.
        far.Position = new Vector3(shark + new Vector2(run.Settings.KeyTapReach + 0.5f, 0f), 0f);

        run.Services.Input.Stroke("Space");
        run.Step();
        Assert.Equal(1, run.Controller.currentPearls);
        // The pearl may be marked for removal or already removed when the step ends, and both mean
        // it was taken.
        Assert.True(near.IsDestroyRequested || near.IsDestroyed);
        run.Services.Input.Stroke("Space");
        run.Step();
        Assert.Equal(1, run.Controller.currentPearls);
        Assert.True(far.IsLive);

        var chest = run.Spawn(run.Controller.chest);
        // The chest keeps its own depth; X and Y put it one unit above the shark, within reach.
        chest.Position = new Vector3(shark + new Vector2(0f, 1f), chest.Position.Z);
        run.Services.Input.Stroke("Space");
        run.Step();
        // The chest is open by now, so this tap must not add a second item to the collected names.
        run.Services.Input.Stroke("Space");
        run.Step();
        Assert.False(chest.GetRequired<TreasureChestController>().IsClosed);
        Assert.Single(run.Controller.collectedItemNames);
    }

    [Theory]
    [InlineData("D1", true)]
    [InlineData("NumPad2", false)]
    public void Keys_one_and_two_press_the_shield_and_super_shell_buttons_only_with_stock(string key, bool shield)
    {
        using var run = new RunFixture(RunFixture.Quiet, store =>
        {
            // One of each is in stock, so the first stroke spends it and the second must leave the
            // count at 0, not -1. The store is read at the end to show that the spending was saved
            // too.
            store.Save(1, SavePaths.shieldCount);
            store.Save(1, SavePaths.superShellCount);
        });
        run.Step();
        var input = run.Services.Input;
        input.Stroke(key);
        run.Step();
        input.Stroke(key);
        run.Step();

        var controller = run.Controller;
        Assert.Equal(0, shield ? controller.shieldCount : controller.superShellCount);
        Assert.True(shield ? run.Shark.shieldEnabled : run.Shark.superShellEnabled);
        Assert.Equal(0, run.Store.Load(shield ? SavePaths.shieldCount : SavePaths.superShellCount));
    }

    [Fact]
    public void Unplugging_the_gamepad_pauses_the_run_and_Start_resumes_it()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        var input = run.Services.Input;
        // The game must first see a connected pad, since the pause comes from the change to none
        // and not from having no pad.
        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.None));
        run.Step();
        input.SetGamepad(GamepadState.None);
        run.Step();
        Assert.True(run.Scene.IsPaused);

        // This one state both plugs the pad back in and presses Start, and the run must resume in
        // that same step.
        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.Start));
        run.Step();
        Assert.False(run.Scene.IsPaused);
    }

    [Fact]
    public void The_hud_pause_button_pauses_and_the_card_lists_the_mouse_and_says_every_device_works()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        var pause = run.Scene.Objects.Single(o => o.Name == "Pause button").GetRequired<Shellfin.Engine.UI.Button>();
        // The button's Rect counts Y down from the top while the pointer counts it up, so the
        // centre is flipped over the screen height of 720: a Y of 40 is pressed at 680.
        run.Services.Input.Press(new Vector2(pause.Rect.Center.X, 720f - pause.Rect.Center.Y));
        run.Step();
        run.Services.Input.Release();
        run.Step();

        Assert.True(run.Scene.IsPaused);
        var controls = run.Scene.Objects.Single(o => o.Name == "Pause controls").GetRequired<Shellfin.Engine.UI.Label>();
        Assert.StartsWith("Mouse or touch", controls.Text);
        Assert.Contains(ControlPrompts.AnyDevice, controls.Text);
    }

    [Fact]
    public void The_hud_names_the_keys_of_the_device_used_last_and_none_for_the_mouse()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        // Looks the label up again at each call, so the text is the one left by the latest step.
        string Prompt() => run.Scene.Objects.Single(o => o.Name == "Shield prompt").GetRequired<Shellfin.Engine.UI.Label>().Text;
        var input = run.Services.Input;
        Assert.Equal("", Prompt());

        input.PressKey(Keys.Left);
        run.Step();
        Assert.Equal("1", Prompt());
        // The D-pad press makes the gamepad the last device used, which turns the prompt from a
        // key name into a button name.
        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.DpadUp));
        run.Step();
        Assert.Equal("X", Prompt());
        input.MoveTo(new Vector2(300f, 300f));
        run.Step();
        Assert.Equal("", Prompt());
    }

    [Fact]
    public void Remapped_controls_show_as_remapped_in_the_hud_and_on_the_pause_card_with_the_gamepad_button_drawn()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        var input = run.Services.Input;
        // Set replaces the list, so the key and the pad button are given together; the prompt then
        // picks the one that suits the device in use.
        input.Bindings.Set(GameActions.Shield, [InputBinding.OfKey("K"), InputBinding.OfButton(GamepadButtons.B)]);
        input.Bindings.Set(GameActions.SteerUp, [InputBinding.OfKey("I"), InputBinding.OfKey("W"), InputBinding.OfButton(GamepadButtons.DpadUp)]);
        Label Named(string name) => run.Scene.Objects.Single(o => o.Name == name).GetRequired<Label>();
        var disc = run.Scene.Objects.Single(o => o.Name == "Shield prompt disc");

        input.PressKey(Keys.Left);
        run.Step();
        Assert.Equal("K", Named("Shield prompt").Text);
        Assert.False(disc.ActiveInHierarchy);

        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.DpadUp));
        run.Step();
        Assert.Equal("B", Named("Shield prompt").Text);
        Assert.True(disc.ActiveInHierarchy);

        // P pauses the run and also makes the keyboard the last device, so the card opens with the
        // keyboard's names.
        input.Stroke("P");
        run.Step();
        var card = Named("Pause controls").Text;
        Assert.StartsWith("Keyboard: I or W, ", card);
        Assert.Contains("K shield", card);
        // Lets go of the D-pad first, so that the lean written next is what hands the prompts back
        // to the gamepad. The card must follow while the run stays paused.
        input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.None));
        input.SetGamepad(new GamepadState(true, new Vector2(0f, -0.9f), GamepadButtons.None));
        run.Step();
        card = Named("Pause controls").Text;
        Assert.StartsWith("Gamepad: left stick or D-pad up, ", card);
        Assert.Contains("B shield", card);
    }

    [Fact]
    public void The_hud_shows_the_level_from_1_the_armour_count_and_health_rounded_down()
    {
        using var run = new RunFixture(RunFixture.Quiet, store => store.Save(3, SavePaths.armourLvl));
        run.Step();
        var level = run.Scene.FindRequired<levelController>();
        Assert.Equal("Level 1", level.LevelDisplay.Text);
        // The label is read without a step in between, so adding the shells must update it at
        // once.
        run.Controller.addShells(gameController.ShellsPerLevel);
        Assert.Equal("Level 2", level.LevelDisplay.Text);

        var shark = run.Shark;
        Assert.Equal("3", shark.ArmourDisplay.Text);
        // With armour left, the hit costs one plate and no health. Health is therefore still full
        // when the armour is set to 0 below, and 100 - 50.5 leaves 49.5.
        shark.AddDamage(10f);
        Assert.Equal("2", shark.ArmourDisplay.Text);
        shark.armour = 0;
        shark.AddDamage(50.5f);
        // 49.5 % is under half: the bar turns yellow and the number must not say 50.
        Assert.Equal("49%", shark.HealthPercentDisplay.Text);
    }

    [Fact]
    public void Play_again_loads_a_new_run_after_the_end_saved_what_the_menu_button_would()
    {
        using var run = new RunFixture(RunFixture.Quiet);
        run.Step();
        run.Controller.addShells(12);
        run.Controller.SharkDeath();
        // Read after the death and before the click, to show that the end of the run has already
        // saved the 12 shells.
        var banked = run.Store.Load(SavePaths.shellCount);
        var firstRun = run.Scene;
        var again = run.Scene.Objects.Single(o => o.Name == "Play again button").GetRequired<Shellfin.Engine.UI.Button>();
        again.Click();
        // The new scene is in place after this step. From here run.Scene and run.Controller refer
        // to the new run, which is why the first scene was kept above.
        run.Step();

        Assert.NotSame(firstRun, run.Scene);
        Assert.Equal(Shellfin.Game.SceneCatalog.Run, run.App.ActiveSceneName);
        Assert.Equal(12, banked);
        // Saving again on the way out would bank the 12 shells twice and make this 24.
        Assert.Equal(banked, run.Store.Load(SavePaths.shellCount));
        Assert.Equal(0, run.Controller.shellCount);
    }
}
