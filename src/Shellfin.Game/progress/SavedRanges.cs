using System.Globalization;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>
/// What the game itself can save under each numeric path. A hand-edited or damaged file may hold anything; a value
/// outside its range is brought back into it on load (the file keeps it until the value next changes).
/// </summary>
static class SavedRanges
{
    readonly record struct Range(float Min, float Max);

    static readonly Range Count = new(0, int.MaxValue);

    static readonly Dictionary<SavePath, Range> Ranges = new()
    {
        [SavePaths.shellCount] = Count,
        [SavePaths.collected] = Count,
        [SavePaths.personalRecord] = Count,
        [SavePaths.shieldCount] = Count,
        [SavePaths.superShellCount] = Count,
        [SavePaths.maxHealth] = new(UpgradeCaps.StartingMaxHealth, UpgradeCaps.HealthCap),
        [SavePaths.armourLvl] = new(0, UpgradeCaps.ArmourCap),
        [SavePaths.healthUpgradeCost] = Count,
        [SavePaths.armourUpgradeCost] = Count,
        [SavePaths.pearlCount] = Count,
        [SavePaths.activeSkinSpriteIndex] = Count,
    };

    /// <summary>The value brought into its path's range; <paramref name="outOfRange"/> names what was wrong, or is null.</summary>
    public static StoredValue Clamp(SavePath path, StoredValue value, out string? outOfRange)
    {
        outOfRange = null;
        if (!Ranges.TryGetValue(path, out var range))
            return value;
        switch (value.Kind)
        {
            case StoredKind.Int when Clamped(value.AsInt, range) is var fixedInt && fixedInt != value.AsInt:
                outOfRange = $"holds {value.AsInt}";
                return StoredValue.Of(fixedInt);
            case StoredKind.Float when Clamped(value.AsFloat, range) is var fixedFloat && !fixedFloat.Equals(value.AsFloat):
                outOfRange = $"holds {value.AsFloat.ToString(CultureInfo.InvariantCulture)}";
                return StoredValue.Of(fixedFloat);
            case StoredKind.IntArray:
                var items = value.AsIntArray;
                var first = Array.FindIndex(items, item => Clamped(item, range) != item);
                if (first < 0)
                    return value;
                outOfRange = $"holds {items[first]} at index {first}";
                return StoredValue.Of(Array.ConvertAll(items, item => Clamped(item, range)));
            default:
                return value;
        }
    }

    /// <summary>How a range reads in the log.</summary>
    public static string Describe(SavePath path) =>
        Ranges[path] is var range && range.Max >= int.MaxValue
            ? $"{range.Min.ToString(CultureInfo.InvariantCulture)} or more"
            : $"{range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}";

    static int Clamped(int value, Range range) => (int)Math.Clamp((long)value, (long)range.Min, (long)Math.Min(range.Max, int.MaxValue));

    // Not a number counts as the bottom of the range: for the maximum health that is the health of a new shark.
    static float Clamped(float value, Range range) => float.IsNaN(value) ? range.Min : Math.Clamp(value, range.Min, range.Max);
}
