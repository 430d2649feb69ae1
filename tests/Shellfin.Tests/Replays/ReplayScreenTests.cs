/*
 * Plays a scripted run, opens its recording on the replay screen and clicks there as a mouse
 * would. The replayed run lives in an inset app with a scene of its own, so there are two sets of
 * widgets: the bar's in the outer scene and the end card's in the inset one. Each test starts from
 * the shared set-up, which stops when the card takes clicks, then presses one or two buttons and
 * checks which scene is active.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Replay;

namespace Shellfin.Tests.Replays;

/// <summary>The replay screen with a mouse alone: its bar's buttons, and the replayed run's card once it is over.</summary>
public sealed class ReplayScreenTests
{
    /// <summary>A played run, then its replay opened and watched to its card, past the card's hold.</summary>
    static ReplayHarness WatchedToTheCard()
    {
        var game = new ReplayHarness(7, RunSettings.Default with { StartLevel = 6 });
        Assert.True(game.PlayRun(12), "the scripted run did not end");
        var name = Assert.Single(game.History.Replays.RunNames);
        // The replay scene plays what ToPlay holds, so it is set before that scene is loaded. A
        // refused recording throws with its reason here and not later as a confusing missing
        // object.
        game.History.ToPlay = game.History.Replays.Load(Path.Combine(game.History.Replays.FolderPath, name), out var problem) ?? throw new InvalidOperationException(problem);
        // The scripted player may have ended the run with the pointer held.
        game.Services.Input.Release();
        game.App.LoadScene(SceneCatalog.Replay);
        game.App.Step();
        var controller = game.App.ActiveScene!.FindRequired<ReplayController>();
        // Four times the speed, to need fewer steps. The bound of 36,000 steps below makes a
        // replay that never ends fail instead of hang.
        controller.PlayAt(4);
        for (var i = 0; i < 60 * 60 * 10 && !controller.Run.InputIsOver; i++)
            game.App.Step();
        Assert.True(controller.Run.InputIsOver, "the replay did not reach its end");
        for (var i = 0; i < 60; i++)
            game.App.Step();
        return game;
    }

    /// <summary>
    /// Widgets measure Y up from the bottom and the pointer down from the top, hence the flip: on a
    /// screen 720 high, a layout Y of 100 is a pointer Y of 620.
    /// </summary>
    static void Click(ReplayHarness game, Vector2 layout)
    {
        var at = new Vector2(layout.X, game.Services.Screen.Height - layout.Y);
        game.Services.Input.Press(at);
        // Press and release each get a step of their own, so the screen sees the button go down
        // and then up. The extra step at the end lets a scene change asked for by the click take
        // place.
        game.App.Step();
        game.Services.Input.Release();
        game.App.Step();
        game.App.Step();
    }

    static Scene Inset(ReplayHarness game) => game.App.ActiveScene!.Inset!.ActiveScene!;

    /// <summary>
    /// Gives a centre in the inset's layout, which the tests pass to Click as it is. That holds
    /// while the inset fills the same layout as the outer screen.
    /// </summary>
    static Vector2 InsetWidget(ReplayHarness game, string name) =>
        Inset(game).Objects.Single(o => o.Name == name).GetRequired<Widget>().Rect.Center;

    [Fact]
    public void The_card_s_main_menu_button_leaves_for_the_menu()
    {
        using var game = WatchedToTheCard();
        Click(game, InsetWidget(game, "Main menu button"));
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
    }

    [Fact]
    public void The_card_s_play_again_watches_the_same_replay_from_its_start()
    {
        using var game = WatchedToTheCard();
        var before = game.App.ActiveScene!;
        Click(game, InsetWidget(game, "Play again button"));
        Assert.Equal(SceneCatalog.Replay, game.App.ActiveSceneName);
        // The scene's name is the same before and after, so a new instance is what proves that the
        // replay was opened again.
        Assert.NotSame(before, game.App.ActiveScene);
        var again = game.App.ActiveScene!.FindRequired<ReplayController>();
        Assert.False(again.Run.InputIsOver);
        // Up to three steps are allowed because Click itself runs the app for three.
        Assert.InRange(again.Run.StepsPlayed, 0, 3);
    }

    [Fact]
    public void The_bar_s_pause_button_pauses_the_replay_and_a_paused_replay_s_card_still_takes_the_mouse()
    {
        using var game = WatchedToTheCard();
        var controller = game.App.ActiveScene!.FindRequired<ReplayController>();
        Click(game, controller.PauseButton.Rect.Center);
        Assert.Equal(0, controller.Speed);
        // The caption names what the next click will do, so a paused replay offers Play.
        Assert.Equal("Play", controller.PauseButton.Caption);
        // At speed 0 the replayed run stands still, yet its card must go on handling the pointer.
        Click(game, InsetWidget(game, "Main menu button"));
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
    }

    [Fact]
    public void The_bar_s_leave_button_leaves_for_the_menu()
    {
        using var game = WatchedToTheCard();
        var leave = game.App.ActiveScene!.Objects.Single(o => o.Name == "Leave button").GetRequired<Button>();
        Click(game, leave.Rect.Center);
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);
    }
}
