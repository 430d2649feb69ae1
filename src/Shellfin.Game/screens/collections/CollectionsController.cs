using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Collections;

/// <summary>
/// The collections screen: shows the fifty chest items in ten collections of five with the count of each, and
/// redeems a complete collection for a random prize. Created with the "Collections" scene; the counts are saved
/// after every redemption, before its prize is granted.
/// </summary>
public sealed class CollectionsController : Component
{
    readonly SaveStore store;

    public CollectionsController(SaveStore store) => this.store = store;

    public Button jewelsButton = null!;
    public Button fruitsButton = null!;
    public Button scrollsButton = null!;
    public Button keysButton = null!;
    public Button instrumentsButton = null!;
    public Button booksButton = null!;
    public Button vasesButton = null!;
    public Button ballsButton = null!;
    public Button goldButton = null!;
    public Button hatsButton = null!;

    public Collectible[] jewels = [];
    public Label[] jewelAmounts = [];
    public Image[] jewelSpRen = [];
    public Collectible[] fruits = [];
    public Label[] fruitAmounts = [];
    public Image[] fruitSpRen = [];
    public Collectible[] scrolls = [];
    public Label[] scrollAmounts = [];
    public Image[] scrollSpRen = [];
    public Collectible[] keys = [];
    public Label[] keyAmounts = [];
    public Image[] keyImages = [];
    public Collectible[] instruments = [];
    public Label[] instrumentAmounts = [];
    public Image[] instrumentSpRen = [];
    public Collectible[] books = [];
    public Label[] bookAmounts = [];
    public Image[] bookSpRen = [];
    public Collectible[] vases = [];
    public Label[] vaseAmounts = [];
    public Image[] vaseSpRen = [];
    public Collectible[] balls = [];
    public Label[] ballAmounts = [];
    public Image[] ballSpRen = [];
    public Collectible[] gold = [];
    public Label[] goldAmounts = [];
    public Image[] goldSpRen = [];
    public Collectible[] hats = [];
    public Label[] hatAmounts = [];
    public Image[] hatSpRen = [];

    public Collectible[] completeCollection = [];
    public int[] collected = new int[CollectionItems.ItemCount];
    public string[] possiblePrizes = [];
    public Template collectionPrize = null!;
    public Panel collectedPrizePanel = null!;
    public Label prizeDisplay = null!;
    GameObject? selectedPrize;
    Prize? currentPrize;

    // A redemption saves the counts now and its prize at the prize's set-up, at the end of the step: one commit for both.
    IDisposable? redemption;
    public AudioSource buttonSound = null!;

    /// <summary>Plays the fanfare of a prize; like the clicks, only while sound effects are on.</summary>
    public AudioSource PrizeSound = null!;

    /// <summary>The ten collections in the order of their item indexes, as the redeem buttons name them.</summary>
    CollectionView[] views = [];

    /// <summary>The prize on show, or null while the panel is closed.</summary>
    public Prize? CurrentPrize => currentPrize;

    protected override void Start()
    {
        views = BuildViews();
        collectedPrizePanel.Hide();
        if (store.Exists(SavePaths.collected))
        {
            collected = WithAllItems(store.Load(SavePaths.collected));
            for (var k = 0; k < completeCollection.Length; k++)
                completeCollection[k].amount = collected[k];
        }
        foreach (var view in views)
            InitialiseCollection(view.Items, view.FirstIndex);
        foreach (var view in views)
            SetCollectionDisplay(view.Items, view.Labels, view.Images);
        foreach (var view in views)
            checkCollection(view.Items, view.Button);
    }

    public void CollectPrize(string collectionName)
    {
        PlayButtonSound();
        var selected = views[0];
        var known = false;
        foreach (var view in views)
        {
            if (view.Name != collectionName)
                continue;
            selected = view;
            known = true;
        }
        if (!known)
            Scene.Services.Log.Info("Invaid Prize");
        RedeemCollection(selected.Items, selected.Labels, selected.Images, selected.Button);
    }

    public void closePrizePanel()
    {
        PlayButtonSound();
        if (selectedPrize is not null)
            Scene.Destroy(selectedPrize);
        selectedPrize = null;
        currentPrize = null;
        collectedPrizePanel.Hide();
    }

