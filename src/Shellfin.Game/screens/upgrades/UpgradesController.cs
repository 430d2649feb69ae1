/*
 * Keeps the shop's balances, prices and owned upgrades in fields, and mirrors each into a label
 * and the save store. The scene builder must fill in the widgets, sound and starting prices first,
 * because Start loads the saved values and writes straight into the labels. A buy button only
 * opens a panel through confirmPurchase; the panel's Yes runs one of the four purchase methods.
 * Each of those checks the balance, opens a store batch, takes the shells through PurchaseUpgrade,
 * then updates, shows and saves what was bought. Buttons are switched off here for two reasons,
 * too few shells or an upgrade at its cap, and the methods test both again for themselves.
 */
using System.Globalization;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>
/// The shop between runs: banked shells and pearls, the four upgrades bought with shells, and (in its skins half)
/// the skins bought with pearls. Created with the "Upgrades" scene; every change is saved the moment it happens.
/// </summary>
public sealed partial class UpgradesController : Component
{
    /// <summary>
    /// The health card's blurb, buy caption and question spell this 50 out as text, so a new step
    /// needs new wording there too.
    /// </summary>
    public const float HealthStep = 50f;
    public const string HealthMaxedCaption = "Health upgraded to max";
    public const string ArmourMaxedCaption = "Armour upgraded to max";

    readonly SaveStore store;

    public UpgradesController(SaveStore store) => this.store = store;

    /// <summary>Told when the last skin is bought (the "Wardrobe" achievement); may be null.</summary>
    public AchievementBook? Achievements;

    /// <summary>
    /// The fields set to null! here are assigned while the scene is built. One left out shows up as
    /// a null reference only when Start or a click first uses it.
    /// </summary>
    public AudioSource buttonSound = null!;
    int shells;
    public Label shellDisplay = null!;
    /// <summary>
    /// Changing this alone updates neither the label nor the save: follow it with DisplayPearls and
    /// SavePearls, as AddPearl does.
    /// </summary>
    public int pearls;
    public Label pearlDisplay = null!;
    float maxHealth;
    public Label maxHealthDisplay = null!;
    public Button maxHealthPurchaseButton = null!;
    public Label maxHealthPurchaseText = null!;
    /// <summary>
    /// Holds the settings price until Start replaces it with the saved one, if there is one; after
    /// that it grows with each purchase.
    /// </summary>
    public int healthUpgradeCost;
    public Label healthUpgradeCostDisplay = null!;
    int armour;
    public Label armourLevelDisplay = null!;
    public Button armourPurchaseButton = null!;
    public Label armourPurchaseText = null!;
    public int armourUpgradeCost;
    public Label armourUpgradeCostDisplay = null!;
    int numShields;
    public Label shieldNumDisplay = null!;
    public Button shieldPurchaseButton = null!;
    /// <summary>
    /// Buying a shield leaves this price as it is, so unlike the health and armour prices it is not
    /// loaded or saved with the purchase.
    /// </summary>
    public int shieldCost;
    public Label shieldCostDisplay = null!;
    int numSuperShells;
    public Label supShellNumDisplay = null!;
    public Button supShellPurchaseButton = null!;
    public int supShellCost;
    public Label supShellCostDisplay = null!;

