/*
 * Declares the typed keys through which SaveStore reads and writes progress, each joining a file,
 * a tag and a value type. SaveStore.InFolder passes Files to the underlying store. When a value
 * has the wrong type, SaveStore checks its file's other keys through All, and SavedRanges finds
 * its limits by these same keys.
 */
namespace Shellfin.Game.Progress;

/// <summary>Every value the game keeps between launches: the three save files and each tag with its type.</summary>
public static class SavePaths
{
    /// <summary>
    /// File names and tags identify stored values: after a rename, values saved under the old name
    /// are no longer found.
    /// </summary>
    public const string GeneralFile = "brivo.txt";
    public const string PearlsFile = "brivoPearls.txt";
    public const string SkinsFile = "brivoSkins.txt";

    /// <summary>The three save files: the store keeps no other.</summary>
    public static IReadOnlyList<string> Files { get; } = [GeneralFile, PearlsFile, SkinsFile];

    /// <summary>
    /// Static initialisers run in textual order, so the keys must stay above All, which would
    /// otherwise collect nulls.
    /// </summary>
    public static readonly SavePath<int> shellCount = new(GeneralFile, "shellCount");
    /// <summary>
    /// Clamped element by element on load: a stored -3 reads as 0.
    /// </summary>
    public static readonly SavePath<int[]> collected = new(GeneralFile, "collected");
    public static readonly SavePath<bool> soundOn = new(GeneralFile, "soundOn");
    public static readonly SavePath<bool> musicOn = new(GeneralFile, "musicOn");
    public static readonly SavePath<int> personalRecord = new(GeneralFile, "personalRecord");
    public static readonly SavePath<string> highScoreName = new(GeneralFile, "highScoreName");
    public static readonly SavePath<int> shieldCount = new(GeneralFile, "shieldCount");
    public static readonly SavePath<int> superShellCount = new(GeneralFile, "superShellCount");
    /// <summary>
    /// NaN loads as UpgradeCaps.StartingMaxHealth, the bottom of its range.
    /// </summary>
    public static readonly SavePath<float> maxHealth = new(GeneralFile, "maxHealth");
    public static readonly SavePath<int> armourLvl = new(GeneralFile, "armourLvl");
    public static readonly SavePath<int> healthUpgradeCost = new(GeneralFile, "healthUpgradeCost");
    public static readonly SavePath<int> armourUpgradeCost = new(GeneralFile, "armourUpgradeCost");

    /// <summary>
    /// ResetAllProgress deletes this tag alone, but the general and skins files whole.
    /// </summary>
    public static readonly SavePath<int> pearlCount = new(PearlsFile, "pearlCount");

    public static readonly SavePath<bool[]> skinsArray = new(SkinsFile, "skinsArray");
    public static readonly SavePath<string> activeSkinName = new(SkinsFile, "activeSkinName");
    public static readonly SavePath<int> activeSkinSpriteIndex = new(SkinsFile, "activeSkinSpriteIndex");

    /// <summary>All sixteen paths, in the order above.</summary>
    public static IReadOnlyList<SavePath> All { get; } =
    [
        shellCount, collected, soundOn, musicOn, personalRecord, highScoreName, shieldCount, superShellCount,
        maxHealth, armourLvl, healthUpgradeCost, armourUpgradeCost, pearlCount, skinsArray, activeSkinName,
        activeSkinSpriteIndex,
    ];
}
