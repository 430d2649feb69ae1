/*
 * Opens dialogs by tapping their way in from a scene, then checks where the key focus lies before,
 * during and after. Opened prepares the saved balances, the scene and the taps, so a test starts
 * with its dialog already showing. The table in Dialogs feeds the general rule, while the skin
 * test follows one purchase through to wearing it. Stored balances are the proof that a choice did
 * or did not spend.
 */
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Skins;

namespace Shellfin.Tests.Screens;

/// <summary>
/// Every dialog opens with a control focused, and one that destroys or spends opens on the harmless choice, so the
/// first Enter there is safe; closing it gives the focus back to the control that opened it.
/// </summary>
public sealed class DialogFocusTests
{
    /// <summary>
    /// Saves 1000 shells and 20 pearls before the scene opens, so its screens start with enough to
    /// buy. The caller owns the returned fixture and must dispose it.
    /// </summary>
    static ScreenFixture Opened(string sceneName, params string[] taps)
    {
        var game = new ScreenFixture();
        game.Store.Save(1000, SavePaths.shellCount);
        game.Store.Save(20, SavePaths.pearlCount);
        game.Open(sceneName);
        game.Step();
        foreach (var name in taps)
            game.Tap(name);
        return game;
    }

    /// <summary>
    /// Each row gives the scene, the taps in order, the control expected to hold focus, and the
    /// control that gets it back, which is the last one tapped.
    /// </summary>
    public static TheoryData<string, string[], string, string> Dialogs => new()
    {
        { SceneCatalog.Settings, ["Reset button"], "Cancel reset button", "Reset button" },
        { SceneCatalog.Upgrades, ["Armour buy"], "Armour no", "Armour buy" },
        { SceneCatalog.Upgrades, ["Page toggle", "Tiger buy"], "Skin no", "Tiger buy" },
        { SceneCatalog.Upgrades, ["Video button"], "No video close", "Video button" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_opens_on_its_harmless_choice_and_Enter_there_spends_and_wipes_nothing(string sceneName, string[] taps, string harmless, string opener)
    {
        using var game = Opened(sceneName, taps);
        var focus = game.Scene.Ui.Focus;
        Assert.Equal(harmless, focus.Focused?.Owner.Name);

        // Enter is ignored until the focus has settled, so without these steps the press would
        // close nothing.
        game.Step(KeyboardFocus.SettleFrames);
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.False(game.Get<Button>(harmless).IsShown);
        Assert.Equal(opener, focus.Focused?.Owner.Name);
        // These are the amounts Opened stored, so any purchase or reset would show here.
        Assert.Equal(1000, game.Store.Load(SavePaths.shellCount));
        Assert.Equal(20, game.Store.Load(SavePaths.pearlCount));
    }

    [Fact]
    public void A_skin_asks_with_its_name_and_price_and_the_focus_follows_the_player_through_buy_and_wear()
    {
        using var game = Opened(SceneCatalog.Upgrades, "Page toggle", "Tiger buy");
        var focus = game.Scene.Ui.Focus;
        Assert.Equal("Buy Tiger for 3 pearls?", game.Get<Label>("Skin confirmation title").Text);
        Assert.Equal("Buy Robot for 1 pearl?", SkinPurchaseDialog.QuestionFor("Robot", 1));

        game.Tap("Skin yes");
        // 20 pearls less the price of 3 leaves 17.
        Assert.Equal(17, game.Store.Load(SavePaths.pearlCount));
        var wear = game.Get<Button>("Tiger wear");
        // Once the skin is bought the focus moves on to its wear button and does not return to the
        // buy button that opened the dialog.
        Assert.Same(wear, focus.Focused);
        Assert.Equal(SkinsPage.WornCaption, game.Get<Button>("Classic wear").Caption);

        game.Tap("Tiger wear");
        game.Step(2);
        Assert.Same(wear, focus.Focused);
        Assert.Equal(SkinsPage.WornCaption, wear.Caption);
        // The worn skin's button can no longer be pressed yet keeps the focus, so a player on the
        // keys does not lose their place.
        Assert.False(wear.Interactable);
        var classic = game.Get<Button>("Classic wear");
        Assert.Equal(SkinsPage.WearCaption, classic.Caption);
        Assert.True(classic.Interactable);

        // Enter on the worn skin keeps it worn and the focus on it.
        game.Input.PressKey(Keys.Enter);
        game.Step();
        Assert.Same(wear, focus.Focused);
        Assert.Equal("Tiger", game.Store.Load(SavePaths.activeSkinName));
    }
}
