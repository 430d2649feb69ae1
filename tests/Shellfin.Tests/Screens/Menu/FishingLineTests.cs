/*
 * Exercises the main menu's fishing lines, whose buttons drop a hook that catches a fish and hauls
 * it up to the bar, where the line's scene opens. The quit line differs: touching its fish asks
 * the app to close. The constructor opens the menu for every test, and Line, Down and Up give the
 * component and the velocities the checks compare with. Tests step the game until a state is
 * reached, with LongestTrip as the limit for each wait.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.Screens.Menu;

public sealed class FishingLineTests : IDisposable
{
    /// <summary>A line's whole trip, press to scene load, should feel quick: well under this.</summary>
    const float LongestTrip = 2f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no fixture or save is shared
    /// between them.
    /// </summary>
    readonly ScreenFixture game = new();

    public FishingLineTests() => game.Open(SceneCatalog.MainMenu);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks the line up in the scene open now, so a line fetched before a reload must be fetched
    /// again.
    /// </summary>
    fishingLineController Line(string name) => game.Get<fishingLineController>(name + " line");

    /// <summary>
    /// Y grows upwards, so a falling hook has a negative Y velocity of the same size as the haul's.
    /// </summary>
    static Vector2 Down(fishingLineController line) => new(0f, -line.HookSpeed);

    static Vector2 Up(fishingLineController line) => new(0f, line.HookSpeed);

    [Fact]
    public void The_menu_has_a_line_to_the_run_the_shop_and_the_settings_and_one_that_quits()
    {
        Assert.Equal(SceneCatalog.Run, Line("Run").sceneToLoad);
        Assert.Equal(SceneCatalog.Upgrades, Line("Upgrades").sceneToLoad);
        Assert.Equal(SceneCatalog.Settings, Line("Settings").sceneToLoad);
        Assert.Equal(Tags.QuitFish, game.Object("Quit fish").Tag);
        Assert.Equal(Tags.StopBar, game.Object("Top bar").Tag);
    }

    [Fact]
    public void A_line_hangs_still_until_its_button_is_pressed()
    {
        var line = Line("Upgrades");
        var rest = line.Owner.Position;

        game.StepSeconds(3f);

        Assert.Equal(rest, line.Owner.Position);
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
    }

    [Fact]
    public void At_rest_nothing_moves_more_than_a_pixel_and_a_half_in_two_steps_so_the_menu_is_drawn_every_second_step_until_a_hook_drops()
    {
        var menu = game.Scene;
        Assert.Equal(2, menu.StepsPerChangedFrame);
        game.Step(2);
        var before = menu.Objects.Select(o => o.Position).ToArray();
        // Holds the biggest move of any object between two drawn frames. The range check below
        // also has a lower bound, so a menu that stands quite still fails too.
        var largest = 0f;
        for (var i = 0; i < 400; i++)
        {
            game.Step(2);
            var now = menu.Objects.Select(o => o.Position).ToArray();
            // Positions are paired by index, which relies on the menu's object list keeping its
            // order while at rest.
            largest = Math.Max(largest, now.Zip(before, (a, b) => Vector3.Distance(a, b)).Max());
            before = now;
        }
        // At most a pixel and a half a drawn frame: the sway still glides at 30 frames a second.
        Assert.InRange(largest / menu.Camera.UnitsPerPixel, 0.1f, 1.5f);

        game.Tap("Run line button");
        // A moving hook needs every step drawn, so the rate changes with the tap itself, before
        // another step runs.
        Assert.Equal(1, menu.StepsPerChangedFrame);
    }

    [Theory]
    [InlineData("Run", SceneCatalog.Run)]
    [InlineData("Upgrades", SceneCatalog.Upgrades)]
    [InlineData("Settings", SceneCatalog.Settings)]
    public void A_pressed_line_hooks_its_fish_hauls_it_up_and_opens_its_scene_at_the_bar(string name, string destination)
    {
        // Kept so that the later wait can tell the menu from the scene that replaces it.
        var menu = game.Scene;
        var line = Line(name);
        var fish = game.Object(name + " fish");

        game.Tap(name + " line button");
        Assert.Equal(Down(line), line.rb.Velocity);

        // The catch shows as a change of parent: the fish hangs from the line's object and rises
        // with it.
        game.StepUntil(() => fish.Parent is not null, LongestTrip);
        Assert.Same(line.Owner, fish.Parent);
        Assert.Equal(Up(line), line.rb.Velocity);

        game.StepUntil(() => game.App.ActiveScene != menu, LongestTrip);
        Assert.Equal(destination, game.App.ActiveSceneName);
        Assert.Equal(Vector2.Zero, line.rb.Velocity);
    }

    [Fact]
    public void The_hook_touching_the_quit_fish_closes_the_game_without_loading_a_scene()
    {
        var menu = game.Scene;
        var line = Line("Quit");

        game.Tap("Quit line button");
        game.StepUntil(() => game.App.QuitRequested, LongestTrip);

        Assert.Same(menu, game.App.ActiveScene);
        // The quit fish is never hooked and the line never turns: the touch alone requests the
        // quit, so the hook is still going down.
        Assert.Null(game.Object("Quit fish").Parent);
        Assert.Equal(Down(line), line.rb.Velocity);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_button_drops_the_hook_with_its_sound_only_while_effects_are_on(bool soundOn, int expectedPlays)
    {
        // The menu was already opened by the constructor, so it is opened again for the saved
        // switch to take effect.
        game.Store.Save(soundOn, SavePaths.soundOn);
        game.Open(SceneCatalog.MainMenu);
        var line = Line("Settings");

        game.Tap("Settings line button");

        Assert.Equal(Down(line), line.rb.Velocity);
        // The clip is set even with effects off. Only the play count tells the two cases apart.
        Assert.Equal("hookDrop", line.buttonPressedSound.Clip?.Name);
        Assert.Equal(expectedPlays, line.buttonPressedSound.PlayCount);
    }

    [Theory]
    [InlineData("Run line button", SceneCatalog.Run)]
    [InlineData("Settings sign button", SceneCatalog.Settings)]
    public void A_second_press_while_the_line_is_out_finishes_the_cast_at_once(string secondPress, string scene)
    {
        var line = Line(scene == SceneCatalog.Run ? "Run" : "Settings");
        game.Tap(scene == SceneCatalog.Run ? "Run line button" : "Settings line button");
        // Long enough for the line to be out, short enough that the hook is still falling when the
        // second press comes.
        game.StepSeconds(0.2f);
        Assert.Equal(Down(line), line.rb.Velocity);

        game.Tap(secondPress);
        // No step runs after the tap, so the scene must change within the press itself.
        Assert.Equal(scene, game.App.ActiveSceneName);
    }

    [Theory]
    [InlineData("Upgrades sign button")]
    [InlineData("Upgrades fish")]
    public void The_sign_and_the_fish_cast_their_line_as_its_button_does(string pressed)
    {
        var line = Line("Upgrades");
        // A fish is an object in the world and not a widget, so it needs a tap at its place in the
        // scene.
        if (pressed.EndsWith(" fish", StringComparison.Ordinal))
            game.TapWorld(game.Object(pressed));
        else
            game.Tap(pressed);
        Assert.Equal(Down(line), line.rb.Velocity);
        game.StepUntil(() => game.App.ActiveSceneName == SceneCatalog.Upgrades, LongestTrip);
    }

    [Fact]
    public void The_quit_line_pressed_with_the_keys_asks_first_and_Esc_there_stays()
    {
        var focus = game.Scene.Ui.Focus;
        focus.FocusOn(game.Get<Shellfin.Engine.UI.Button>("Quit line button"));
        game.Input.PressKey(Keys.Enter);
        game.Step();
        // With the keys, the press opens the question and leaves the hook at rest, unlike a tap on
        // the same button, which casts at once.
        Assert.Equal(Vector2.Zero, Line("Quit").rb.Velocity);
        Assert.True(game.Get<Shellfin.Engine.UI.Panel>("Quit question").Visible);
        Assert.Equal("Stay button", focus.Focused?.Owner.Name);
        Assert.Equal(QuitQuestion.Title, game.Get<Shellfin.Engine.UI.Label>("Quit question title").Text);

        game.Input.PressKey(Keys.Back);
        game.Step(2);
        Assert.False(game.Get<Shellfin.Engine.UI.Panel>("Quit question").Visible);
        Assert.False(game.App.QuitRequested);

        // Back means two things here: it closes an open question, and with none open it raises
        // one.
        game.Input.PressKey(Keys.Back);
        game.Step();
        Assert.True(game.Get<Shellfin.Engine.UI.Panel>("Quit question").Visible);
        game.Tap("Quit button");
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void Lines_move_independently_and_the_first_to_reach_the_bar_opens_its_scene()
    {
        var run = Line("Run");
        var settings = Line("Settings");
        game.Tap("Settings line button");
        // The head start of 0.1 seconds is what lets the settings line win, though the run line is
        // cast before it arrives.
        game.StepSeconds(0.1f);

        game.Tap("Run line button");
        Assert.Equal(Down(run), run.rb.Velocity);
        Assert.True(settings.rb.Velocity != Vector2.Zero);

        game.StepUntil(() => game.App.ActiveSceneName != SceneCatalog.MainMenu, LongestTrip);
        Assert.Equal(SceneCatalog.Settings, game.App.ActiveSceneName);
    }
}
