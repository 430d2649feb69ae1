/*
 * Simulates one bot player's whole career without a display and returns its figures as a
 * CareerRecord. Play builds the game over a temporary folder, and PlayAll then alternates PlayRun
 * and VisitShop on the same app until the plan is met. The pilot and the shop clicks both act
 * through one shared InputState, so input has to be set before the app.Step that should see it.
 * Runs and shop visits also share one SaveStore, from which the buy-out is judged.
 */
using System.Numerics;
using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Balance;

/// <summary>How long a seeded player plays.</summary>
public sealed record CareerPlan(int Runs, double MaxHours, double MaxRunMinutes);

/// <summary>
/// One seeded player's career, played headless from an empty data folder (removed at the end): a run played by the
/// bot through the engine's input, then the shop, where the bot buys through the real buttons what it can afford,
/// then the next run. It plays at least <see cref="CareerPlan.Runs"/> runs and goes on until the shop is bought out
/// or <see cref="CareerPlan.MaxHours"/> of play are over.
/// </summary>
public sealed class Career
{
    /// <summary>
    /// One step counts as 1/60 s of play, so every recorded time is simulated time and not time on
    /// the clock.
    /// </summary>
    const int StepsPerSecond = 60;
    /// <summary>
    /// BoughtOut compares the saved upgrades with these two limits; were they above what the shop
    /// sells, a career would only end at its hour limit.
    /// </summary>
    const float ShopMaxHealth = 500f;
    const int ShopMaxArmour = 10;

    readonly CareerPlan plan;
    readonly InputState input = new();
    readonly SaveStore store;
    readonly GameApp app;
    readonly Pilot pilot;
    readonly Hand hand;

    /// <summary>
    /// The same input object goes to the engine and to the hand, which is how the pilot's finger
    /// reaches the game. The hand must exist before makePilot is called.
    /// </summary>
    Career(ulong seed, Func<Hand, Pilot> makePilot, CareerPlan plan, string folder)
    {
        this.plan = plan;
        var log = new MemoryLog();
        store = SaveStore.InFolder(folder, log);
        var services = new EngineServices(new GameClock(), input, new SeededRandom(seed), log, new SilentAudioOutput(), VirtualScreen.Default);
        app = ShellfinGame.Create(services, new GameContext(store, new NoVideo()), SceneCatalog.Upgrades);
        hand = new Hand(input);
        pilot = makePilot(hand);
    }

