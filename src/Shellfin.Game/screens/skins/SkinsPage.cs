/*
 * Builds the grid of skin cards and ties each one to the upgrades controller. Build sizes the
 * cards to share the given area and has BuildCard make each one, with a Skin component on the
 * card's own panel object. The returned array keeps the order of the offers. PurchaseSkin receives
 * the Skin itself, while activateSkin receives the entry object and looks the Skin up on it, so an
 * entry without one would fail there.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Game.Screens.Skins;

/// <summary>
/// The skins page of the shop: one card per skin with the shark in that skin, its name, its price in pearls and its
/// Buy or Wear button, four cards to a row.
/// </summary>
public static class SkinsPage
{
    public const string BuyCaption = "Buy";
    public const string WearCaption = "Wear";

    const int CardsPerRow = 4;
    const float CardGap = 20f;
    const float SharkWidth = 200f;
    const float SharkHeight = 100f;
    const float ButtonHeight = 52f;

    /// <summary>Builds the cards and returns their entry objects, each carrying its <see cref="Skin"/>.</summary>
    public static GameObject[] Build(UiBuilder page, UpgradesController controller, IReadOnlyList<SkinOffer> offers, UiRect area)
    {
        // Rounds up: 7 offers give (7 + 3) / 4 = 2 rows. No offers give 0 rows, which is why the
        // height below divides by at least 1.
        var rows = (offers.Count + CardsPerRow - 1) / CardsPerRow;
        var width = (area.Width - (CardsPerRow - 1) * CardGap) / CardsPerRow;
        var height = (area.Height - (rows - 1) * CardGap) / Math.Max(rows, 1);
        var entries = new GameObject[offers.Count];
        for (var i = 0; i < offers.Count; i++)
        {
            var row = i / CardsPerRow;
            // With 7 offers, row 1 holds min(4, 7 - 4) = 3 cards.
            var inRow = Math.Min(CardsPerRow, offers.Count - row * CardsPerRow);
            // A shorter last row is centred under the full ones.
            var rowLeft = area.X + (area.Width - inRow * width - (inRow - 1) * CardGap) / 2f;
            var column = i % CardsPerRow;
            var card = new UiRect(rowLeft + column * (width + CardGap), area.Y + row * (height + CardGap), width, height);
            entries[i] = BuildCard(page, controller, offers[i], card);
        }
        return entries;
    }

    static GameObject BuildCard(UiBuilder page, UpgradesController controller, SkinOffer offer, UiRect card)
    {
        var frame = page.Panel(offer.Name + " skin card", card, Palette.DeepSea);
        var inside = page.Inside(frame);
        // The drawing follows BoolIndex, not the offer's place in the list, so BoolIndex must be a
        // valid index into the drawings.
        var drawing = SharkSkins.Drawings[offer.BoolIndex];
        var look = SpriteFit.Within(drawing, SharkWidth, SharkHeight);
        inside.Image(offer.Name + " picture", UiRect.Centered(card.Center.X, card.Y + 8 + look.Height / 2, look.Width, look.Height), look);
        inside.Label(offer.Name + " name", new UiRect(card.X, card.Y + 112, card.Width, 34), offer.Name, 30f, TextAlign.Center, Palette.Gold);
        inside.Image(offer.Name + " price icon", new UiRect(card.Center.X - 44, card.Y + 146, 30, 30), Art.Tall(Art.IconPearl, 30));
        var cost = inside.Label(offer.Name + " price", new UiRect(card.Center.X - 6, card.Y + 146, 80, 30), "", 28f);

        var entry = frame.Owner;
        // Added before the buttons because their click handlers capture it; the button fields are
        // filled in below.
        var sk = entry.Add(new Skin
        {
            skinName = offer.Name,
            skinSprite = look,
            cost = offer.Cost,
            costDisplay = cost,
            purchased = offer.Purchased,
            boolIndex = offer.BoolIndex,
        });
        var buttonRect = new UiRect(card.X + 40, card.Bottom - ButtonHeight - 10, card.Width - 80, ButtonHeight);
        // Buy and Wear share one rectangle, so just one of the two objects should be active at a
        // time.
        sk.skinPurchaseButton = inside.Button(offer.Name + " buy", buttonRect, BuyCaption, () => controller.PurchaseSkin(sk));
        sk.purchaseButtonObject = sk.skinPurchaseButton.Owner;
        sk.skinActivateButton = inside.Button(offer.Name + " wear", buttonRect, WearCaption, () => controller.activateSkin(entry));
        sk.activateButtonObject = sk.skinActivateButton.Owner;
        // Owned skins start out showing Buy too; switchContent swaps the buttons by the purchased
        // flag when the skins page opens.
        sk.activateButtonObject.SetActive(false);
        return entry;
    }
}
