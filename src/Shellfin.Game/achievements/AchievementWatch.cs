/*
 * Turns the state of a run into unlocks and running counts in the achievement book, by polling
 * rather than by events. Start finds the run's controllers and takes the first health and armour
 * readings, which Update needs before it can compare anything. While the run lasts, each update
 * tests the goals that can be met in play. The first update that sees the run ended sets a flag
 * and hands over to RunEnded, and later updates do nothing.
 */
using Shellfin.Engine.Core;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Skins;

namespace Shellfin.Game.Achievements;

/// <summary>
/// Watches a player's run for achievements: levels, hauls, pearls, time without a hit, nets and octopuses as they
/// happen, and what the run adds up to once it has ended. Reads the run and changes nothing of it. One per run
/// scene of the player's own runs (never a replay's or a daily attempt's).
/// </summary>
public sealed class AchievementWatch : Component
{
    public const float UntouchedSeconds = 60f;
    public const float MarathonSeconds = 300f;
    public const int HoardPearls = 5;

    // Levels as the run counts them (from 0), for the levels the player reads (from 1).
    static readonly (int Level, string Id)[] LevelGoals =
        [(1, AchievementList.FirstLevel), (4, AchievementList.Level5), (9, AchievementList.Level10), (12, AchievementList.Level13)];

    /// <summary>
    /// Both haul goals are tested separately, so a run that jumps from 90 shells to 520 earns the
    /// two together.
    /// </summary>
    static readonly (int Shells, string Id)[] HaulGoals = [(100, AchievementList.Haul100), (500, AchievementList.Haul500)];

    readonly AchievementBook book;
    readonly SaveStore store;
    gameController controller = null!;
    sharkController shark = null!;
    DangerController hazards = null!;
    float lastHealth;
    int lastArmour;
    /// <summary>
    /// Seconds of game time since health or armour last fell; it starts at 0 with the component.
    /// </summary>
    float sinceHit;
    float inRun;
    bool ended;

    public AchievementWatch(AchievementBook book, SaveStore store)
    {
        this.book = book;
        this.store = store;
    }

    protected override void Start()
    {
        controller = Scene.FindRequired<gameController>();
        shark = Scene.FindRequired<sharkController>();
        hazards = Scene.FindRequired<DangerController>();
        lastHealth = shark.currentHealth;
        lastArmour = shark.armour;
    }

    protected override void Update(float deltaTime)
    {
        // RunEnded adds to counts that build up across runs, so a second pass would count the same
        // run twice.
        if (ended)
            return;
        if (controller.RunEnded)
        {
            ended = true;
            RunEnded();
            return;
        }
        var level = controller.levelCont.currentLevel;
        foreach (var (goal, id) in LevelGoals)
        {
            if (level >= goal)
                book.Unlock(id);
        }
        // A goal once reached stays reached, so Unlock is called again on later updates; the book
        // has to accept repeats.
        foreach (var (goal, id) in HaulGoals)
        {
            if (controller.shellCount >= goal)
                book.Unlock(id);
        }
        if (controller.currentPearls >= HoardPearls)
            book.Unlock(AchievementList.PearlHoard);
        if (hazards.NetsEscapedExactly > 0)
            book.Unlock(AchievementList.NetExact);
        if (hazards.OctopusesOutlasted > 0)
            book.Unlock(AchievementList.Octopus);
        WatchHits(deltaTime);
        inRun += deltaTime;
        if (inRun >= MarathonSeconds)
            book.Unlock(AchievementList.Marathon);
    }

    void WatchHits(float deltaTime)
    {
        // Only a fall counts as a hit: health going from 3 to 2 resets the time, while healing
        // from 2 to 3 lets it run on. The comparison must come before the two readings below are
        // replaced.
        sinceHit = shark.currentHealth < lastHealth || shark.armour < lastArmour ? 0f : sinceHit + deltaTime;
        lastHealth = shark.currentHealth;
        lastArmour = shark.armour;
        if (sinceHit >= UntouchedSeconds)
            book.Unlock(AchievementList.Untouched);
    }

    void RunEnded()
    {
        book.Unlock(AchievementList.FirstRun);
        if (controller.shellCount == 0)
            book.Unlock(AchievementList.EmptyRun);
        if (!controller.sharkKilled)
            book.Unlock(AchievementList.NetHaul);
        book.Add(AchievementCount.ShellsBanked, controller.shellCount);
        book.Add(AchievementCount.ChestsOpened, controller.collectedItemNames.Count);
        book.Add(AchievementCount.PearlsFound, controller.currentPearls);
        book.Add(AchievementCount.RunsFinished, 1);
        if (HasWholeCollection(controller.collected))
            book.Unlock(AchievementList.Collection);
        // The fallback is an empty array, too short for a catalogue that holds any skin.
        if (OwnsEverySkin(store.LoadOrDefault(SavePaths.skinsArray, [], saveWhenMissing: false)))
            book.Unlock(AchievementList.EverySkin);
    }

    /// <summary>Whether the saved ownership flags cover every skin the shop offers, each owned.</summary>
    public static bool OwnsEverySkin(bool[] owned)
    {
        // The length is tested first because AsSpan throws on a shorter array. Flags past the
        // catalogue are ignored: with 3 skins, true, true, true, false passes and true, true does
        // not.
        var skins = SkinOffer.Catalog.Count;
        return owned.Length >= skins && !owned.AsSpan(0, skins).Contains(false);
    }

    static bool HasWholeCollection(int[] counts)
    {
        // Each step covers one collection's five counts, so 50 counts give starts 0, 5 and so on
        // to 45. A leftover block of fewer than five is not looked at.
        for (var start = 0; start + CollectionItems.ItemsPerCollection <= counts.Length; start += CollectionItems.ItemsPerCollection)
        {
            if (!counts.AsSpan(start, CollectionItems.ItemsPerCollection).Contains(0))
                return true;
        }
        return false;
    }
}
