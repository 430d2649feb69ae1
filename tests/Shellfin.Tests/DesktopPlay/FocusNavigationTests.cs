/*
 * Drives the screens by keyboard and compares where the focus can go with what a mouse could
 * press. Clickable asks the interface what lies uncovered on the screen, while ReachedByArrows
 * finds controls by really pressing arrows through PressArrowFrom, one game step per press; the
 * two sets must agree by owner name. The later tests cover what Enter does, the delay that guards
 * a newly shown card, typing a name, and when the focus ring is visible. Each scene has its own
 * focus, so it must be fetched again after a scene change.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Run;
using Shellfin.Tests.Screens;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>Every screen without a mouse: the arrows reach every control a click could reach, and Enter presses it.</summary>
public sealed class FocusNavigationTests
{
    static readonly Keys[] Arrows = [Keys.Up, Keys.Down, Keys.Left, Keys.Right];

    /// <summary>
    /// What a mouse can press (and the marks the focus may rest on, a worn skin's "Worn"): shown controls on the
    /// screen whose middle no other control or panel covers.
    /// </summary>
    static HashSet<string> Clickable(ScreenFixture game)
    {
        // WidgetAt returns what a click at the middle would hit, so a control lying under a dialog
        // or panel drops out here.
        var ui = game.Scene.Ui;
        return ui.InDrawOrder
            .Where(w => w is Button { Interactable: true, Focusable: true } or Button { ShowsAsMark: true, Focusable: true } or Slider { Interactable: true } or TextInput)
            .Where(w => w.IsShown && ui.IsOnScreen(w.Rect.Center) && ui.WidgetAt(w.Rect.Center) == w)
            .Select(w => w.Owner.Name)
            .ToHashSet();
    }

    /// <summary>Every control the arrows lead to from the first one focused, trying each arrow from each control found.</summary>
    static HashSet<string> ReachedByArrows(ScreenFixture game)
    {
        var focus = game.Scene.Ui.Focus;
        // The first arrow press only brings the focus onto the screen; the search starts from
        // wherever it lands. If nothing takes the focus, as in a running game, the result is an
        // empty set.
        game.Input.PressKey(Keys.Down);
        game.Step();
        var found = new Dictionary<string, Widget>();
        var queue = new Queue<Widget>();
        if (focus.Focused is { } first)
        {
            found[first.Owner.Name] = first;
            queue.Enqueue(first);
        }
        // A breadth-first walk: a control joins the queue only when its name is new, so the walk
        // ends even though arrows lead back and forth. Controls that share an owner name count as
        // one.
        while (queue.TryDequeue(out var from))
        {
            foreach (var arrow in Arrows)
            {
                if (PressArrowFrom(game, from, arrow) is { } to && found.TryAdd(to.Owner.Name, to))
                    queue.Enqueue(to);
            }
        }
        return found.Keys.ToHashSet();
    }

    /// <summary>Focuses the control, presses the arrow and returns where the focus went.</summary>
    static Widget? PressArrowFrom(ScreenFixture game, Widget from, Keys arrow)
    {
        var focus = game.Scene.Ui.Focus;
        // The focus is set anew for each arrow, since the press before may have moved it
        // elsewhere.
        focus.FocusOn(from);
        // A slider takes Left and Right for its value; put it back so the walk changes nothing.
        var value = (from as Slider)?.Value;
        game.Input.PressKey(arrow);
        game.Step();
        if (from is Slider slider)
            slider.SetValueWithoutNotify(value!.Value);
        return focus.Focused;
    }

    /// <summary>
    /// Some controls that must be clickable on each screen, not a full list. They keep the
    /// comparison from passing on two empty or equally incomplete sets.
    /// </summary>
    public static TheoryData<string, string[]> Screens() => new()
    {
        { SceneCatalog.MainMenu, ["Run line button", "Upgrades line button", "Settings line button", "Quit line button", "Tutorial button"] },
        { SceneCatalog.Upgrades, ["Page toggle", "Main menu button", "Collections button", "Video button"] },
        { SceneCatalog.Collections, ["Back button"] },
        { SceneCatalog.Settings, ["Music switch", "Music volume", "Sound switch", "Sound volume", "Fullscreen switch", "Accessibility button", "Reduce motion switch", "Reset button", "Main menu button", "Credits button"] },
        { SceneCatalog.Accessibility, ["Game speed button", "Net assist button", "Text size button", "Controls button", "Back button"] },
        { SceneCatalog.Controls, ["steerUp key 1", "steerUp key 2", "steerUp button 1", "back button 2", "Restore defaults button", "Back button"] },
        { SceneCatalog.Credits, ["Back button"] },
        { SceneCatalog.Tutorial, ["Previous button", "Main menu button", "Next button"] },
        { SceneCatalog.Stats, ["Back button"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_control_a_click_reaches(string sceneName, string[] someControls)
    {
        using var game = new ScreenFixture();
        game.Open(sceneName);
        game.Step();
        var clickable = Clickable(game);

        // The first argument is the larger set: the named controls must all be among the clickable
        // ones.
        Assert.Subset(clickable, someControls.ToHashSet());
        // Equality works both ways: the arrows may neither miss a clickable control nor reach one
        // that a click could not.
        Assert.Equal(clickable.OrderBy(n => n), ReachedByArrows(game).OrderBy(n => n));
    }

    public static TheoryData<string> ScreenNames() => new(Screens().Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void An_arrow_moves_the_focus_only_to_a_control_that_lies_that_way_and_past_the_last_one_stays(string sceneName)
    {
        using var game = new ScreenFixture();
        game.Open(sceneName);
        game.Step();
        var focus = game.Scene.Ui.Focus;
        // Copied to an array first, because the presses inside the loop move the focus and step
        // the game.
        foreach (var from in focus.Reachable.ToArray())
        {
            foreach (var arrow in Arrows)
            {
                var to = PressArrowFrom(game, from, arrow)!;
                var offset = to.Rect.Center - from.Rect.Center;
                // Y grows downwards on the screen. Going Up from a middle at Y 200 to one at Y 150
                // gives an offset of -50, which counts as 50 along the arrow.
                var along = arrow switch
                {
                    Keys.Up => -offset.Y,
                    Keys.Down => offset.Y,
                    Keys.Left => -offset.X,
                    _ => offset.X,
                };
                // Staying put is allowed, as it is what happens past the last control.
                Assert.True(to == from || along > 0f,
                    $"{arrow} from '{from.Owner.Name}' went to '{to.Owner.Name}', which does not lie that way.");
            }
        }
    }

    /// <summary>Keys landing in one step: the first press hides every control, and the arrows after it find nothing to move to.</summary>
    [Theory]
    [InlineData(Keys.Enter | Keys.Right)]
    [InlineData(Keys.Enter | Keys.Left)]
    [InlineData(Keys.Enter | Keys.Up)]
    [InlineData(Keys.Enter | Keys.Down)]
    [InlineData(Keys.Back | Keys.Down)]
    public void Keys_that_close_the_pause_card_and_move_the_focus_in_one_step_resume_the_run(Keys together)
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Run);
        game.Step();
        // Back opens the pause card and Down puts the focus on Resume, so Enter in the combined
        // press has a button to act on.
        game.Input.PressKey(Keys.Back);
        game.Step();
        game.Input.PressKey(Keys.Down);
        game.Step();
        Assert.Equal("Resume button", game.Scene.Ui.Focus.Focused?.Owner.Name);
        // A newly shown card ignores Enter until the keys have rested this long; without the wait
        // the press below would not resume the run.
        game.Step(Shellfin.Engine.UI.KeyboardFocus.SettleFrames);

        game.Input.PressKey(together);
        game.Step();
        // One more arrow after the card has gone, when there is no control left to move to.
        game.Input.PressKey(Keys.Right);
        game.Step();

        Assert.False(game.Scene.IsPaused);
        Assert.Empty(game.Scene.Ui.Focus.Reachable);
    }

    [Fact]
    public void On_the_skins_page_and_in_an_open_dialog_the_arrows_reach_exactly_what_a_click_reaches()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Upgrades);
        game.Tap("Page toggle");
        Assert.Equal(Clickable(game).OrderBy(n => n), ReachedByArrows(game).OrderBy(n => n));

        game.Open(SceneCatalog.Settings);
        game.Tap("Reset button");
        // The settings behind the dialog are still there, but only the dialog's own two buttons
        // may be reached.
        Assert.Equal(["Cancel reset button", "Confirm reset button"], ReachedByArrows(game).OrderBy(n => n));
    }

    [Fact]
    public void In_a_run_the_keys_focus_nothing_until_the_pause_card_or_the_game_over_card_shows()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Run);
        game.Step();
        Assert.Empty(ReachedByArrows(game));

        // P opens the pause card here and closes it again below, so the run is going when the
        // shark dies.
        game.Input.Stroke("P");
        game.Step();
        Assert.Equal(["Pause main menu button", "Resume button"], ReachedByArrows(game).OrderBy(n => n));
        game.Input.Stroke("P");
        game.Step();

        game.Scene.FindRequired<gameController>().SharkDeath();
        // The card takes no input before this time has passed, so an earlier walk would prove
        // nothing.
        game.StepSeconds(GameOverCard.InputLockSeconds);
        // A subset check, since the card may offer other controls besides these two.
        Assert.Subset(ReachedByArrows(game), new HashSet<string> { "Main menu button", "Play again button" });
    }

    [Fact]
    public void Enter_presses_the_focused_control_a_cast_button_drops_its_hook_and_a_slider_moves_by_a_tenth()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.MainMenu);
        var focus = game.Scene.Ui.Focus;
        focus.FocusOn(game.Get<Button>("Settings line button"));
        game.Input.PressKey(Keys.Enter);
        game.Step();
        // The press does not change the scene at once: the line starts to fall, and the settings
        // open only later, which the wait below allows for.
        Assert.True(game.Object("Settings line").GetRequired<RigidBody>().Velocity.Y < 0f);
        game.StepUntil(() => game.App.ActiveSceneName == SceneCatalog.Settings, maxSeconds: 10f);

        var volume = game.Get<Slider>("Sound volume");
        // Fetched from the new scene; the focus variable above still belongs to the main menu.
        game.Scene.Ui.Focus.FocusOn(volume);
        game.Input.PressKey(Keys.Left);
        game.Step();
        Assert.Equal(90f, volume.Value);
        Assert.Equal(90, game.Context.Preferences.EffectsVolume);
        // Left has changed the value, so it must not have moved the focus as well.
        Assert.Same(volume, game.Scene.Ui.Focus.Focused);

        // The switches are sliders too, but Enter flips them.
        var fullscreen = game.Get<Slider>("Fullscreen switch");
        game.Scene.Ui.Focus.FocusOn(fullscreen);
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.True(game.Context.Preferences.Fullscreen);

        game.Scene.Ui.Focus.FocusOn(game.Get<Slider>("Reduce motion switch"));
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.True(game.Context.Preferences.ReduceMotion);
    }

    [Fact]
    public void Space_mashed_through_the_end_of_a_run_presses_nothing_on_the_card_until_it_is_let_be()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Run);
        game.Step();
        game.Scene.FindRequired<gameController>().SharkDeath();
        // A press every fifth frame never leaves the keys at rest for long enough, so none of the
        // 24 presses may count.
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 5 == 0)
                game.Input.PressKey(Keys.Enter);
            game.Step();
        }
        Assert.Equal(SceneCatalog.Run, game.App.ActiveSceneName);
        // The button did have the focus all along, so it was the delay that held the presses back
        // and not a missing target.
        Assert.Equal("Play again button", game.Scene.Ui.Focus.Focused?.Owner.Name);

        game.Step(Shellfin.Engine.UI.KeyboardFocus.SettleFrames);
        var before = game.Scene;
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.Equal(SceneCatalog.Run, game.App.ActiveSceneName);
        // Playing again opens a scene of the same name, so only a different scene object shows
        // that the run was restarted.
        Assert.NotSame(before, game.Scene);
    }

    [Fact]
    public void The_record_name_is_typed_and_saved_with_keys_only()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Run);
        var controller = game.Scene.FindRequired<gameController>();
        // Five shells beat the empty record of a new player, which makes the card ask for a name.
        controller.addShells(5);
        controller.SharkDeath();
        game.StepSeconds(GameOverCard.InputLockSeconds);
        var focus = game.Scene.Ui.Focus;
        var field = game.Get<TextInput>("Name input");

        focus.FocusOn(field);
        game.Input.PressKey(Keys.Enter);
        game.Step();
        // Resting the focus on the field is not yet typing: the first Enter opens it for text, and
        // the second closes it and saves the name.
        Assert.True(field.IsFocused);
        game.Input.Type("Kai");
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.False(field.IsFocused);
        Assert.Equal("Kai", field.Text);
        Assert.Equal("Kai", game.Store.Load(Shellfin.Game.Progress.SavePaths.highScoreName));
        Assert.Equal("Saved", game.Get<Button>("Save name button").Caption);
    }

    [Fact]
    public void The_ring_shows_only_while_the_keys_were_used_last()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Settings);
        var focus = game.Scene.Ui.Focus;
        game.Input.PressKey(Keys.Down);
        game.Step();
        Assert.True(focus.IsVisible);

        // Moving the pointer is enough to hide the ring; no click is needed.
        game.Input.MoveTo(new Vector2(5f, 5f));
        game.Step();
        Assert.False(focus.IsVisible);
    }
}
