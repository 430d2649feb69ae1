/*
 * Checks the skins page of the shop: what is offered, bought and worn, and what reaches the save
 * files. A test stores pearls or ownership first, opens the shop, turns to the skins page and
 * clicks buttons found by names built from the skin's own name. Results are mostly read through
 * OnDisk, a separate store on the same folder, so a change held only in memory would not pass. One
 * index per skin ties the parts together: it picks the slot in the stored ownership array, the
 * shark's drawing and the saved sprite index.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Skins;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Tests.Screens.Skins;

public sealed class SkinsPageTests : IDisposable
{
    readonly ShopFixture game = new();

    public void Dispose() => game.Dispose();

    static IReadOnlyList<SkinOffer> Offers => SkinOffer.Catalog;

    Skin SkinOf(string name) => game.Get<Skin>(name + " skin card");

    Button Buy(string name) => game.Button(name + " buy");

    /// <summary>The skin's Buy button, then Yes to the question it asks.</summary>
    void BuyAndConfirm(string name)
    {
        // Click runs a frame before it returns, so the question can be up when the next line looks
        // for Yes. Click also fails on a hidden or disabled button, which makes each call a check
        // that the step is open to the player.
        game.Click(name + " buy");
        game.Click("Skin yes");
    }

    Button Wear(string name) => game.Button(name + " wear");

    /// <summary>
    /// Pearls are stored before the shop opens so that it starts with that balance. The shop opens
    /// on the upgrades page, hence the toggle.
    /// </summary>
    UpgradesController OpenSkinsPage(int pearls)
    {
        game.Store.Save(pearls, SavePaths.pearlCount);
        var shop = game.OpenShop();
        game.Click("Page toggle");
        return shop;
    }

    [Fact]
    public void The_toggle_switches_pages_and_its_caption()
    {
        var shop = game.OpenShop();
        Assert.True(shop.upgradesContent.ActiveSelf);
        Assert.False(shop.skinsContent.ActiveSelf);
        Assert.Equal("Skins", shop.skinButtonText.Text);

        game.Click("Page toggle");
        Assert.False(shop.upgradesContent.ActiveSelf);
        Assert.True(shop.skinsContent.ActiveSelf);
        Assert.Equal("Upgrades", shop.skinButtonText.Text);

        game.Click("Page toggle");
        Assert.True(shop.upgradesContent.ActiveSelf);
        Assert.Equal("Skins", shop.skinButtonText.Text);
    }

    [Fact]
    public void The_first_opening_wears_the_first_skin_by_name_only_and_offers_the_rest()
    {
        OpenSkinsPage(pearls: 0);

        Assert.Equal(Offers[0].Name, game.OnDisk.Load(SavePaths.activeSkinName));
        // Wearing by default stores only the name; the sprite index is written once the player
        // wears a skin by choice.
        Assert.False(game.OnDisk.Exists(SavePaths.activeSkinSpriteIndex));
        Assert.True(Wear(Offers[0].Name).IsShown);
        Assert.False(Wear(Offers[0].Name).Interactable);
        Assert.False(Buy(Offers[0].Name).IsShown);
        // The first skin is owned from the start, so only the ones after it carry a price and a
        // Buy button.
        foreach (var offer in Offers.Skip(1))
        {
            Assert.True(Buy(offer.Name).IsShown, offer.Name);
            Assert.False(Buy(offer.Name).Interactable, offer.Name);
            Assert.False(Wear(offer.Name).IsShown, offer.Name);
            Assert.Equal(offer.Cost.ToString(), game.Label(offer.Name + " price").Text);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    public void Exactly_the_skins_the_pearls_cover_can_be_bought(int pearls)
    {
        // The expected answer comes from each offer's cost, so the rows survive a price change. A
        // balance equal to the cost is enough: 10 pearls cover a cost of 10 but not 11.
        OpenSkinsPage(pearls);

        foreach (var offer in Offers.Skip(1))
            Assert.Equal(pearls >= offer.Cost, Buy(offer.Name).Interactable);
    }

    [Fact]
    public void Buying_with_exactly_enough_pearls_leaves_none_and_turns_the_other_offers_off()
    {
        var ghost = Offers.Single(o => o.Name == "Ghost");
        var shop = OpenSkinsPage(ghost.Cost);

        BuyAndConfirm("Ghost");

        Assert.Equal(0, shop.pearls);
        Assert.Equal("0", game.Label("Pearl balance").Text);
        Assert.Equal(0, game.OnDisk.Load(SavePaths.pearlCount));
        Assert.True(game.OnDisk.Load(SavePaths.skinsArray)[ghost.BoolIndex]);
        Assert.True(Wear("Ghost").IsShown);
        Assert.True(Wear("Ghost").Interactable);
        Assert.False(Buy("Ghost").IsShown);
        // With the balance at 0 nothing priced can be afforded. Ghost is left out because its Buy
        // button is already hidden.
        foreach (var offer in Offers.Where(o => o.Cost > 0 && o != ghost))
            Assert.False(Buy(offer.Name).Interactable, offer.Name);
        // Buying does not dress the shark: the skin worn by default stays on until Wear is
        // clicked.
        Assert.Equal("Classic", game.OnDisk.Load(SavePaths.activeSkinName));
    }

    [Fact]
    public void A_bought_skin_stays_owned_across_pages_and_visits()
    {
        OpenSkinsPage(pearls: 20);
        BuyAndConfirm("Tiger");
        game.Click("Page toggle");
        game.Click("Page toggle");
        Assert.True(Wear("Tiger").IsShown);
        Assert.False(Buy("Tiger").IsShown);

        game.Click("Main menu button");
        game.OpenShop();
        // A reopened shop starts on the upgrades page again, whichever page was showing when the
        // player left.
        game.Click("Page toggle");

        Assert.True(Wear("Tiger").IsShown);
        Assert.False(Buy("Tiger").IsShown);
        // Tiger was paid for once: 20 pearls less its cost of 3, with nothing more taken by the
        // page turns or the second visit.
        Assert.Equal("17", game.Label("Pearl balance").Text);
    }

    [Fact]
    public void Wearing_a_skin_saves_its_name_and_the_sharks_drawing_index_and_frees_the_last_one()
    {
        // Owns slots 0 and 6, Classic and Robot, so Robot can be worn without a purchase. No worn
        // name is stored, so opening the page puts Classic on first.
        game.Store.Save([true, false, false, false, false, false, true], SavePaths.skinsArray);
        OpenSkinsPage(pearls: 0);

        game.Click("Robot wear");

        var robot = SkinOf("Robot");
        Assert.Equal("Robot", game.OnDisk.Load(SavePaths.activeSkinName));
        Assert.Equal(robot.boolIndex, game.OnDisk.Load(SavePaths.activeSkinSpriteIndex));
        Assert.Equal(Art.SharkRobot, SharkSkins.Drawings[game.OnDisk.Load(SavePaths.activeSkinSpriteIndex)]);
        Assert.Equal(Art.SharkRobot, robot.skinSprite!.Name);
        Assert.False(Wear("Robot").Interactable);
        // Classic's button was off while it was worn and must come back on, or the player could
        // not return to it.
        Assert.True(Wear("Classic").Interactable);
    }

    [Fact]
    public void Every_skin_card_shows_the_drawing_the_shark_wears_for_its_index()
    {
        game.OpenShop();

        foreach (var offer in Offers)
        {
            Assert.Equal(SharkSkins.Drawings[offer.BoolIndex], SkinOf(offer.Name).skinSprite!.Name);
            Assert.Equal(SharkSkins.Drawings[offer.BoolIndex], game.Get<Image>(offer.Name + " picture").Sprite!.Name);
        }
        // Two skins sharing an index would share an ownership slot, so buying one would give both.
        // Two sharing a name could not be told apart by the stored worn name.
        Assert.Equal(Offers.Count, Offers.Select(o => o.BoolIndex).Distinct().Count());
        Assert.Equal(Offers.Count, Offers.Select(o => o.Name).Distinct().Count());
    }

    [Fact]
    public void A_stored_worn_name_that_matches_no_skin_disables_nothing_until_one_is_worn()
    {
        game.Store.Save("Retired Skin", SavePaths.activeSkinName);
        game.Store.Save([true, true], SavePaths.skinsArray);
        OpenSkinsPage(pearls: 0);

        // No Wear button is off, because a button is disabled only when its skin's name equals the
        // stored one. The unknown name is not replaced by the default on opening.
        Assert.True(Wear("Classic").Interactable);
        Assert.True(Wear("Tiger").Interactable);

        game.Click("Tiger wear");

        Assert.False(Wear("Tiger").Interactable);
        Assert.True(Wear("Classic").Interactable);
    }

    [Fact]
    public void A_short_stored_ownership_array_shows_later_skins_unowned_and_grows_when_one_is_bought()
    {
        game.Store.Save([true, true], SavePaths.skinsArray);
        OpenSkinsPage(pearls: 15);

        Assert.True(Wear("Tiger").IsShown);
        Assert.True(Buy("Robot").IsShown);

        BuyAndConfirm("Robot");

        var stored = game.OnDisk.Load(SavePaths.skinsArray);
        // Robot's slot is 6, so the two stored entries grow to seven. The old values keep their
        // places and the gap, slots 2 to 5, is filled with false.
        Assert.Equal([true, true, false, false, false, false, true], stored);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_skin_the_pearls_cannot_cover_is_refused_even_if_its_button_is_reached()
    {
        var shop = OpenSkinsPage(pearls: 4);

        // Calls the purchase directly, past the disabled button and the question, since Click
        // would fail on a button that is off. The controller has to check the balance itself.
        shop.PurchaseSkin(SkinOf("Ghost"));

        Assert.Equal(4, game.OnDisk.Load(SavePaths.pearlCount));
        // Slot 2 is Ghost's.
        Assert.False(game.OnDisk.Load(SavePaths.skinsArray)[2]);
        Assert.True(Buy("Ghost").IsShown);
    }
}
