/*
 * Builds four equal cards side by side and hands their widgets to the controller, which fills in
 * the empty status and price labels when it starts. BuildCard makes one card together with its
 * confirmation panel, and Build stores the returned widgets in the matching controller fields. A
 * click on a card's buy button opens its panel; Yes runs the purchase method given for that card,
 * rechecks all the buttons and closes the panel, while No only closes it. Cards go into the page
 * builder and confirmations into the separate panels builder, so the caller decides the layer each
 * is drawn on.
 */
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>
/// The upgrades page: four cards (maximum health, armour, shield, super shell), each with its icon, what the player
/// has, the price and a buy button that opens a confirmation panel.
/// </summary>
public static class UpgradesPage
{
    const float CardGap = 20f;
    const float IconSize = 120f;
    const float ButtonHeight = 76f;

    /// <summary>The widgets of one card that the controller writes into.</summary>
    readonly record struct Card(Label Status, Label Price, Button Buy, Label BuyCaption);

    public static void Build(UiBuilder page, UiBuilder panels, UpgradesController controller, UiRect area)
    {
        // Four cards leave three gaps. An area 1220 wide gives (1220 - 60) / 4 = 290 per card, so
        // from x = 30 the cards start at 30, 340, 650 and 960, and the last ends at 1250, the
        // area's right edge.
        var width = (area.Width - 3 * CardGap) / 4f;
        UiRect Slot(int i) => new(area.X + i * (width + CardGap), area.Y, width, area.Height);

        // The 50 and the 500 are plain text here, while the purchase itself goes by HealthStep and
        // UpgradeCaps.HealthCap. Change them together, and likewise the armour card's level 10.
        var health = BuildCard(page, panels, controller, Slot(0), "Max Health", Art.IconHealthUp,
            "Start every run with 50 more health, up to 500.", "+50 Health",
            "Raise your shark's maximum health by 50?", controller.IncreaseMaxHealth);
        controller.maxHealthDisplay = health.Status;
        controller.healthUpgradeCostDisplay = health.Price;
        controller.maxHealthPurchaseButton = health.Buy;
        // Kept because the controller replaces this caption once health is at its cap.
        controller.maxHealthPurchaseText = health.BuyCaption;

        var armour = BuildCard(page, panels, controller, Slot(1), "Armour", Art.IconArmourUp,
            "Each level soaks up one more hit, up to level 10.", "+1 Level",
            "Add one level to your shark's armour?", controller.IncreaseArmour);
        controller.armourLevelDisplay = armour.Status;
        controller.armourUpgradeCostDisplay = armour.Price;
        controller.armourPurchaseButton = armour.Buy;
        controller.armourPurchaseText = armour.BuyCaption;

        // The buy caption is not passed on for this card or the next: neither upgrade has a cap,
        // so the controller has no caption to replace.
        var shield = BuildCard(page, panels, controller, Slot(2), "Shield", Art.IconShield,
            "A bubble that shrugs off every hit for a while. Use it during a run.", "Buy Shield",
            "Buy one shield for your next runs?", controller.PurchaseShield);
        controller.shieldNumDisplay = shield.Status;
        controller.shieldCostDisplay = shield.Price;
        controller.shieldPurchaseButton = shield.Buy;

        var superShell = BuildCard(page, panels, controller, Slot(3), "Super Shell", Art.IconSuperShell,
            "Doubles every shell you collect for a while. Use it during a run.", "Buy Super Shell",
            "Buy one super shell for your next runs?", controller.PurchaseSuperShell);
        controller.supShellNumDisplay = superShell.Status;
        controller.supShellCostDisplay = superShell.Price;
        controller.supShellPurchaseButton = superShell.Buy;
    }

    static Card BuildCard(UiBuilder page, UiBuilder panels, UpgradesController controller, UiRect card, string title, string icon,
        string blurb, string buyCaption, string question, Action purchase)
    {
        var inside = page.Inside(page.Panel(title + " card", card, Palette.DeepSea));
        float Row(float offset) => card.Y + offset;
        // A strip across the card, inset equally on both sides: on a card 290 wide at x = 30, the
        // default 12 gives x = 42 and a width of 266. Offsets count down from the card's top, but
        // the result is in the same coordinates as the card itself.
        UiRect Line(float offset, float height, float inset = 12f) => new(card.X + inset, Row(offset), card.Width - 2 * inset, height);

        // Centred at 20 + 60 = 80 below the card's top, so the icon covers rows 20 to 140 and
        // clears the title at 150.
        inside.Image(title + " icon", UiRect.Centered(card.Center.X, Row(20 + IconSize / 2), IconSize, IconSize), Art.Tall(icon, IconSize));
        inside.Label(title + " title", Line(150, 44), title, 36f, TextAlign.Center, Palette.Gold);
        var status = inside.Label(title + " status", Line(200, 36), "", 22f, TextAlign.Center);
        var about = inside.Label(title + " about", Line(244, 90, 20), blurb, 22f, TextAlign.Center, Palette.Sand);
        about.Wrap = true;
        inside.Image(title + " price icon", new UiRect(card.X + 40, Row(342), 36, 36), Art.Tall(Art.IconShell, 36));
        var price = inside.Label(title + " price", new UiRect(card.X + 84, Row(342), card.Width - 110, 36), "", 30f);

        // Built before the buy button, whose click handler captures it. Each card has its own
        // panel, so a Yes can only run that card's purchase.
        var confirm = ModalBoard.Build(panels, title + " confirmation", new UiRect(340, 190, 600, 340), "Buy " + title + "?");
        confirm.Message(title + " question", 96, 110, question);
        var buttons = confirm.BoardRect;
        // The purchase comes first so that the check sees the reduced balance and the grown price.
        // A refused purchase returns quietly, and the panel closes all the same.
        confirm.Board.Button(title + " yes", new UiRect(buttons.X + 80, buttons.Bottom - 100, 200, 72), "Yes", () =>
        {
            purchase();
            controller.CheckAllUpgrades();
            controller.cancelPurchase(confirm.Shade);
        });
        var no = confirm.Board.Button(title + " no", new UiRect(buttons.Right - 280, buttons.Bottom - 100, 200, 72), "No", () => controller.cancelPurchase(confirm.Shade));
        no.IsBack = true;
        // Starting on No means a hasty second press declines instead of spending shells.
        confirm.Shade.OpensOn = no;

        // Measured up from the card's bottom, unlike the rows above. On a card 500 high the button
        // starts at 400, which is 22 below the price row's end at 378, so a much shorter card
        // would make them overlap.
        var buyRect = new UiRect(card.X + 24, card.Bottom - ButtonHeight - 24, card.Width - 48, ButtonHeight);
        var buy = inside.Button(title + " buy", buyRect, "", () => controller.confirmPurchase(confirm.Shade));
        // The button's own text is left empty and this label is laid over it, giving the
        // controller a caption it can rewrite.
        var caption = inside.Label(title + " buy caption", buyRect, buyCaption, 26f, TextAlign.Center, Palette.Ink);
        // The maxed captions are longer than the buying ones and may need a second line.
        caption.Wrap = true;
        return new Card(status, price, buy, caption);
    }
}
