using System.Globalization;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

namespace Shellfin.Game.Daily;

/// <summary>
/// One day's challenge: a random seed from the date alone and a fixed loadout (full default health, no armour, no
/// shields or super shells, the default skin) on the default tuning, so every machine plays the same run that day.
/// </summary>
public static class DailyChallenge
{
    public const string DayFormat = "yyyy-MM-dd";

    public const float LoadoutHealth = 100f;

    public static string DayText(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>What the screens call the day's challenge: "Daily challenge 2027-01-04".</summary>
    public static string Title(DateOnly day) => "Daily challenge " + DayText(day);

    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>The day's seed: the date's number mixed (SplitMix64's finaliser), so neighbouring days start far apart.</summary>
    public static ulong Seed(DateOnly day)
    {
        var z = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// What the day's run starts from: the seed, a clock at zero, the default tuning and the loadout. The player's sound switches come along (they decide nothing), and the day's best so far as
    /// the record the card compares against.
    /// </summary>
    public static RunStart Start(DateOnly day, SaveStore player, int bestOfDay)
    {
        var values = new List<StartValue>
        {
            new(SavePaths.maxHealth.File, SavePaths.maxHealth.Tag, StoredValue.Of(LoadoutHealth)),
            new(SavePaths.armourLvl.File, SavePaths.armourLvl.Tag, StoredValue.Of(0)),
            new(SavePaths.shieldCount.File, SavePaths.shieldCount.Tag, StoredValue.Of(0)),
            new(SavePaths.superShellCount.File, SavePaths.superShellCount.Tag, StoredValue.Of(0)),
            new(SavePaths.activeSkinSpriteIndex.File, SavePaths.activeSkinSpriteIndex.Tag, StoredValue.Of(0)),
            new(SavePaths.personalRecord.File, SavePaths.personalRecord.Tag, StoredValue.Of(bestOfDay)),
        };
        foreach (var sound in (SavePath[])[SavePaths.soundOn, SavePaths.musicOn])
        {
            if (player.TryLoadStored(sound) is { } value)
                values.Add(new StartValue(sound.File, sound.Tag, value));
        }
        return new RunStart(new SeededRandom(Seed(day)).State, 0d, 0d, values, RunSettings.Default);
    }
}
