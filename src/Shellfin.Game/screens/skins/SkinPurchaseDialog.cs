using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Game.Screens.Skins;

/// <summary>
/// Asks before a skin is bought, as the upgrades do ("Buy Tiger for 3 pearls?"), and opens on "No". One for the
/// whole skins page, built hidden with it; it remembers which skin it asked about until answered.
/// </summary>
public sealed class SkinPurchaseDialog : Component
{
    public UpgradesController Controller = null!;
    public Panel Shade = null!;
    public Label Question = null!;

    Skin? asked;

    public static string QuestionFor(string skinName, int cost) => $"Buy {skinName} for {cost} {(cost == 1 ? "pearl" : "pearls")}?";

    public void Ask(Skin sk)
    {
        asked = sk;
        Question.Text = QuestionFor(sk.skinName, sk.cost);
        Controller.confirmPurchase(Shade);
    }

    /// <summary>Buys the skin asked about; the focus goes to its new Wear button, where the player's eyes are.</summary>
    public void Yes()
    {
        var sk = asked;
        No();
        if (sk is null)
            return;
        Controller.PurchaseSkin(sk);
        Scene.Ui.Focus.FocusOn(sk.skinActivateButton);
    }

    public void No()
    {
        asked = null;
        Controller.cancelPurchase(Shade);
    }
}
