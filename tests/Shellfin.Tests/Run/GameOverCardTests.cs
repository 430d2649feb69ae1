/*
 * Plays the end of a run through ScreenFixture and checks the card that opens. EndedRun brings a
 * game to that point, and the tests then step time, send input and read the card's widgets, the
 * active scene and the save store. Positions come in two forms: LayoutCentre counts down from the
 * top and goes to Tap, while ScreenPoint counts up from the bottom and goes to Input.Press. The
 * card ignores input for InputLockSeconds after it opens, so a test that wants to use it must
 * first step past that time.
 */
using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Screens;

namespace Shellfin.Tests.Run;

/// <summary>The game-over card as a player meets it: what it shows, what it ignores while it opens, and the name it keeps.</summary>
public sealed class GameOverCardTests
{
    /// <summary>A run ended with <paramref name="shells"/> on a save whose record is <paramref name="record"/>.</summary>
    static ScreenFixture EndedRun(int shells, int record = 0)
    {
        // The caller owns the returned fixture and disposes it.
        var game = new ScreenFixture();
        // The record has to be in the store before the scene opens, so that the run is measured
        // against it.
        game.Store.Save(record, SavePaths.personalRecord);
        game.Open(SceneCatalog.Run);
        game.Step();
        var controller = game.Scene.FindRequired<gameController>();
        controller.addShells(shells);
        // No step follows, so callers see the card at the very start of its opening, with its
        // input hold still ahead.
        controller.SharkDeath();
        return game;
    }

    static Vector2 LayoutCentre(ScreenFixture game, string name) => game.Get<Widget>(name).Rect.Center;

    /// <summary>
    /// The same centre with Y flipped for raw input: on a screen 720 high, a layout Y of 200
    /// becomes 520. X stays as it is.
    /// </summary>
    static Vector2 ScreenPoint(ScreenFixture game, string name)
    {
        var centre = LayoutCentre(game, name);
        return new Vector2(centre.X, game.App.Services.Screen.Height - centre.Y);
    }

    /// <summary>
    /// The last case is the tie: 50 against a record of 50 is no new record. The second also covers
    /// the singular "1 shell".
    /// </summary>
    [Theory]
    [InlineData(30, 50, "This run: 30 shells", "Best: 50", false)]
    [InlineData(1, 0, "This run: 1 shell", "Best: 1", true)]
    [InlineData(60, 50, "This run: 60 shells", "Best: 60", true)]
    [InlineData(50, 50, "This run: 50 shells", "Best: 50", false)]
    public void The_card_shows_this_run_beside_the_record_and_celebrates_only_a_new_one(int shells, int record, string thisRun, string best, bool celebrates)
    {
        using var game = EndedRun(shells, record);
        var card = game.Scene.FindRequired<GameOverCard>();
        Assert.Equal(thisRun, card.ThisRunDisplay.Text);
        Assert.Equal(best, card.BestDisplay.Text);
        Assert.StartsWith("Total Shells: ", game.Scene.FindRequired<gameController>().totalShellsDisplay.Text);
        Assert.Equal(celebrates, card.RecordBanner.Visible);
        var effects = game.Scene.FindRequired<gameController>().soundEffect;
        // Compared with the flag, so the record sound must play for a new record and must not for
        // any other run.
        Assert.Equal(celebrates, effects.Clip == Sounds.NewRecord);
    }

    [Fact]
    public void The_banner_slides_into_place_and_with_motion_turned_down_stands_there_at_once()
    {
        using var game = EndedRun(10);
        var card = game.Scene.FindRequired<GameOverCard>();
        var firstY = card.RecordBanner.Rect.Y;
        // Before any step the whole banner lies above the top edge, its bottom at zero or less.
        Assert.True(card.RecordBanner.Rect.Bottom <= 0f);
        game.StepSeconds(GameOverCard.BannerSlideSeconds / 2f);
        var midY = card.RecordBanner.Rect.Y;
        // Together with the half slide before it this makes one and a half slide times, so the
        // banner must have arrived.
        game.StepSeconds(GameOverCard.BannerSlideSeconds);
        var rest = card.RecordBanner.Rect;
        // Halfway, the banner must be at least one pixel away from both ends, which rules out a
        // jump.
        Assert.InRange(midY, firstY + 1f, rest.Y - 1f);
        Assert.True(rest.Y > 0f);
        Assert.Equal(rest, card.RecordBannerLabel.Rect);
        game.Step();
        Assert.Equal(rest, card.RecordBanner.Rect);

        // EndedRun is not used here because the preference has to be set before the run opens. The
        // banner is then compared with its label, which already stands at the resting place,
        // without a single step after the death.
        using var still = new ScreenFixture();
        still.Context.Preferences.ReduceMotion = true;
        still.Open(SceneCatalog.Run);
        still.Step();
        var controller = still.Scene.FindRequired<gameController>();
        controller.addShells(10);
        controller.SharkDeath();
        var stillCard = still.Scene.FindRequired<GameOverCard>();
        Assert.Equal(stillCard.RecordBannerLabel.Rect, stillCard.RecordBanner.Rect);
    }

