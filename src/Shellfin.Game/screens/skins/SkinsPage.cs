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
    public const string WornCaption = "Worn";

    const int CardsPerRow = 4;
    const float CardGap = 20f;
    const float SharkWidth = 200f;
    const float SharkHeight = 100f;
    const float ButtonHeight = 48f;

    // Below the price by more than the focus ring reaches, so the ring around the button never covers it.
    const float ButtonBottomGap = 8f;

    /// <summary>Builds the cards and the purchase question, and returns the entry objects, each carrying its <see cref="Skin"/>.</summary>
    public static GameObject[] Build(UiBuilder page, UiBuilder panels, UpgradesController controller, IReadOnlyList<SkinOffer> offers, UiRect area)
    {
        var dialog = BuildDialog(panels, controller);
        var rows = (offers.Count + CardsPerRow - 1) / CardsPerRow;
        var width = (area.Width - (CardsPerRow - 1) * CardGap) / CardsPerRow;
        var height = (area.Height - (rows - 1) * CardGap) / Math.Max(rows, 1);
        var entries = new GameObject[offers.Count];
        for (var i = 0; i < offers.Count; i++)
        {
            var row = i / CardsPerRow;
            var inRow = Math.Min(CardsPerRow, offers.Count - row * CardsPerRow);
            // A shorter last row is centred under the full ones.
            var rowLeft = area.X + (area.Width - inRow * width - (inRow - 1) * CardGap) / 2f;
            var column = i % CardsPerRow;
            var card = new UiRect(rowLeft + column * (width + CardGap), area.Y + row * (height + CardGap), width, height);
            entries[i] = BuildCard(page, dialog, controller, offers[i], card);
        }
        return entries;
    }

    /// <summary>A skin's activate button as "Worn" in the kelp green of a choice made, or as an ordinary "Wear".</summary>
    public static void ShowWorn(Button button, bool worn)
    {
        button.Caption = worn ? WornCaption : WearCaption;
        button.Color = worn ? Palette.Kelp : Palette.ButtonFace;
    }

    static SkinPurchaseDialog BuildDialog(UiBuilder panels, UpgradesController controller)
    {
        var board = ModalBoard.Build(panels, "Skin confirmation", new UiRect(320, 190, 640, 340), "");
        board.Message("Skin confirmation note", 100, 100, "Skins are yours for good. Wear one from its card.", 28f);
        var dialog = board.Shade.Owner.Add(new SkinPurchaseDialog { Controller = controller, Shade = board.Shade, Question = board.Title });
        var buttons = board.BoardRect;
        board.Board.Button("Skin yes", new UiRect(buttons.X + 90, buttons.Bottom - 100, 200, 72), "Yes", dialog.Yes);
        var no = board.Board.Button("Skin no", new UiRect(buttons.Right - 290, buttons.Bottom - 100, 200, 72), "No", dialog.No);
        no.IsBack = true;
        board.Shade.OpensOn = no;
        return dialog;
    }

    static GameObject BuildCard(UiBuilder page, SkinPurchaseDialog dialog, UpgradesController controller, SkinOffer offer, UiRect card)
    {
        var frame = page.Panel(offer.Name + " skin card", card, Palette.DeepSea);
        var inside = page.Inside(frame);
        var drawing = SharkSkins.Drawings[offer.BoolIndex];
        var look = SpriteFit.Within(drawing, SharkWidth, SharkHeight);
        inside.Image(offer.Name + " picture", UiRect.Centered(card.Center.X, card.Y + 8 + look.Height / 2, look.Width, look.Height), look);
        inside.Label(offer.Name + " name", new UiRect(card.X, card.Y + 108, card.Width, 34), offer.Name, 30f, TextAlign.Center, Palette.Gold);
        inside.Image(offer.Name + " price icon", new UiRect(card.Center.X - 44, card.Y + 142, 30, 30), Art.Tall(Art.IconPearl, 30));
        var cost = inside.Label(offer.Name + " price", new UiRect(card.Center.X - 6, card.Y + 142, 80, 30), "", 28f);

        var entry = frame.Owner;
        var sk = entry.Add(new Skin
        {
            skinName = offer.Name,
            skinSprite = look,
            cost = offer.Cost,
            costDisplay = cost,
            purchased = offer.Purchased,
            boolIndex = offer.BoolIndex,
        });
        var buttonRect = new UiRect(card.X + 40, card.Bottom - ButtonHeight - ButtonBottomGap, card.Width - 80, ButtonHeight);
        sk.skinPurchaseButton = inside.Button(offer.Name + " buy", buttonRect, BuyCaption, () => dialog.Ask(sk));
        sk.purchaseButtonObject = sk.skinPurchaseButton.Owner;
        sk.skinActivateButton = inside.Button(offer.Name + " wear", buttonRect, WearCaption, () => controller.activateSkin(entry));
        sk.skinActivateButton.ShowsAsMark = true;
        sk.activateButtonObject = sk.skinActivateButton.Owner;
        sk.activateButtonObject.SetActive(false);
        return entry;
    }
}