    protected override void Start()
    {
        shells = store.LoadOrDefault(SavePaths.shellCount, 0, saveWhenMissing: true);
        DisplayShells();
        pearls = store.LoadOrDefault(SavePaths.pearlCount, 0, saveWhenMissing: true);
        DisplayPearls();
        maxHealth = store.LoadOrDefault(SavePaths.maxHealth, UpgradeCaps.StartingMaxHealth, saveWhenMissing: true);
        DisplayMaxHealth();
        armour = store.LoadOrDefault(SavePaths.armourLvl, 0, saveWhenMissing: true);
        DisplayArmour();
        // The price already in the field is the fallback, and it is not written when missing.
        // Until the first purchase saves a grown price, a changed starting price in the settings
        // therefore still reaches the player.
        healthUpgradeCost = store.LoadOrDefault(SavePaths.healthUpgradeCost, healthUpgradeCost, saveWhenMissing: false);
        armourUpgradeCost = store.LoadOrDefault(SavePaths.armourUpgradeCost, armourUpgradeCost, saveWhenMissing: false);
        CheckMaxArmour();
        CheckMaxHealth();
        // Needs the shells and both grown prices loaded above, since it compares them. Its order
        // against the two cap checks does not matter, because all three only switch buttons off.
        CheckAllUpgrades();
        DisplayCost(healthUpgradeCostDisplay, healthUpgradeCost);
        DisplayCost(armourUpgradeCostDisplay, armourUpgradeCost);
        DisplayCost(shieldCostDisplay, shieldCost);
        DisplayCost(supShellCostDisplay, supShellCost);
        SetUpSkins();
        numShields = store.LoadOrDefault(SavePaths.shieldCount, 0, saveWhenMissing: true);
        DisplayShieldNum();
        numSuperShells = store.LoadOrDefault(SavePaths.superShellCount, 0, saveWhenMissing: true);
        DisplaySupShellNum();
    }

    public void IncreaseMaxHealth()
    {
        // The cap is tested first, so a maxed upgrade returns without the log line that CanAfford
        // writes when shells are short.
        if (maxHealth >= UpgradeCaps.HealthCap || !CanAfford(healthUpgradeCost, "a health upgrade"))
            return;
        // The batch stays open until the method returns, so the new balance, maximum and price are
        // all saved inside it. Saving outside it could leave shells spent with no upgrade
        // recorded.
        using var purchase = store.Batch();
        // Must come before the price grows, or the player would pay the next step's price for this
        // one.
        PurchaseUpgrade(healthUpgradeCost);
        maxHealth += HealthStep;
        DisplayMaxHealth();
        // From 300 the price goes to 500 (300 + 100 + 100) and then to 832 (500 + 166 + 166).
        healthUpgradeCost = GrownPrice(healthUpgradeCost);
        DisplayCost(healthUpgradeCostDisplay, healthUpgradeCost);
        store.Save(maxHealth, SavePaths.maxHealth);
        store.Save(healthUpgradeCost, SavePaths.healthUpgradeCost);
        // Runs after the step is added, so the purchase that reaches the cap switches the button
        // off at once.
        CheckMaxHealth();
    }

    public void IncreaseArmour()
    {
        // For whole levels this is the same test as armour >= ArmourCap: with a cap of 10, level 9
        // may still buy and level 10 may not.
        if (armour > UpgradeCaps.ArmourCap - 1 || !CanAfford(armourUpgradeCost, "an armour level"))
            return;
        using var purchase = store.Batch();
        PurchaseUpgrade(armourUpgradeCost);
        armour++;
        DisplayArmour();
        // From 90 the price goes to 150, then 250, then 416, as 250 / 3 is cut to 83.
        armourUpgradeCost = GrownPrice(armourUpgradeCost);
        DisplayCost(armourUpgradeCostDisplay, armourUpgradeCost);
        store.Save(armour, SavePaths.armourLvl);
        store.Save(armourUpgradeCost, SavePaths.armourUpgradeCost);
        CheckMaxArmour();
    }

    /// <summary>
    /// Shields have no cap, so the balance is the only thing that can refuse one.
    /// </summary>
    public void PurchaseShield()
    {
        if (!CanAfford(shieldCost, "a shield"))
            return;
        using var purchase = store.Batch();
        PurchaseUpgrade(shieldCost);
        numShields = Saturating.Add(numShields, 1);
        DisplayShieldNum();
        store.Save(numShields, SavePaths.shieldCount);
    }

    public void PurchaseSuperShell()
    {
        if (!CanAfford(supShellCost, "a super shell"))
            return;
        using var purchase = store.Batch();
        PurchaseUpgrade(supShellCost);
        numSuperShells = Saturating.Add(numSuperShells, 1);
        DisplaySupShellNum();
        store.Save(numSuperShells, SavePaths.superShellCount);
    }

    /// <summary>
    /// Spends nothing: it only opens the panel, and the purchase waits for that panel's Yes button.
    /// </summary>
    public void confirmPurchase(Panel panel)
    {
        PlayButtonSound();
        panel.Show();
    }

