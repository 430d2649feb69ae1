/*
 * Runs the game through RunFixture.Spine and pauses it by key or by calling PauseMenu directly.
 * While paused, steps still handle input and menus, but the clock and the routines that depend on
 * it stand still. Going to the main menu takes two stages: MainMenu opens a question, and Leave
 * answers it and changes the scene. Once the shark is dead, Back leads from the game-over card to
 * the menu, after the card's input hold.
 */
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

public class PauseTests
{
    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData(null)]
    public void Pausing_freezes_the_clock_and_every_routine_until_resumed(string? key)
    {
        using var run = RunFixture.Spine();
        // Puts one shield in the store before the run starts, for ActivateShield to use.
        run.Store.Save(1, SavePaths.shieldCount);
        run.Start();
        run.Controller.ActivateShield();
        run.StepSeconds(4f);
        // The null case stands for the window losing focus, which arrives as a key signal of its
        // own; the others are strokes of a named key.
        if (key is null)
            run.Input.PressKey(Keys.FocusLost);
        else
            run.Input.Stroke(key);
        run.Step();
        var pause = run.App.ActiveScene!.FindRequired<PauseMenu>();
        Assert.True(run.App.ActiveScene.IsPaused);
        Assert.True(pause.PausePanel.Visible);

        var frozenAt = run.App.Services.Clock.RealTime;
        // Far longer than the shield has left, so a routine that ran on during the pause would
        // have ended it.
        run.StepSeconds(30f);
        Assert.Equal(frozenAt, run.App.Services.Clock.RealTime);
        Assert.True(run.Shark.shieldEnabled);

        pause.Resume();
        // With the 4 seconds before the pause this makes about 4.9 seconds of running time, and
        // the next 0.2 about 5.1. The shield must end between the two, which shows that the pause
        // neither used up nor added any of its time.
        run.StepSeconds(0.9f);
        Assert.True(run.Shark.shieldEnabled);
        run.StepSeconds(0.2f);
        Assert.False(run.Shark.shieldEnabled);
    }

    [Fact]
    public void Esc_resumes_a_paused_run_and_the_menu_button_leaves_without_banking()
    {
        using var run = RunFixture.Spine().Start();
        run.Controller.addShells(30);
        run.Input.PressKey(Keys.Back);
        run.Step();
        run.Input.PressKey(Keys.Back);
        run.Step();
        Assert.False(run.App.ActiveScene!.IsPaused);

        var pause = run.App.ActiveScene.FindRequired<PauseMenu>();
        pause.Pause();
        // This only asks: a step later the scene is still the run, and Leave is what goes to the
        // menu.
        pause.MainMenu();
        run.Step();
        Assert.Equal("Run", run.App.ActiveSceneName);
        pause.Leave();
        run.Step();
        Assert.Equal("MainMenu", run.App.ActiveSceneName);
        // The 30 shells collected above were never written to the store.
        Assert.False(run.Store.Exists(SavePaths.shellCount));
    }

    [Fact]
    public void After_the_run_has_ended_Esc_goes_back_to_the_menu_instead_of_pausing_once_the_card_takes_keys()
    {
        using var run = RunFixture.Spine().Start();
        run.Controller.SharkDeath();
        // Pressed while the card still ignores keys, so it must neither pause nor leave. The same
        // key works after the hold below.
        run.Input.PressKey(Keys.Back);
        run.Step();
        run.Step();
        Assert.Equal("Run", run.App.ActiveSceneName);
        Assert.False(run.App.ActiveScene!.IsPaused);

        run.StepSeconds(GameOverCard.InputLockSeconds);
        run.Input.PressKey(Keys.Back);
        run.Step();
        run.Step();
        Assert.Equal("MainMenu", run.App.ActiveSceneName);
    }

    [Fact]
    public void The_pause_card_s_main_menu_asks_first_on_keep_playing_and_Esc_or_keep_playing_goes_back_to_the_card()
    {
        using var run = RunFixture.Spine().Start();
        run.Controller.addShells(12);
        run.Controller.addPearl();
        run.Input.Stroke("P");
        run.Step();
        var pause = run.Scene.FindRequired<PauseMenu>();
        var focus = run.Scene.Ui.Focus;
        Assert.Same(pause.ResumeButton, focus.Focused);

        // Focus is placed by hand because MainMenu is called directly and not through its button.
        // This is the place focus must return to when the question closes.
        focus.FocusOn(run.Scene.Objects.Single(o => o.Name == "Pause main menu button").GetRequired<Button>());
        pause.MainMenu();
        Assert.True(pause.LeavePanel.Visible);
        Assert.Equal("Its 12 shells and 1 pearl are not banked.", pause.LeaveMessage.Text);
        Assert.Same(pause.KeepPlayingButton, focus.Focused);
        // Gives the new focus its settling frames before Enter is sent to the button that keeps
        // playing.
        run.Step(KeyboardFocus.SettleFrames);
        run.Input.PressKey(Keys.Enter);
        run.Step();
        Assert.False(pause.LeavePanel.Visible);
        Assert.True(run.Scene.IsPaused);
        Assert.Equal("Pause main menu button", focus.Focused?.Owner.Name);

        pause.MainMenu();
        // With the question open, Back closes just that and leaves the game paused, whereas on the
        // pause card itself it resumes the run.
        run.Input.PressKey(Keys.Back);
        run.Step();
        Assert.False(pause.LeavePanel.Visible);
        Assert.True(run.Scene.IsPaused);
        Assert.Equal("Run", run.App.ActiveSceneName);
    }
}