    public static TheoryData<string> Buttons => new() { "Main menu button", "Play again button", "Save name button", "Name input" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void For_its_first_three_quarters_of_a_second_the_card_takes_no_tap_key_or_gamepad_button(string control)
    {
        using var game = EndedRun(10);
        var scene = game.Scene;
        var field = game.Get<TextInput>("Name input");
        var save = game.Get<Button>("Save name button");
        var at = ScreenPoint(game, control);
        // Stops just short of the hold. With a hold of 0.75 seconds this is 45 - 2 = 43, and the
        // loop makes 22 rounds of two steps, 44 frames in all. The two steps after the checks
        // bring it to 46, past the hold.
        var frames = (int)(GameOverCard.InputLockSeconds * 60f) - 2;
        for (var frame = 0; frame < frames; frame += 2)
        {
            game.Input.Press(at);
            // The frame number grows by two, so the rounds alternate between Enter with A and Back
            // with B.
            game.Input.PressKey(frame % 4 == 0 ? Keys.Enter : Keys.Back);
            game.Input.SetGamepad(new GamepadState(true, Vector2.Zero, frame % 4 == 0 ? GamepadButtons.A : GamepadButtons.B));
            game.Input.Type('x');
            game.Step();
            game.Input.Release();
            game.Input.SetGamepad(new GamepadState(true, Vector2.Zero, GamepadButtons.None));
            game.Step();
        }
        // Compares the scene object and not its name, since playing again would open a new scene
        // with the same name.
        Assert.Same(scene, game.Scene);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.Equal("Save", save.Caption);
        Assert.False(game.Store.Exists(SavePaths.highScoreName));
        // Focus rests on this button during the hold, so an Enter that got through would have
        // started a new run.
        Assert.Equal("Play again button", scene.Ui.Focus.Focused?.Owner.Name);

        game.Step(2);
        game.Tap(LayoutCentre(game, "Main menu button"));
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
    }

    [Fact]
    public void A_press_begun_before_the_card_or_during_its_hold_never_clicks_it_when_let_go_later()
    {
        using var game = new ScreenFixture();
        game.Open(SceneCatalog.Run);
        game.Step();
        var controller = game.Scene.FindRequired<gameController>();
        var playAgain = ScreenPoint(game, "Play again button");
        game.Input.Press(playAgain);
        game.Step();
        controller.SharkDeath();
        // Long enough for the hold to end, so that the release comes while the card does take
        // input. What must disqualify the click is when its press began.
        game.StepSeconds(1f);
        game.Input.Release();
        game.Step();
        Assert.Equal(SceneCatalog.Run, game.App.ActiveSceneName);
        // The same controller shows that the run was not started anew, which the scene name alone
        // could not tell.
        Assert.Same(controller, game.Scene.FindRequired<gameController>());

        // A fresh press and release on the same card does work, so the earlier click was refused
        // for its timing.
        game.Input.Press(ScreenPoint(game, "Main menu button"));
        game.Step();
        game.Input.Release();
        game.Step();
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);

        using var during = EndedRun(0);
        // Here the press falls half a second into the hold and the release half a second later,
        // after it has ended.
        during.StepSeconds(0.5f);
        during.Input.Press(ScreenPoint(during, "Main menu button"));
        during.StepSeconds(0.5f);
        during.Input.Release();
        during.Step(2);
        Assert.Equal(SceneCatalog.Run, during.App.ActiveSceneName);
    }

    [Fact]
    public void Enter_in_the_name_field_keeps_the_name_as_Save_does()
    {
        using var game = EndedRun(10);
        game.StepSeconds(GameOverCard.InputLockSeconds);
        game.Tap(LayoutCentre(game, "Name input"));
        // The spaces around the name are there to be trimmed: "Mara" is what must reach the store.
        game.Input.Type("  Mara ");
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.Equal("Mara", game.Store.Load(SavePaths.highScoreName));
        Assert.Equal("Saved", game.Get<Button>("Save name button").Caption);
        Assert.False(game.Get<TextInput>("Name input").IsFocused);
    }

    /// <summary>
    /// Null means the field is never touched, while the last case types blanks only. Both must end
    /// in the default name, and Save is not pressed in any case.
    /// </summary>
    [Theory]
    [InlineData("Main menu button", "Rui", "Rui")]
    [InlineData("Play again button", "Rui", "Rui")]
    [InlineData("Main menu button", null, gameController.DefaultPlayerName)]
    [InlineData("Play again button", " \t ", gameController.DefaultPlayerName)]
    public void Leaving_the_card_while_the_record_panel_shows_keeps_the_field_s_name(string leaveBy, string? typed, string kept)
    {
        using var game = EndedRun(10);
        // An earlier name is put in the store so that the test can tell a name written on leaving
        // from one merely left alone.
        game.Store.Save("Old holder", SavePaths.highScoreName);
        game.StepSeconds(GameOverCard.InputLockSeconds);
        if (typed is not null)
        {
            game.Tap(LayoutCentre(game, "Name input"));
            game.Input.Type(typed);
            game.Step();
        }
        game.Tap(LayoutCentre(game, leaveBy));
        Assert.Equal(kept, game.Store.Load(SavePaths.highScoreName));
    }

    [Fact]
    public void Leaving_a_card_without_a_record_keeps_the_holder_s_name()
    {
        // 5 shells against 50 set no record, so leaving must not write a name over the holder's.
        using var game = EndedRun(5, record: 50);
        game.Store.Save("Holder", SavePaths.highScoreName);
        game.StepSeconds(GameOverCard.InputLockSeconds);
        game.Tap(LayoutCentre(game, "Play again button"));
        Assert.Equal("Holder", game.Store.Load(SavePaths.highScoreName));
    }
}
