/*
 * Keeps the run supplied by coroutines that wait a random gap in real time, then clone a template
 * into the scene. Start launches all but the fish loop through StartPickupLoops, and
 * StopAllRoutines in SharkDeath ends whichever still run. The loops read the controller's counts
 * and limits but never change them. Each pass of a loop has to yield a wait, or it would spin
 * without giving control back.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;

namespace Shellfin.Game.Run;

/// <summary>The run controller's timed loops that feed the run with pickups and rubbish.</summary>
public sealed partial class gameController
{
    static readonly Wait PollAgain = Wait.RealSeconds(1f);

    public Template pinkShell;
    public Template goldenShell;
    public Template[] rubbish;
    public Template[] fish;
    public Template helmet;
    public Template chest;
    public Template pearl;

    /// <summary>
    /// The fish loop is left out: Start sets maxHealth to true, so it would end on its first step.
    /// </summary>
    void StartPickupLoops()
    {
        StartRoutine(spawnPinkShell());
        StartRoutine(spawnGoldenShell());
        StartRoutine(spawnRubbish());
        StartRoutine(spawnChest());
        StartRoutine(spawnPearls());
        StartRoutine(spawnHelmets());
    }

    Wait Gap(GapRange range) => Wait.RealSeconds(Scene.Services.Random.Range(range.Min, range.Max));

    /// <summary>
    /// Needs at least one template, as an empty array has no element to return.
    /// </summary>
    Template Pick(Template[] templates) => templates[Scene.Services.Random.Range(0, templates.Length)];

    public IEnumerator<Wait> spawnPinkShell()
    {
        while (true)
        {
            // The limit is tested before the gap, not after it, so a shell whose wait has begun is
            // cloned whatever the count is by then.
            if (numPinkShellsActive < maxNumPinkShellsActive)
            {
                yield return Gap(Settings.PinkShellGap);
                Scene.Clone(pinkShell);
            }
            else
            {
                yield return PollAgain;
            }
        }
    }

    public IEnumerator<Wait> spawnGoldenShell()
    {
        while (true)
        {
            // Reads the pink shells' count and limit, so a full count holds back both kinds.
            if (numPinkShellsActive < maxNumPinkShellsActive)
            {
                yield return Gap(Settings.GoldShellGap);
                Scene.Clone(goldenShell);
            }
            else
            {
                yield return PollAgain;
            }
        }
    }

    public IEnumerator<Wait> spawnRubbish()
    {
        while (true)
        {
            if (numRubbishItemsActive < maxNumRubbishItemsActive)
            {
                yield return Gap(Settings.RubbishGap);
                Scene.Clone(Pick(rubbish));
                Feedback?.Cards.MetRubbish();
            }
            else
            {
                yield return PollAgain;
            }
        }
    }

    /// <summary>Runs from a hit that reaches the shark's health until the shark is healed to full.</summary>
    public IEnumerator<Wait> spawnFish()
    {
        fishSpawning = true;
        while (!maxHealth)
        {
            if (numFishItemsActive < maxFishItemsAcive)
            {
                yield return Gap(Settings.FishGap);
                Scene.Clone(Pick(fish));
            }
            else
            {
                yield return PollAgain;
            }
        }
        fishSpawning = false;
    }

    public IEnumerator<Wait> spawnChest()
    {
        while (true)
        {
            yield return Gap(Settings.ChestGap);
            // A chest still in play skips this turn, and the next try comes only after another
            // whole gap.
            if (!chestActive)
                Scene.Clone(chest);
        }
    }

    public IEnumerator<Wait> spawnPearls()
    {
        while (currentPearls < maxPearls)
        {
            yield return Gap(Settings.PearlGap);
            // Tested again because a pearl picked up during the gap may have filled the last
            // place.
            if (currentPearls < maxPearls)
                Scene.Clone(pearl);
        }
    }

    public IEnumerator<Wait> spawnHelmets()
    {
        while (true)
        {
            yield return Gap(Settings.HelmetGap);
            if (shark.armour < shark.maxArmour && numHelmetsActive < maxHelmetsActive)
                Scene.Clone(helmet);
        }
    }
}