    /// <summary>
    /// Undoes nothing, whatever the name suggests. It clicks and hides the panel, so the Yes button
    /// also uses it after a purchase, and the video-outcome panels use it to close.
    /// </summary>
    public void cancelPurchase(Panel panel)
    {
        PlayButtonSound();
        panel.Hide();
    }

    public void MainMenuButton()
    {
        PlayButtonSound();
        Scene.App.LoadScene(SceneCatalog.MainMenu);
    }

    public void CollectiblesButton()
    {
        PlayButtonSound();
        Scene.App.LoadScene(SceneCatalog.Collections);
    }

    public void AddPearl()
    {
        pearls = Saturating.Add(pearls, 1);
        DisplayPearls();
        SavePearls();
        // Called last so that the pearl is already counted and saved when the skins are checked
        // against the balance.
        affordSkins();
    }

    public void SavePearls() => store.Save(pearls, SavePaths.pearlCount);

    public void DisplayPearls() => pearlDisplay.Text = pearls.ToString();

    public void PlayButtonSound() => buttonSound.Play();

    /// <summary>Turns off every upgrade button whose price the balance no longer covers; never turns one on.</summary>
    public void CheckAllUpgrades()
    {
        // Reads the price fields as they are now, so after a purchase it tests the next price.
        // With 700 shells and health at 300, buying leaves 400 against a new price of 500, and the
        // button goes off.
        AffordUpgrade(healthUpgradeCost, maxHealthPurchaseButton);
        AffordUpgrade(armourUpgradeCost, armourPurchaseButton);
        AffordUpgrade(shieldCost, shieldPurchaseButton);
        AffordUpgrade(supShellCost, supShellPurchaseButton);
    }

    /// <summary>Each step adds two thirds of the price, the third truncated, so prices of 1 and 2 never grow.</summary>
    public static int GrownPrice(int price) => Saturating.Add(price, Saturating.Add(price / 3, price / 3));

    /// <summary>
    /// Does not check the balance itself: call it only after CanAfford has accepted the same
    /// amount, and inside the purchase's batch.
    /// </summary>
    void PurchaseUpgrade(int amount)
    {
        shells -= amount;
        DisplayShells();
        store.Save(shells, SavePaths.shellCount);
    }

    // A button reached by any path (a stale panel, a double click) must not take the balance below zero.
    bool CanAfford(int price, string what)
    {
        // A balance equal to the price is enough and leaves zero. AffordUpgrade draws the line at
        // the same place, so button and purchase agree.
        if (shells >= price)
            return true;
        Scene.Services.Log.Info($"Refused {what}: it costs {price} shells and {shells} are banked.");
        return false;
    }

    void AffordUpgrade(int upgCost, Button upgButton)
    {
        if (shells < upgCost)
            upgButton.Interactable = false;
    }

    static void DisableUpgrade(Button purchaseButton, string text, Label display)
    {
        display.Text = text;
        purchaseButton.Interactable = false;
    }

    void CheckMaxHealth()
    {
        if (maxHealth >= UpgradeCaps.HealthCap)
            DisableUpgrade(maxHealthPurchaseButton, HealthMaxedCaption, maxHealthPurchaseText);
    }

    void CheckMaxArmour()
    {
        if (armour >= UpgradeCaps.ArmourCap)
            DisableUpgrade(armourPurchaseButton, ArmourMaxedCaption, armourPurchaseText);
    }

    static void DisplayCost(Label display, int cost) => display.Text = "Price: " + cost;

    void DisplayShells() => shellDisplay.Text = "Shells: " + shells;

    /// <summary>
    /// The invariant culture keeps the decimal mark of this float the same whatever language the
    /// system is set to.
    /// </summary>
    void DisplayMaxHealth() => maxHealthDisplay.Text = "Max Health: " + maxHealth.ToString(CultureInfo.InvariantCulture);

    void DisplayArmour() => armourLevelDisplay.Text = "Armour Lvl: " + armour;

    void DisplayShieldNum() => shieldNumDisplay.Text = "Shields Owned: " + numShields;

    void DisplaySupShellNum() => supShellNumDisplay.Text = "Super Shells Owned: " + numSuperShells;
}
