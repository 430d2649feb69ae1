using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The hazard spawner of a run: the hazard templates and their endless loops, the live counts of small and large
/// hazards, the one-net-at-a-time flag and the drift speeds every hazard and shell copies when it is created.
/// It starts only the net loop itself; the level steps start the others on it, so they outlive the end of a run.
/// </summary>
public sealed class DangerController : Component
{
    /// <summary>
    /// A blocked loop has to yield before it looks again; without this wait it would spin inside
    /// one step and never hand control back.
    /// </summary>
    static readonly Wait PollAgain = Wait.RealSeconds(1f);

    public DangerController(RunSettings settings, HazardTemplateSet templates)
    {
        net = templates.Net;
        eel = templates.Eel;
        piranha = templates.Piranha;
        octopus = templates.Octopus;
        mine = templates.Mine;
        anchor = templates.Anchor;
        blowFish = templates.BlowFish;
        // The loops read these fields afresh on each pass, so a changed gap or limit applies from
        // the next pass, while a wait already under way keeps its length.
        netMinTimeGap = settings.NetGap.Min;
        netMaxTimeGap = settings.NetGap.Max;
        smallDangerMinTimeGap = settings.SmallDangerGap.Min;
        smallDangerMaxTimeGap = settings.SmallDangerGap.Max;
        maxSmallDangers = settings.MaxSmallDangers;
        largeDangerMinTimeGap = settings.LargeDangerGap.Min;
        largeDangerMaxTimeGap = settings.LargeDangerGap.Max;
        maxLargeDangers = settings.MaxLargeDangers;
        rubbishSpeed = settings.RubbishSpeed;
        eelSpeed = settings.EelSpeed;
        netSpeed = settings.NetSpeed;
        piraSpeed = settings.PiranhaSpeed;
        mineSpeed = settings.MineSpeed;
        pinkShellSpeed = settings.PinkShellSpeed;
        goldShellSpeed = settings.GoldShellSpeed;
        blowFishSpeed = settings.BlowFishSpeed;
    }

    public Template net;
    public Template eel;
    public Template piranha;
    public Template octopus;
    public Template mine;
    public Template anchor;
    public Template blowFish;
    public float netMinTimeGap;
    public float netMaxTimeGap;
    public bool netActive;
    public float smallDangerMinTimeGap;
    public float smallDangerMaxTimeGap;
    public int maxSmallDangers;
    public int currentSmallDangersActive;
    public float largeDangerMinTimeGap;
    public float largeDangerMaxTimeGap;
    public int maxLargeDangers;
    public int currentLargeDangersActive;

    /// <summary>Nets escaped with exactly the taps they asked, this run (an achievement reads it).</summary>
    public int NetsEscapedExactly;

    /// <summary>Octopuses that sank home while the shark lived, this run (an achievement reads it).</summary>
    public int OctopusesOutlasted;

    /// <summary>Told of each hazard sent into play, for the first-hazard cards; null in tests that build a bare run.</summary>
    public RunFeedback? Feedback;

    public float rubbishSpeed;
    public float eelSpeed;
    public float netSpeed;
    public float piraSpeed;
    public float mineSpeed;
    public float pinkShellSpeed;
    public float goldShellSpeed;
    public float blowFishSpeed;

    protected override void Start()
    {
        // Cleared before the routine starts, because the flag is the first thing the net loop
        // reads.
        netActive = false;
        StartRoutine(spawnNet());
        currentSmallDangersActive = 0;
    }

    IEnumerator<Wait> spawnNet()
    {
        while (true)
        {
            if (netActive)
            {
                yield return PollAgain;
                continue;
            }
            yield return Wait.RealSeconds(Scene.Services.Random.Range(netMinTimeGap, netMaxTimeGap));
            netActive = true;
            Scene.Clone(net);
            Feedback?.Cards.Met(net);
        }
    }

    /// <summary>
    /// Each call returns a new loop that does nothing until it is started. Starting the same hazard
    /// twice gives two loops competing for the same count.
    /// </summary>
    public IEnumerator<Wait> spawnEel() => SmallDangerLoop(eel);

    public IEnumerator<Wait> spawnPiranhaSwarm() => SmallDangerLoop(piranha);

    public IEnumerator<Wait> spawnMine() => SmallDangerLoop(mine);

    public IEnumerator<Wait> spawnBlowFish() => SmallDangerLoop(blowFish);

    public IEnumerator<Wait> spawnOctopus() => LargeDangerLoop(octopus);

    public IEnumerator<Wait> spawnAnchor() => LargeDangerLoop(anchor);

    /// <summary>Tests the count before the gap and clones after it without testing again.</summary>
    IEnumerator<Wait> SmallDangerLoop(Template template)
    {
        while (true)
        {
            if (currentSmallDangersActive < maxSmallDangers)
            {
                yield return Wait.RealSeconds(Scene.Services.Random.Range(smallDangerMinTimeGap, smallDangerMaxTimeGap));
                Scene.Clone(template);
                Feedback?.Cards.Met(template);
                AddSmallDanger();
            }
            else
            {
                yield return PollAgain;
            }
        }
    }

    IEnumerator<Wait> LargeDangerLoop(Template template)
    {
        while (true)
        {
            if (currentLargeDangersActive < maxLargeDangers)
            {
                yield return Wait.RealSeconds(Scene.Services.Random.Range(largeDangerMinTimeGap, largeDangerMaxTimeGap));
                Scene.Clone(template);
                Feedback?.Cards.Met(template);
                AddLargeDanger();
            }
            else
            {
                yield return PollAgain;
            }
        }
    }

    /// <summary>
    /// The counts are kept by hand: the loops add one for each clone, so nothing else should add
    /// for the same hazard.
    /// </summary>
    public void AddSmallDanger() => currentSmallDangersActive++;

    public void RemoveSmallDanger() => currentSmallDangersActive--;

    public void AddLargeDanger() => currentLargeDangersActive++;

    /// <summary>
    /// Call this once for each large hazard that leaves. A missed call keeps its place taken, and
    /// since nothing stops the count at zero, an extra call lets one more hazard in.
    /// </summary>
    public void RemoveLargeDanger() => currentLargeDangersActive--;
}
