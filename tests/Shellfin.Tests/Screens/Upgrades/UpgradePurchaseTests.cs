/*
 * Checks buying in the shop from the card's button through the confirmation panel to the save
 * files. Most tests store a balance, open the shop, sometimes with prices of their own, buy
 * through the helper, and compare labels, buttons and files afterwards. Where a button is
 * disabled, the controller's purchase method is called directly, which shows that the rules on
 * balance and caps hold in the controller as well as in the buttons.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Tests.Screens.Upgrades;

public sealed class UpgradePurchaseTests : IDisposable
{
    /// <summary>
    /// Large enough that the balance never blocks a purchase in the tests that use it.
    /// </summary>
    const int RichBalance = 100_000;

    readonly ShopFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Buys through the card's button and the confirmation panel's Yes, as a player does.</summary>
    void Buy(string card)
    {
        // The first click only opens the panel; the purchase happens on yes. The panel must close
        // again, or the next purchase would start from an open one.
        game.Click(card + " buy");
        Assert.True(game.Get<Panel>(card + " confirmation").Visible);
        game.Click(card + " yes");
        Assert.False(game.Get<Panel>(card + " confirmation").Visible);
    }

    /// <summary>
    /// The price grows by twice its truncated third: 100 / 3 is 33, so 100 + 66 = 166, then 166 + 2
    /// * 55 = 276. The order of the steps matters: 50 gives 50 + 2 * 16 = 82, whereas truncating
    /// 100 / 3 once would give 83.
    /// </summary>
    [Theory]
    [InlineData("Max Health", 100, new[] { 166, 276, 460, 766 })]
    [InlineData("Armour", 30, new[] { 50, 82, 136, 226 })]
    public void Each_purchase_grows_the_price_by_two_truncated_thirds_and_saves_it(string card, int start, int[] grown)
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        // Both prices get the same start value so that one test body serves either card; only the
        // bought card's price is followed.
        game.OpenShop(UpgradesSettings.Default with { HealthUpgradeCost = start, ArmourUpgradeCost = start });
        var paid = 0;
        var price = start;
        var pricePath = card == "Armour" ? SavePaths.armourUpgradeCost : SavePaths.healthUpgradeCost;
        foreach (var next in grown)
        {
            Buy(card);
            // The purchase is charged at the old price, so that is added before moving on to the
            // next. Four health purchases cost 100 + 166 + 276 + 460 = 1002 and leave 98,998.
            paid += price;
            price = next;
            Assert.Equal("Price: " + next, game.Label(card + " price").Text);
            Assert.Equal(next, game.OnDisk.Load(pricePath));
            Assert.Equal(RichBalance - paid, game.OnDisk.Load(SavePaths.shellCount));
        }
        Assert.Equal("Shells: " + (RichBalance - paid), game.Label("Shell balance").Text);
    }

    [Fact]
    public void Bought_upgrades_are_saved_and_shown()
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        game.OpenShop();

        Buy("Max Health");
        Buy("Armour");
        Buy("Shield");
        Buy("Shield");
        Buy("Super Shell");

        var disk = game.OnDisk;
        // One health step adds 50 to the starting 100.
        Assert.Equal(150f, disk.Load(SavePaths.maxHealth));
        Assert.Equal(1, disk.Load(SavePaths.armourLvl));
        Assert.Equal(2, disk.Load(SavePaths.shieldCount));
        Assert.Equal(1, disk.Load(SavePaths.superShellCount));
        Assert.Equal("Max Health: 150", game.Label("Max Health status").Text);
        Assert.Equal("Armour Lvl: 1", game.Label("Armour status").Text);
        Assert.Equal("Shields Owned: 2", game.Label("Shield status").Text);
        Assert.Equal("Super Shells Owned: 1", game.Label("Super Shell status").Text);
        var prices = UpgradesSettings.Default;
        // Shield and super shell prices stay fixed however many are bought, unlike the health and
        // armour prices.
        Assert.Equal("Price: " + prices.ShieldCost, game.Label("Shield price").Text);
        Assert.Equal("Price: " + prices.SuperShellCost, game.Label("Super Shell price").Text);
        Assert.Equal(RichBalance - prices.HealthUpgradeCost - prices.ArmourUpgradeCost - 2 * prices.ShieldCost - prices.SuperShellCost,
            disk.Load(SavePaths.shellCount));
    }

    /// <summary>
    /// Below three the truncated third is 0, so nothing is added. A price of 2 is the telling case,
    /// since doubling before dividing would give 4 / 3 = 1 and raise it to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_price_below_three_never_grows(int price)
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        game.OpenShop(UpgradesSettings.Default with { HealthUpgradeCost = price, ArmourUpgradeCost = price });

        for (var i = 0; i < 3; i++)
        {
            Buy("Max Health");
            Buy("Armour");
        }

        Assert.Equal("Price: " + price, game.Label("Max Health price").Text);
        Assert.Equal(price, game.OnDisk.Load(SavePaths.healthUpgradeCost));
        Assert.Equal(price, game.OnDisk.Load(SavePaths.armourUpgradeCost));
        // Three rounds over two cards make six purchases; at a price of 2 that leaves 99,988.
        Assert.Equal(RichBalance - 6 * price, game.OnDisk.Load(SavePaths.shellCount));
    }

    [Fact]
    public void The_last_health_step_reaches_500_and_closes_the_upgrade()
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        // One step below the cap, with the price that goes with it in the series above.
        game.Store.Save(450f, SavePaths.maxHealth);
        game.Store.Save(766, SavePaths.healthUpgradeCost);
        game.OpenShop();

        Buy("Max Health");

        Assert.Equal("Max Health: 500", game.Label("Max Health status").Text);
        Assert.Equal(UpgradesController.HealthMaxedCaption, game.Label("Max Health buy caption").Text);
        Assert.False(game.Button("Max Health buy").Interactable);
        // The price still grows on the purchase that reaches the cap: 766 + 2 * 255 = 1276. It is
        // shown and saved although the button is now closed.
        Assert.Equal("Price: 1276", game.Label("Max Health price").Text);
        Assert.Equal(1276, game.OnDisk.Load(SavePaths.healthUpgradeCost));
        Assert.Equal(500f, game.OnDisk.Load(SavePaths.maxHealth));
    }

    [Fact]
    public void The_tenth_armour_level_closes_the_upgrade()
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        // The last level that can still be raised. No price is stored, so the default one is
        // charged.
        game.Store.Save(9, SavePaths.armourLvl);
        game.OpenShop();

        Buy("Armour");

        Assert.Equal("Armour Lvl: 10", game.Label("Armour status").Text);
        Assert.Equal(UpgradesController.ArmourMaxedCaption, game.Label("Armour buy caption").Text);
        Assert.False(game.Button("Armour buy").Interactable);
        Assert.Equal(10, game.OnDisk.Load(SavePaths.armourLvl));
    }

    [Fact]
    public void Stored_caps_close_both_upgrades_at_creation_and_a_capped_purchase_changes_nothing()
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        game.Store.Save(500f, SavePaths.maxHealth);
        game.Store.Save(10, SavePaths.armourLvl);
        var shop = game.OpenShop();

        Assert.False(game.Button("Max Health buy").Interactable);
        Assert.False(game.Button("Armour buy").Interactable);
        Assert.Equal(UpgradesController.HealthMaxedCaption, game.Label("Max Health buy caption").Text);
        Assert.Equal(UpgradesController.ArmourMaxedCaption, game.Label("Armour buy caption").Text);

        // The buttons are disabled, so the calls go straight to the controller. The balance is
        // ample, which leaves the cap as the reason for refusing.
        shop.IncreaseMaxHealth();
        shop.IncreaseArmour();

        var disk = game.OnDisk;
        Assert.Equal(RichBalance, disk.Load(SavePaths.shellCount));
        Assert.Equal(500f, disk.Load(SavePaths.maxHealth));
        Assert.Equal(10, disk.Load(SavePaths.armourLvl));
        // A price file entry would appear with the first purchase, so its absence shows that
        // neither call got as far as raising the price.
        Assert.False(disk.Exists(SavePaths.healthUpgradeCost));
        Assert.False(disk.Exists(SavePaths.armourUpgradeCost));
    }

    [Fact]
    public void A_balance_equal_to_a_price_buys_it_and_then_every_button_it_no_longer_covers_turns_off()
    {
        var prices = UpgradesSettings.Default;
        // Exactly the price, to pin the comparison as inclusive. The purchase leaves 0, which
        // covers none of the four cards, including the shield just bought.
        game.Store.Save(prices.ShieldCost, SavePaths.shellCount);
        game.OpenShop();
        Assert.True(game.Button("Shield buy").Interactable);

        Buy("Shield");

        Assert.Equal(0, game.OnDisk.Load(SavePaths.shellCount));
        foreach (var card in new[] { "Max Health", "Armour", "Shield", "Super Shell" })
            Assert.False(game.Button(card + " buy").Interactable, card);
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_is_refused_even_from_an_open_panel()
    {
        // A balance that covers the shield and nothing else.
        var prices = UpgradesSettings.Default with { SuperShellCost = UpgradesSettings.Default.ShieldCost + 15 };
        // The super shell costs 15 more than this balance, so the direct call below is refused
        // while the shield's panel is still open and the shells are unspent.
        game.Store.Save(prices.ShieldCost, SavePaths.shellCount);
        var shop = game.OpenShop(prices);
        game.Click("Shield buy");

        shop.PurchaseSuperShell();
        // Spends the whole balance. The two calls after it find 0 shells and must change nothing,
        // which is why one shield is stored and not two.
        game.Click("Shield yes");
        shop.PurchaseShield();
        shop.IncreaseArmour();

        var disk = game.OnDisk;
        Assert.Equal(0, disk.Load(SavePaths.shellCount));
        Assert.Equal(1, disk.Load(SavePaths.shieldCount));
        Assert.Equal(0, disk.Load(SavePaths.superShellCount));
        Assert.Equal(0, disk.Load(SavePaths.armourLvl));
        // A refusal is logged as information, not as an error.
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("Refused a shield"));
    }

    [Fact]
    public void No_closes_the_panel_without_buying()
    {
        game.Store.Save(RichBalance, SavePaths.shellCount);
        game.OpenShop();

        game.Click("Max Health buy");
        game.Click("Max Health no");

        Assert.False(game.Get<Panel>("Max Health confirmation").Visible);
        Assert.Equal(RichBalance, game.OnDisk.Load(SavePaths.shellCount));
        // The default health stored when the shop opened is still there.
        Assert.Equal(100f, game.OnDisk.Load(SavePaths.maxHealth));
    }
}