    /// <summary>
    /// The Guid gives each call its own folder, so careers played in parallel don't mix their
    /// saves. The folder is removed even when the career throws.
    /// </summary>
    public static CareerRecord Play(ulong seed, Func<Hand, Pilot> makePilot, CareerPlan plan)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shellfin-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            return new Career(seed, makePilot, plan, folder).PlayAll();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temporary folder is harmless.
            }
        }
    }

    CareerRecord PlayAll()
    {
        var record = new CareerRecord();
        // With 10 runs and 8 hours, a shop bought out after run 4 still leads to 10 runs;
        // otherwise play goes on past run 10 until 28,800 s. The time is checked between runs
        // only, so the last one may overshoot.
        while (record.Runs.Count < plan.Runs || (record.BoughtOutAfterRuns is null && record.PlaySeconds < plan.MaxHours * 3600))
        {
            record.Runs.Add(PlayRun());
            VisitShop();
            // Noted once, after the run is added, so the time includes the run that paid for the
            // last upgrade.
            if (record.BoughtOutAfterRuns is null && BoughtOut)
            {
                record.BoughtOutAfterRuns = record.Runs.Count;
                record.BoughtOutAfterSeconds = record.PlaySeconds;
            }
        }
        return record;
    }

    bool BoughtOut =>
        store.LoadOrDefault(SavePaths.maxHealth, 0f, saveWhenMissing: false) >= ShopMaxHealth
        && store.LoadOrDefault(SavePaths.armourLvl, 0, saveWhenMissing: false) >= ShopMaxArmour;

    RunRecord PlayRun()
    {
        hand.Reset();
        app.LoadScene(SceneCatalog.Run);
        app.Step();
        var scene = app.ActiveScene!;
        var controller = scene.FindRequired<gameController>();
        var shark = scene.FindRequired<sharkController>();
        var level = scene.FindRequired<levelController>();
        pilot.StartRun();
        var run = new RunRecord();
        // A limit of 60 minutes gives 216,000 steps. The scene's first step above is not counted.
        var maxSteps = (long)(plan.MaxRunMinutes * 60 * StepsPerSecond);
        long steps = 0;
        var spots = new SpotMeter();
        var sharkHalf = shark.sharkCol.Bounds.Size / 2f;
        long lastWayOut = 0;
        var health = shark.currentHealth;
        var armour = shark.armour;
        while (!controller.RunEnded)
        {
            if (steps >= maxSteps)
            {
                run.Capped = true;
                break;
            }
            pilot.Act(scene, shark);
            app.Step();
            steps++;
            // Levels beyond the last slot are added to it: with 14 slots, level 20 counts under
            // index 13.
            var at = Math.Min(level.currentLevel, RunRecord.Levels - 1);
            run.SecondsAtLevel[at] += 1.0 / StepsPerSecond;
            if (run.FirstLevelAt is null && level.currentLevel >= 1)
                run.FirstLevelAt = (double)steps / StepsPerSecond;
            if (level.currentLevel >= SpotMeter.FromLevel)
                spots.Count(scene, sharkHalf, run.SpotHits);
            if (pilot.SeesAWayOut)
                lastWayOut = steps;
            // A hit is a drop in health or armour since the previous step, so several hits within
            // one step count as one.
            if (shark.currentHealth < health || shark.armour < armour)
            {
                run.HitsAtLevel[at]++;
                // With a reaction of 18 frames and a way out last seen at step 100, a hit at step
                // 118 is not counted here but one at 119 is. A caught shark is left out because
                // the pilot doesn't steer then, and its view of ways out goes stale.
                if (steps - lastWayOut > pilot.ReactionFrames && !shark.isCaught)
                    run.HitsWithNoWayOut++;
            }
            health = shark.currentHealth;
            armour = shark.armour;
        }
        run.Seconds = (double)steps / StepsPerSecond;
        run.Shells = controller.shellCount;
        run.Pearls = controller.currentPearls;
        run.Hauled = controller.RunEnded && !controller.sharkKilled;
        // Ends a capped run by force, only after its figures are read, so this death doesn't show
        // in them.
        if (run.Capped)
            controller.SharkDeath();
        return run;
    }

    /// <summary>Buys health and armour, the cheaper first, for as long as a buy button is still interactable.</summary>
    void VisitShop()
    {
        hand.Reset();
        app.LoadScene(SceneCatalog.Upgrades);
        app.Step();
        var scene = app.ActiveScene!;
        var shop = scene.FindRequired<UpgradesController>();
        var healthBuy = ButtonNamed(scene, "Max Health buy");
        var healthYes = ButtonNamed(scene, "Max Health yes");
        var armourBuy = ButtonNamed(scene, "Armour buy");
        var armourYes = ButtonNamed(scene, "Armour yes");
        // Each pass counts, even if its clicks bought nothing, so a missed button ends in the
        // exception and not in an endless loop.
        for (var bought = 0; ; bought++)
        {
            // Eight health steps and ten armour levels are all there is to buy.
            if (bought > 18)
                throw new InvalidOperationException("The shop kept selling after everything was bought: a click missed its button.");
            // Read again on each pass, since a purchase can change what is still on offer.
            var health = healthBuy.Interactable;
            var armour = armourBuy.Interactable;
            if (!health && !armour)
                return;
            // Equal costs go to health; when just one button is interactable, the costs don't
            // matter.
            var buyHealth = health && (!armour || shop.healthUpgradeCost <= shop.armourUpgradeCost);
            Click(buyHealth ? healthBuy : armourBuy);
            Click(buyHealth ? healthYes : armourYes);
        }
    }

    static Button ButtonNamed(Scene scene, string name) =>
        scene.Objects.FirstOrDefault(o => o.Name == name)?.Get<Button>()
        ?? throw new InvalidOperationException($"The shop has no button named '{name}'.");

    /// <summary>
    /// Press and release each get their own step, so the game sees the finger down in one frame and
    /// up in the next.
    /// </summary>
    void Click(Button button)
    {
        var at = button.Rect.Center;
        // Button rectangles and the pointer count y from opposite edges: on a screen 1000 high, a
        // centre at 200 is pressed at 800.
        input.Press(new Vector2(at.X, app.Services.Screen.Height - at.Y));
        app.Step();
        input.Release();
        app.Step();
    }

    /// <summary>The bots never watch the rewarded video.</summary>
    sealed class NoVideo : IRewardedAdService
    {
        public void Initialize(string gameId)
        {
        }

        public bool IsReady(string placementId) => false;

        /// <summary>
        /// Answers at once with a failure, so the caller still gets its callback.
        /// </summary>
        public void Show(ShowOptions options) => options.ResultCallback(ShowResult.Failed);
    }
}
