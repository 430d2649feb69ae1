using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Tests.Screens;

namespace Shellfin.Tests.DesktopPlay;

/// <summary>
/// A click counts only when it begins while the window has the input focus and the pointer is over it: another
/// window lying over the game, or the game in the background, takes its own clicks, even when they are let go over
/// the game once it has the focus back.
/// </summary>
public sealed class WindowFocusPointerTests
{
    /// <summary>The window as the host reports it: whether it has the focus, whether the pointer is over it.</summary>
    public readonly record struct Window(bool Focus, bool Inside);

    static readonly Window Taking = new(true, true);

    public static TheoryData<Window, Window, bool> Clicks() => new()
    {
        { Taking, Taking, true },
        { new Window(false, true), Taking, false },
        { new Window(true, false), Taking, false },
        { new Window(false, false), Taking, false },
        // Begun over the game, the press is the game's until it is let go, wherever that is.
        { Taking, new Window(false, true), true },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_the_shop_s_buy_button_opens_its_question_only_when_it_began_in_the_focused_window(Window atPress, Window atRelease, bool opens)
    {
        using var game = OpenShopWithShells();
        var buy = game.Get<Button>("Shield buy").Rect.Center;

        game.Input.SetWindow(atPress.Focus, atPress.Inside);
        game.Input.Press(LayoutToPointer(game, buy));
        game.Step(3);
        game.Input.SetWindow(atRelease.Focus, atRelease.Inside);
        game.Input.Release();
        game.Step(2);

        Assert.Equal(opens, game.Get<Panel>("Shield confirmation").Visible);
    }

    [Fact]
    public void A_press_on_Yes_that_began_while_unfocused_buys_nothing_and_the_next_click_buys()
    {
        using var game = OpenShopWithShells();
        game.Tap("Shield buy");
        var yes = LayoutToPointer(game, game.Get<Button>("Shield yes").Rect.Center);

        game.Input.SetWindow(hasFocus: false, pointerInside: true);
        game.Input.Press(yes);
        game.Step();
        game.Input.SetWindow(hasFocus: true, pointerInside: true);
        game.Step(3);
        Assert.False(game.Input.Pointer.IsDown);
        game.Input.Release();
        game.Step();
        Assert.True(game.Get<Panel>("Shield confirmation").Visible);
        Assert.Equal(0, game.Store.LoadOrDefault(SavePaths.shieldCount, 0, saveWhenMissing: false));

        game.Input.Press(yes);
        game.Step();
        game.Input.Release();
        game.Step();
        Assert.Equal(1, game.Store.LoadOrDefault(SavePaths.shieldCount, 0, saveWhenMissing: false));
    }

    static ScreenFixture OpenShopWithShells()
    {
        var game = new ScreenFixture();
        game.Store.Save(100_000, SavePaths.shellCount);
        game.Open(SceneCatalog.Upgrades);
        game.Step();
        return game;
    }

    static System.Numerics.Vector2 LayoutToPointer(ScreenFixture game, System.Numerics.Vector2 layout) =>
        new(layout.X, game.App.Services.Screen.Height - layout.Y);
}
