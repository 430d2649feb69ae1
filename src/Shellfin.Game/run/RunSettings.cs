namespace Shellfin.Game.Run;

/// <summary>A random gap between two spawns, in real seconds.</summary>
public readonly record struct GapRange(float Min, float Max);

/// <summary>A span of world positions (x or y) to draw from, both ends possible.</summary>
public readonly record struct WorldRange(float Min, float Max);

/// <summary>
/// Every tuning number of the run scene in one place: spawn gaps, limits, speeds, damages and the shark's handling.
/// Tests build the run scene with other numbers; <see cref="Default"/> is what a player gets, tuned with the balance
/// bench (bench/Shellfin.Balance) to the figures in docs/balance.md.
/// </summary>
public sealed record RunSettings
{
    public static RunSettings Default { get; } = new();

    /// <summary>Level steps taken as the run starts; a player starts at 0, scripted tests start further on.</summary>
    public int StartLevel { get; init; }

    // The shark.
    public float SharkMoveSpeed { get; init; } = 0.2f;

    /// <summary>How fast keys and stick move the shark's target, in pointer pixels per second: the play area's width in about a second and a half.</summary>
    public float KeySteerSpeed { get; init; } = 650f;

    /// <summary>How near the shark a pearl or chest must be for the keys' tap, in world units: a little over a shark's length.</summary>
    public float KeyTapReach { get; init; } = 3.2f;

    // Pickup loops of the run controller.
    public GapRange PinkShellGap { get; init; } = new(0.3f, 0.7f);
    public GapRange GoldShellGap { get; init; } = new(3f, 6f);
    public int MaxShellsActive { get; init; } = 12;
    public GapRange RubbishGap { get; init; } = new(5f, 9f);
    public int MaxRubbishActive { get; init; } = 3;
    public GapRange FishGap { get; init; } = new(12f, 20f);
    public int MaxFishActive { get; init; } = 1;
    public GapRange HelmetGap { get; init; } = new(30f, 50f);
    public int MaxHelmetsActive { get; init; } = 1;
    public GapRange ChestGap { get; init; } = new(20f, 40f);
    public GapRange PearlGap { get; init; } = new(60f, 90f);
    public int MaxPearls { get; init; } = 10;

    // The hazard spawner.
    public GapRange NetGap { get; init; } = new(60f, 80f);
    public GapRange SmallDangerGap { get; init; } = new(3f, 6f);
    public int MaxSmallDangers { get; init; } = 1;
    public GapRange LargeDangerGap { get; init; } = new(5f, 10f);
    public int MaxLargeDangers { get; init; } = 2;

    // Drift speeds in world units per second, as the hazard spawner starts them.
    public float RubbishSpeed { get; init; } = 3f;
    public float EelSpeed { get; init; } = 4.5f;
    public float NetSpeed { get; init; } = 5f;
    public float PiranhaSpeed { get; init; } = 5f;
    public float MineSpeed { get; init; } = 2.5f;
    public float PinkShellSpeed { get; init; } = 3f;
    public float GoldShellSpeed { get; init; } = 3.5f;
    public float BlowFishSpeed { get; init; } = 3f;

    // Hazards, measured against a shark that starts with 100 health. Small hazards keep their own entry heights.
    public float EelDamage { get; init; } = 8f;
    public float PiranhaDamage { get; init; } = 15f;
    public float BlowFishDamage { get; init; } = 6f;
    public float MineDamage { get; init; } = 30f;

    // The net: one catch costs a little; the danger is the haul.
    public float NetDamage { get; init; } = 10f;
    public WorldRange NetEntryHeight { get; init; } = new(-1.5f, 3.2f);

    // The anchor drops to just below the middle of the shark's zone and rises at the same speed.
    public float AnchorDamage { get; init; } = 30f;
    public WorldRange AnchorDropX { get; init; } = new(-6f, 6f);
    public float AnchorSpeed { get; init; } = 5.5f;
    public float AnchorDropLimit { get; init; } = 1f;

    // The octopus: the head rises from below the screen and does no harm; the tentacles reach into the lower part
    // of the shark's zone. Both sink home well within their holds (7 s and 5 s).
    public float OctopusHeadStart { get; init; } = -9f;
    public float OctopusHeadTarget { get; init; } = -3.5f;
    public float OctopusHeadSpeed { get; init; } = 2f;
    public int TentacleDamage { get; init; } = 25;
    public float TentacleStart { get; init; } = -10f;
    public WorldRange TentacleTarget { get; init; } = new(-3f, -1f);
    public float TentacleSpeed { get; init; } = 4f;
    public WorldRange TentacleX { get; init; } = new(-6.5f, 6.5f);

    // What the pickups give, and the drift speeds of the kinds that keep their own (shells take the spawner's).
    public int PinkShellPoints { get; init; } = 1;
    public int GoldShellPoints { get; init; } = 5;
    public float PearlSpeed { get; init; } = 2.5f;
    public int ClownFishHealth { get; init; } = 10;
    public float ClownFishSpeed { get; init; } = 2.5f;
    public int TangFishHealth { get; init; } = 20;
    public float TangFishSpeed { get; init; } = 3f;
    public int AngelFishHealth { get; init; } = 35;
    public float AngelFishSpeed { get; init; } = 3.6f;
    public int HelmetArmourPoints { get; init; } = 1;
    public float HelmetSpeed { get; init; } = 2.5f;
    public float ChestSpeed { get; init; } = 2f;
    public float ChestYMin { get; init; } = -2.5f;
    public float ChestYMax { get; init; } = 2.8f;

    // Health each rubbish item takes from the shark.
    public int CanDamage { get; init; } = 3;
    public int BottleDamage { get; init; } = 5;
    public int BagDamage { get; init; } = 7;
    public int TyreDamage { get; init; } = 10;

    // Background scenery: gaps, the shared limit and drift speeds (large pieces are further back, so slower).
    public GapRange SmallSceneryGap { get; init; } = new(2.5f, 6f);
    public GapRange LargeSceneryGap { get; init; } = new(10f, 22f);
    public int MaxSceneryActive { get; init; } = 6;
    public float SmallScenerySpeed { get; init; } = 1.5f;
    public float LargeScenerySpeed { get; init; } = 0.8f;
}
