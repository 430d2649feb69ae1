using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Skins;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>The skins half of the shop: the page toggle, buying skins with pearls and choosing the one worn.</summary>
public sealed partial class UpgradesController
{
    public const string SkinsCaption = "Skins";
    public const string UpgradesCaption = "Upgrades";

    public Label skinButtonText = null!;
    bool skinBool;
    public GameObject upgradesContent = null!;
    public GameObject skinsContent = null!;
    public GameObject[] skinsArray = [];
    public bool[] skinsBoolArray = [];
    public Skin? activeSkin;
    public GameObject? currentSkin;
    public string currentSkinName = "";

    public void switchContent()
    {
        PlayButtonSound();
        if (skinBool)
        {
            ShowPage(skins: false);
            return;
        }
        ShowPage(skins: true);
        if (store.Exists(SavePaths.activeSkinName))
        {
            currentSkinName = store.Load(SavePaths.activeSkinName);
            foreach (var entry in skinsArray)
            {
                var sk = entry.GetRequired<Skin>();
                if (sk.skinName != currentSkinName)
                    continue;
                activeSkin = sk;
                currentSkin = entry;
                DisableActiveSkinButton();
            }
        }
        else if (skinsArray.Length > 0)
        {
            currentSkin = skinsArray[0];
            activeSkin = currentSkin.GetRequired<Skin>();
            currentSkinName = activeSkin.skinName;
            store.Save(currentSkinName, SavePaths.activeSkinName);
            DisableActiveSkinButton();
        }
        foreach (var entry in skinsArray)
        {
            var sk = entry.GetRequired<Skin>();
            if (sk.purchased)
                setPurchased(sk);
            else
            {
                sk.activateButtonObject.SetActive(false);
                sk.purchaseButtonObject.SetActive(true);
            }
        }
        affordSkins();
    }

    public void PurchaseSkin(Skin sk)
    {
        if (pearls < sk.cost)
        {
            Scene.Services.Log.Info($"Refused the {sk.skinName} skin: it costs {sk.cost} pearls and {pearls} are banked.");
            return;
        }
        // The pearls and the skin live in two files; one commit keeps a kill from taking the pearls without the skin.
        using var purchase = store.Batch();
        pearls -= sk.cost;
        DisplayPearls();
        SavePearls();
        setPurchased(sk);
        affordSkins();
        sk.purchased = true;
        skinsBoolArray = Lengthened(skinsBoolArray, sk.boolIndex + 1);
        skinsBoolArray[sk.boolIndex] = true;
        store.Save(skinsBoolArray, SavePaths.skinsArray);
        if (AchievementWatch.OwnsEverySkin(skinsBoolArray))
            Achievements?.Unlock(AchievementList.EverySkin);
    }

    public void activateSkin(GameObject obj)
    {
        PlayButtonSound();
        var sk = obj.GetRequired<Skin>();
        if (activeSkin is not null)
        {
            activeSkin.skinActivateButton.Interactable = true;
            SkinsPage.ShowWorn(activeSkin.skinActivateButton, worn: false);
        }
        activeSkin = sk;
        currentSkin = obj;
        currentSkinName = sk.skinName;
        DisableActiveSkinButton();
        using var choice = store.Batch();
        store.Save(currentSkinName, SavePaths.activeSkinName);
        store.Save(sk.boolIndex, SavePaths.activeSkinSpriteIndex);
    }

    /// <summary>Every skin not yet owned can be bought exactly while the pearls cover its price.</summary>
    public void affordSkins()
    {
        foreach (var entry in skinsArray)
        {
            var sk = entry.GetRequired<Skin>();
            if (!sk.purchased)
                sk.skinPurchaseButton.Interactable = pearls >= sk.cost;
        }
    }

    /// <summary>Creation's skins step: the upgrades page shows first, and ownership comes from the store.</summary>
    void SetUpSkins()
    {
        ShowPage(skins: false);
        skinsBoolArray = store.LoadOrDefault(SavePaths.skinsArray, EditorOwnership(), saveWhenMissing: true);
        foreach (var entry in skinsArray)
        {
            var sk = entry.GetRequired<Skin>();
            sk.purchased = sk.boolIndex < skinsBoolArray.Length && skinsBoolArray[sk.boolIndex];
        }
    }

    /// <summary>The owned flags before anything is saved: each entry's own flag at its index.</summary>
    bool[] EditorOwnership()
    {
        var flags = skinsBoolArray;
        foreach (var entry in skinsArray)
        {
            var sk = entry.GetRequired<Skin>();
            flags = Lengthened(flags, sk.boolIndex + 1);
            flags[sk.boolIndex] = sk.purchased;
        }
        return flags;
    }

    void ShowPage(bool skins)
    {
        skinBool = skins;
        skinButtonText.Text = skins ? UpgradesCaption : SkinsCaption;
        skinsContent.SetActive(skins);
        upgradesContent.SetActive(!skins);
    }

    static void setPurchased(Skin sk)
    {
        sk.purchaseButtonObject.SetActive(false);
        sk.activateButtonObject.SetActive(true);
    }

    /// <summary>The worn skin's button reads "Worn", in its own colours, and the focus may stay on it.</summary>
    void DisableActiveSkinButton()
    {
        if (activeSkin is null)
            return;
        activeSkin.skinActivateButton.Interactable = false;
        SkinsPage.ShowWorn(activeSkin.skinActivateButton, worn: true);
    }

    // A flags array saved before more skins existed is shorter than their indexes; grow it, keeping what it holds.
    static bool[] Lengthened(bool[] flags, int length)
    {
        if (flags.Length >= length)
            return flags;
        var longer = new bool[length];
        flags.CopyTo(longer, 0);
        return longer;
    }
}