    public void BackButton()
    {
        PlayButtonSound();
        Scene.App.LoadScene(SceneCatalog.Upgrades);
    }

    public void PlayButtonSound() => buttonSound.Play();

    public void PlayPrizeSound() => PrizeSound.Play();

    public void RedeemCollection(Collectible[] currentCol, Label[] textArray, Image[] imageArray, Button currentColButton)
    {
        Scene.Services.Log.Info("redeemed");
        selectedPrize = Scene.Clone(collectionPrize);
        currentPrize = selectedPrize.GetRequired<Prize>();
        redemption ??= store.Batch();
        collectedPrizePanel.Show();
        foreach (var item in currentCol)
            item.amount--;
        SetCollectionDisplay(currentCol, textArray, imageArray);
        checkCollection(currentCol, currentColButton);
        SaveCollections();
    }

    /// <summary>Called by the prize once it has banked what it won: the redemption's saves are committed together.</summary>
    public void PrizeBanked()
    {
        redemption?.Dispose();
        redemption = null;
    }

    protected override void OnDestroyed() => PrizeBanked();

    public void InitialiseCollection(Collectible[] array, int startNum)
    {
        for (var i = 0; i < CollectionItems.ItemsPerCollection; i++)
            array[i] = completeCollection[startNum + i];
    }

    public static void SetCollectionDisplay(Collectible[] col, Label[] textArray, Image[] sprArray)
    {
        for (var i = 0; i < CollectionItems.ItemsPerCollection; i++)
        {
            textArray[i].Text = col[i].amount.ToString();
            sprArray[i].Sprite = col[i].Look;
        }
    }

    /// <summary>A collection can be redeemed exactly while every one of its items is held.</summary>
    public static void checkCollection(Collectible[] currentCol, Button currentColButton)
    {
        var held = 0;
        foreach (var item in currentCol)
        {
            if (item.amount > 0)
                held++;
        }
        currentColButton.Interactable = held >= CollectionItems.ItemsPerCollection;
    }

    public void ChangeCompleteCollection(Collectible[] currentCollection, int startIndex)
    {
        for (var i = 0; i < currentCollection.Length; i++)
            completeCollection[startIndex + i] = currentCollection[i];
    }

    public void SaveCollections()
    {
        foreach (var view in views)
            ChangeCompleteCollection(view.Items, view.FirstIndex);
        for (var k = 0; k < CollectionItems.ItemCount; k++)
            collected[k] = completeCollection[k].amount;
        store.Save(collected, SavePaths.collected);
    }

    // Counts saved before every item existed are shorter; the missing items count as none held.
    int[] WithAllItems(int[] loaded)
    {
        if (loaded.Length >= CollectionItems.ItemCount)
            return loaded;
        Scene.Services.Log.Warning($"{SavePaths.collected} holds {loaded.Length} counts, not {CollectionItems.ItemCount}; the missing ones count as 0.");
        var full = new int[CollectionItems.ItemCount];
        loaded.CopyTo(full, 0);
        return full;
    }

    CollectionView[] BuildViews() =>
    [
        View(0, jewels, jewelAmounts, jewelSpRen, jewelsButton),
        View(1, fruits, fruitAmounts, fruitSpRen, fruitsButton),
        View(2, scrolls, scrollAmounts, scrollSpRen, scrollsButton),
        View(3, keys, keyAmounts, keyImages, keysButton),
        View(4, instruments, instrumentAmounts, instrumentSpRen, instrumentsButton),
        View(5, books, bookAmounts, bookSpRen, booksButton),
        View(6, vases, vaseAmounts, vaseSpRen, vasesButton),
        View(7, balls, ballAmounts, ballSpRen, ballsButton),
        View(8, gold, goldAmounts, goldSpRen, goldButton),
        View(9, hats, hatAmounts, hatSpRen, hatsButton),
    ];

    static CollectionView View(int collection, Collectible[] items, Label[] labels, Image[] images, Button button) =>
        new(CollectionItems.Collections[collection], collection * CollectionItems.ItemsPerCollection, items, labels, images, button);

    /// <summary>One collection as the screen shows it: its name, first item index, items, count labels, images and button.</summary>
    sealed record CollectionView(string Name, int FirstIndex, Collectible[] Items, Label[] Labels, Image[] Images, Button Button);
}
