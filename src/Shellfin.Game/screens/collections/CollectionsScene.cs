/*
 * Builds the collections screen around one controller, made first because the buttons take its
 * methods as handlers. BuildItems creates a Collectible for each entry of CollectionItems.All,
 * BuildCard lays out one card, and Wire stores that card's widgets in the controller's fields for
 * its collection. An item and its count label carry the same tag from Tags.ItemAmount, so both
 * must number the items alike. The controller joins the scene last, once its cards and prize panel
 * are set.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Collections;

/// <summary>
/// Lays out the "Collections" scene: the fifty items as ten collection cards in two columns, each card with its five
/// items, their counts and a Redeem button; the prize panel; and the way back to the shop.
/// </summary>
public static class CollectionsScene
{
    public const int PanelLayer = 20;
    public const string RedeemCaption = "Redeem";

    /// <summary>
    /// A fixed area that does not follow the screen size as the backdrop and title do. Ten
    /// collections give five rows of cards, each (1240 - 12) / 2 = 614 wide and (600 - 4 * 12) / 5
    /// = 110.4 high.
    /// </summary>
    static readonly UiRect CardArea = new(20, 104, 1240, 600);
    const int Columns = 2;
    const float CardGap = 12f;
    const float SlotWidth = 64f;
    const float ItemSize = 54f;
    /// <summary>
    /// Measured from the card's left edge. Five slots of 64 end at 150 + 320 = 470 and the Redeem
    /// button starts at 614 - 132 = 482, which leaves 12 pixels to spare.
    /// </summary>
    const float SlotsLeft = 150f;

    public static CollectionsController Build(Scene scene, GameContext context, CollectionsSettings settings)
    {
        var screen = scene.Services.Screen;
        var ui = new UiBuilder(scene);
        ui.Image("Backdrop", new UiRect(0, 0, screen.Width, screen.Height), new Sprite(Art.BackgroundMenu, screen.Width, screen.Height));
        ui.Image("Top strip", new UiRect(0, 0, screen.Width, 92), null, Palette.Shade);
        ui.Label("Title", new UiRect(0, 14, screen.Width, 64), "Collections", 52f, TextAlign.Center, Palette.Gold);

        SoundSwitches.ApplyEffects(scene, context.Store);
        var controllerObject = scene.Create("Collections");
        // A prize draws its type by a random index into possiblePrizes, so repeated entries act as
        // weights. The text given to the template survives only when the drawn type matches none
        // of the known ones; otherwise Prize replaces it as it starts.
        var controller = new CollectionsController(context.Store)
        {
            buttonSound = controllerObject.Add(new AudioSource { Clip = Sounds.Click }),
            PrizeSound = controllerObject.Add(new AudioSource { Clip = Sounds.Prize }),
            completeCollection = BuildItems(scene),
            possiblePrizes = settings.PossiblePrizes.ToArray(),
            collectionPrize = new Template("Collection prize", prize => prize.Add(new Prize(context.Store) { prizeDisplayText = settings.PrizeDisplayText })),
        };
        ui.BackButton("Back button", controller.BackButton);
        ui.Label("Hint", new UiRect(900, 24, 360, 48), "Find items in treasure chests", 22f, TextAlign.Right, Palette.Sand);

        // Whole-number division, so the count must be a multiple of Columns: eleven collections
        // would still give five rows, and the last card would land below CardArea.
        var rows = CollectionItems.Collections.Count / Columns;
        var width = (CardArea.Width - (Columns - 1) * CardGap) / Columns;
        var height = (CardArea.Height - (rows - 1) * CardGap) / rows;
        for (var c = 0; c < CollectionItems.Collections.Count; c++)
        {
            // Cards fill left to right, then down: c = 3 is column 1, row 1, at x = 20 + 626 = 646
            // and y = 104 + 122.4 = 226.4.
            var card = new UiRect(CardArea.X + c % Columns * (width + CardGap), CardArea.Y + c / Columns * (height + CardGap), width, height);
            var view = BuildCard(ui, controller, c, card);
            Wire(controller, c, view);
        }

        var prizeBoard = ModalBoard.Build(new UiBuilder(scene, null, PanelLayer), "Prize", new UiRect(340, 190, 600, 340), "Collection complete!");
        // Starts empty because Prize writes the text here after it has drawn and banked its type.
        controller.prizeDisplay = prizeBoard.Message("Prize text", 110, 100, "", 40f);
        var close = prizeBoard.Board.Button("Prize close", new UiRect(540, 430, 200, 72), "Close", controller.closePrizePanel);
        close.IsBack = true;
        prizeBoard.Shade.OpensOn = close;
        controller.collectedPrizePanel = prizeBoard.Shade;

        // Prize finds the controller by searching for the component, so it has to be attached to
        // an object and not merely returned.
        controllerObject.Add(controller);
        return controller;
    }

    static Collectible[] BuildItems(Scene scene)
    {
        var items = new Collectible[CollectionItems.All.Count];
        for (var k = 0; k < items.Length; k++)
        {
            var item = CollectionItems.All[k];
            // One drawing serves both looks: the blacked-out one is a copy that differs only in
            // its silhouette colour, so the two stay the same size.
            var look = Art.Tall(item.Drawing, ItemSize);
            items[k] = scene.Create("Item " + item.colName).Add(new Collectible
            {
                normal = look,
                blackedOut = look with { Silhouette = Color.Black },
                collection = item.Collection,
                colName = item.colName,
                colTag = Tags.ItemAmount(k),
            });
        }
        return items;
    }

    /// <summary>The widgets of one collection card.</summary>
    readonly record struct CardView(Label[] Amounts, Image[] Images, Button Redeem);

    static CardView BuildCard(UiBuilder ui, CollectionsController controller, int collection, UiRect card)
    {
        var name = CollectionItems.Collections[collection];
        var inside = ui.Inside(ui.Panel(name + " card", card, Palette.DeepSea));
        inside.Label(name + " title", new UiRect(card.X + 14, card.Y + (card.Height - 40) / 2, SlotsLeft - 18, 40), Title(name), 21f, color: Palette.Gold);
        var amounts = new Label[CollectionItems.ItemsPerCollection];
        var images = new Image[CollectionItems.ItemsPerCollection];
        for (var i = 0; i < amounts.Length; i++)
        {
            // The item's place in CollectionItems.All, which must therefore list the items
            // collection by collection in the order of Collections. Item 2 of collection 3 is 3 *
            // 5 + 2 = 17, and its label gets the tag that BuildItems gave item 17.
            var index = collection * CollectionItems.ItemsPerCollection + i;
            var slotX = card.X + SlotsLeft + i * SlotWidth;
            images[i] = inside.Image(name + " item " + i, new UiRect(slotX + (SlotWidth - ItemSize) / 2, card.Y + 12, ItemSize, ItemSize), null);
            amounts[i] = inside.Label(name + " amount " + i, new UiRect(slotX, card.Y + 70, SlotWidth, 30), "0", 24f, TextAlign.Center);
            amounts[i].Owner.Tag = Tags.ItemAmount(index);
        }
        // The handler passes the name as CollectionItems spells it, not the capitalised form shown
        // on the card.
        var redeem = inside.Button(name + " redeem", new UiRect(card.Right - 132, card.Y + (card.Height - 56) / 2, 120, 56), RedeemCaption,
            () => controller.CollectPrize(name), fontSize: 26f);
        return new CardView(amounts, images, redeem);
    }

    /// <summary>
    /// Raises only the first letter, so "fruits" becomes "Fruits". An empty name would throw at the
    /// first index.
    /// </summary>
    static string Title(string collection) => char.ToUpperInvariant(collection[0]) + collection[1..];

    static void Wire(CollectionsController controller, int collection, CardView view)
    {
        // Handed over with its entries still null; the Collectibles from BuildItems reach the
        // controller through completeCollection.
        var items = new Collectible[CollectionItems.ItemsPerCollection];
        switch (collection)
        {
            case 0: (controller.jewels, controller.jewelAmounts, controller.jewelSpRen, controller.jewelsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 1: (controller.fruits, controller.fruitAmounts, controller.fruitSpRen, controller.fruitsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 2: (controller.scrolls, controller.scrollAmounts, controller.scrollSpRen, controller.scrollsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 3: (controller.keys, controller.keyAmounts, controller.keyImages, controller.keysButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 4: (controller.instruments, controller.instrumentAmounts, controller.instrumentSpRen, controller.instrumentsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 5: (controller.books, controller.bookAmounts, controller.bookSpRen, controller.booksButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 6: (controller.vases, controller.vaseAmounts, controller.vaseSpRen, controller.vasesButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 7: (controller.balls, controller.ballAmounts, controller.ballSpRen, controller.ballsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            case 8: (controller.gold, controller.goldAmounts, controller.goldSpRen, controller.goldButton) = (items, view.Amounts, view.Images, view.Redeem); break;
            // Takes index 9 and anything above it, so a further collection needs a case of its own
            // or it would overwrite the hats' widgets.
            default: (controller.hats, controller.hatAmounts, controller.hatSpRen, controller.hatsButton) = (items, view.Amounts, view.Images, view.Redeem); break;
        }
    }
}
