using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Run;

/// <summary>
/// The controller of a run: the score, the pearls picked up, the counts of pickups in play, the items found, the
/// heads-up display and every sound effect of the run. Created with the run scene; its routines (the pickup loops,
/// the fish loop, a running shield or super shell) stop together when the run ends.
/// </summary>
public sealed partial class gameController : Component
{
    public const string DefaultPlayerName = "Player 1";
    public const int ShellsPerLevel = 75;

    // The heads-up counts up to these are written once; a count past them is written afresh on each change.
    static readonly CountTexts ShellCounts = new(999);
    static readonly CountTexts PearlCounts = new(99);

    readonly SaveStore store;

    public gameController(SaveStore store, RunSettings settings, PickupTemplateSet templates)
    {
        this.store = store;
        Settings = settings;
        pinkShell = templates.PinkShell;
        goldenShell = templates.GoldenShell;
        rubbish = templates.Rubbish;
        fish = templates.Fish;
        helmet = templates.Helmet;
        chest = templates.Chest;
        pearl = templates.Pearl;
        maxPearls = settings.MaxPearls;
        maxNumPinkShellsActive = settings.MaxShellsActive;
        maxNumRubbishItemsActive = settings.MaxRubbishActive;
        maxFishItemsAcive = settings.MaxFishActive;
        maxHelmetsActive = settings.MaxHelmetsActive;
    }

    public RunSettings Settings { get; }

    public int shellCount;
    public Label shellCountDisplay = null!;
    public sharkController shark = null!;
    public int personalRecord;
    public TextInput nameInput = null!;
    public Panel highScorePanel = null!;
    public string highScoreName = DefaultPlayerName;
    public levelController levelCont = null!;
    public int shellLevelCount;
    public int maxPearls;
    public int currentPearls;
    public Label pearlCountDisplay = null!;

    /// <summary>How many of each collection item the player holds, by item index; the scene's array holds zeros.</summary>
    public int[] collected = [];
    public readonly List<string> collectedItemNames = new();

    public int numPinkShellsActive;
    public int maxNumPinkShellsActive;
    public int numRubbishItemsActive;
    public int maxNumRubbishItemsActive;
    public int numFishItemsActive;
    public int maxFishItemsAcive;
    public int numHelmetsActive;
    public int maxHelmetsActive;
    public bool chestActive;

    /// <summary>True while the shark's health is at its maximum (not the shark's own maximum health).</summary>
    public bool maxHealth;
    public bool fishSpawning;
    public bool sharkDead;
    public bool sharkKilled;

    public AudioSource soundEffect = null!;

    /// <summary>What the run shows of its events; drawn only, it changes nothing. Null in tests that build a bare run.</summary>
    public RunFeedback? Feedback;

    /// <summary>Sound effects switched on: the effects channel, which the run scene sets from the stored switch.</summary>
    public bool soundOn => SoundSwitches.IsOn(Scene, AudioChannel.Effects);

    public Button shieldButton = null!;
    public int shieldCount;
    public Label shieldCountDisplay = null!;
    public Button superShellButton = null!;
    public Label superShellDisplayCount = null!;
    public int superShellCount;
    public bool superShellActive;

    protected override void Start()
    {
        sharkDead = false;
        sharkKilled = false;
        levelCont = Find<levelController>();
        maxHealth = true;
        fishSpawning = false;
        shark = Find<sharkController>();
        shellCount = 0;
        updateShellCountDisplay();
        currentPearls = 0;
        shellLevelCount = 0;
        pearlCountDisplay.Text = "0";
        StartPickupLoops();
        personalRecord = store.LoadOrDefault(SavePaths.personalRecord, 0, saveWhenMissing: true);
        collected = WithAllItems(store.LoadOrDefault(SavePaths.collected, collected, saveWhenMissing: true), collected.Length);
        shieldCount = LoadStock(SavePaths.shieldCount, shieldButton, shieldCountDisplay);
        superShellActive = false;
        superShellCount = LoadStock(SavePaths.superShellCount, superShellButton, superShellDisplayCount);
        highScoreName = DefaultPlayerName;
    }

    /// <summary>
    /// Counts saved before every item existed (or cut short by hand) are shorter than the scene's array; a chest may hold
    /// any item, so they are lengthened, the missing items counting as none held.
    /// </summary>
    int[] WithAllItems(int[] loaded, int itemCount)
    {
        if (loaded.Length >= itemCount)
            return loaded;
        Scene.Services.Log.Warning($"{SavePaths.collected} holds {loaded.Length} counts, not {itemCount}; the missing ones count as 0.");
        var full = new int[itemCount];
        loaded.CopyTo(full, 0);
        return full;
    }

    /// <summary>Loads a shield or super-shell stock and sets up its button: usable only with one or more in stock.</summary>
    int LoadStock(SavePath<int> path, Button button, Label display)
    {
        var count = store.LoadOrDefault(path, 0, saveWhenMissing: true);
        button.Interactable = count >= 1;
        display.Text = count.ToString();
        return count;
    }

    /// <summary>Scores shells (doubled under a super shell); every 75 counted shells raise the level by one step.</summary>
    public void addShells(int amount)
    {
        if (superShellActive)
            amount *= 2;
        shellCount = Saturating.Add(shellCount, amount);
        updateShellCountDisplay();
        shellLevelCount += amount;
        if (shellLevelCount >= ShellsPerLevel)
        {
            requestLevelIncrease();
            shellLevelCount = 0;
        }
    }

    public void updateShellCountDisplay() => shellCountDisplay.Text = ShellCounts.For(shellCount);

    public void requestLevelIncrease()
    {
        levelCont.IncreaseLevel();
        Feedback?.LevelReached(levelCont.LevelText);
    }

    public void addPearl()
    {
        if (currentPearls >= maxPearls)
            return;
        currentPearls++;
        UpdatePearlCountDisplay();
    }

    public void UpdatePearlCountDisplay() => pearlCountDisplay.Text = PearlCounts.For(currentPearls);

    /// <summary>Plays a run sound on the one effect source, cutting off the last; silent while effects are off.</summary>
    public void PlaySoundEffect(AudioClip clip)
    {
        if (soundOn)
            soundEffect.PlayOneShot(clip);
    }

    public void ActivateShield()
    {
        var count = shieldCount;
        DisableShieldButton();
        if (count <= 0)
        {
            shieldCount = 0;
            shieldCountDisplay.Text = "0";
            store.Save(0, SavePaths.shieldCount);
            return;
        }
        shieldCount--;
        StartRoutine(shark.enableShield());
        store.Save(shieldCount, SavePaths.shieldCount);
        shieldCountDisplay.Text = shieldCount.ToString();
    }

    public void ActivateSuperShell()
    {
        var count = superShellCount;
        DisableSuperShellButton();
        if (count <= 0)
        {
            superShellCount = 0;
            superShellDisplayCount.Text = "0";
            store.Save(0, SavePaths.superShellCount);
            return;
        }
        superShellCount--;
        StartRoutine(shark.EnableSuperShell());
        store.Save(superShellCount, SavePaths.superShellCount);
        superShellDisplayCount.Text = superShellCount.ToString();
    }

    public void EnableShieldButton() => shieldButton.Interactable = true;

    public void DisableShieldButton() => shieldButton.Interactable = false;

    public void EnableSuperShellButton() => superShellButton.Interactable = true;

    public void DisableSuperShellButton() => superShellButton.Interactable = false;
}
