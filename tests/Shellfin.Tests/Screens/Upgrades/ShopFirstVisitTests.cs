/*
 * Pins down what the shop writes and shows when it opens, before anything is bought. On an empty
 * folder, opening it stores a set of default values but leaves out prices and the worn skin; on a
 * folder with progress, the stored values win over the defaults. The first test reads the files
 * through a separate store, and the others read the labels and buttons on the screen.
 */
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Tests.Screens.Upgrades;

public sealed class ShopFirstVisitTests : IDisposable
{
    readonly ShopFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void First_visit_stores_the_shop_defaults_and_no_prices()
    {
        game.OpenShop();

        // A second store over the same folder, so the values below must have reached the files and
        // not just the session's memory.
        var disk = game.OnDisk;
        Assert.Equal(0, disk.Load(SavePaths.shellCount));
        Assert.Equal(100f, disk.Load(SavePaths.maxHealth));
        Assert.Equal(0, disk.Load(SavePaths.armourLvl));
        Assert.True(disk.Load(SavePaths.soundOn));
        Assert.Equal(0, disk.Load(SavePaths.shieldCount));
        Assert.Equal(0, disk.Load(SavePaths.superShellCount));
        Assert.Equal(0, disk.Load(SavePaths.pearlCount));
        // One flag for each skin, with the first one owned from the start.
        Assert.Equal([true, false, false, false, false, false, false], disk.Load(SavePaths.skinsArray));
        // An upgrade price is saved only by a purchase. Until then the shop falls back on its
        // settings, so changing a default price still reaches players who have bought nothing.
        Assert.False(disk.Exists(SavePaths.healthUpgradeCost));
        Assert.False(disk.Exists(SavePaths.armourUpgradeCost));
        // The worn skin's name is first stored when the skins page is opened, which this test
        // doesn't do.
        Assert.False(disk.Exists(SavePaths.activeSkinName));
        Assert.False(disk.Exists(SavePaths.activeSkinSpriteIndex));
        Assert.False(disk.Exists(SavePaths.collected));
    }

    [Fact]
    public void First_visit_shows_empty_balances_the_starting_prices_and_no_affordable_upgrade()
    {
        var prices = UpgradesSettings.Default;
        game.OpenShop();

        Assert.Equal("Shells: 0", game.Label("Shell balance").Text);
        Assert.Equal("0", game.Label("Pearl balance").Text);
        Assert.Equal("Max Health: 100", game.Label("Max Health status").Text);
        Assert.Equal("Armour Lvl: 0", game.Label("Armour status").Text);
        Assert.Equal("Shields Owned: 0", game.Label("Shield status").Text);
        Assert.Equal("Super Shells Owned: 0", game.Label("Super Shell status").Text);
        Assert.Equal("Price: " + prices.HealthUpgradeCost, game.Label("Max Health price").Text);
        Assert.Equal("Price: " + prices.ArmourUpgradeCost, game.Label("Armour price").Text);
        Assert.Equal("Price: " + prices.ShieldCost, game.Label("Shield price").Text);
        Assert.Equal("Price: " + prices.SuperShellCost, game.Label("Super Shell price").Text);
        // With no shells each card is out of reach, so a default price of 0 would fail here.
        foreach (var card in new[] { "Max Health", "Armour", "Shield", "Super Shell" })
            Assert.False(game.Button(card + " buy").Interactable, card);
    }

    [Fact]
    public void A_stored_progress_is_shown_as_it_was_left()
    {
        // Stored before the shop opens, because the values are read as it is set up.
        game.Store.Save(321, SavePaths.shellCount);
        game.Store.Save(7, SavePaths.pearlCount);
        game.Store.Save(250f, SavePaths.maxHealth);
        game.Store.Save(4, SavePaths.armourLvl);
        game.Store.Save(460, SavePaths.healthUpgradeCost);
        game.Store.Save(82, SavePaths.armourUpgradeCost);
        game.Store.Save(3, SavePaths.shieldCount);
        game.Store.Save(2, SavePaths.superShellCount);

        game.OpenShop();

        Assert.Equal("Shells: 321", game.Label("Shell balance").Text);
        Assert.Equal("7", game.Label("Pearl balance").Text);
        Assert.Equal("Max Health: 250", game.Label("Max Health status").Text);
        Assert.Equal("Armour Lvl: 4", game.Label("Armour status").Text);
        // The saved prices replace those in the settings.
        Assert.Equal("Price: 460", game.Label("Max Health price").Text);
        Assert.Equal("Price: 82", game.Label("Armour price").Text);
        Assert.Equal("Shields Owned: 3", game.Label("Shield status").Text);
        Assert.Equal("Super Shells Owned: 2", game.Label("Super Shell status").Text);
        // 321 shells fall short of 460 but cover 82, so each button follows its own stored price.
        Assert.False(game.Button("Max Health buy").Interactable);
        Assert.True(game.Button("Armour buy").Interactable);
    }
}
