using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Run;

/// <summary>
/// Reads a run tuning file, so scripted tests can make a run's events come sooner: a JSON object whose keys name
/// <see cref="RunSettings"/> properties in any letter case, each value replacing the default, for example
/// <code>{ "pearlGap": { "min": 1, "max": 2 }, "maxPearls": 3, "chestSpeed": 0.5, "startLevel": 5 }</code>
/// Read once at start-up; an unknown key or a bad value is logged and skipped, the rest still applies. A number past
/// what any run could use (a level of two billion would log without end) is brought down to the bound, with a warning.
/// </summary>
public static class RunSettingsFile
{
    /// <summary>Bounds on any count (a level, how many of a kind at once), any speed, damage or position, and any gap.</summary>
    public const int MaxCount = 100;
    public const float MaxMagnitude = 1000f;
    public const float MaxGapSeconds = 3600f;

    static readonly PropertyInfo[] Tunable = typeof(RunSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.CanWrite)
        .ToArray();

    /// <summary>The settings of <paramref name="path"/> over the defaults; no path, or a file that cannot be read, gives the defaults.</summary>
    public static RunSettings Load(string? path, ILog log)
    {
        if (path is null)
            return RunSettings.Default;
        using var document = JsonSettingsFile.TryRead(path, out var problem, out var explained);
        if (document is null)
        {
            log.Warning(problem == JsonSettingsProblem.NotAnObject
                ? $"Run tuning: {path} holds no JSON object; the run keeps its usual settings."
                : $"Run tuning: {path} could not be read ({explained}); the run keeps its usual settings.");
            return RunSettings.Default;
        }
        return Apply(document.RootElement, path, log);
    }

    static RunSettings Apply(JsonElement root, string path, ILog log)
    {
        // A fresh copy, not yet shared, so setting its init-only properties here is safe.
        var settings = RunSettings.Default with { };
        var applied = new List<string>();
        foreach (var entry in root.EnumerateObject())
        {
            var property = Array.Find(Tunable, p => string.Equals(p.Name, entry.Name, StringComparison.OrdinalIgnoreCase));
            if (property is null)
            {
                log.Warning($"Run tuning: {path} has the unknown key '{entry.Name}'; it is ignored.");
                continue;
            }
            if (Read(entry.Value, property.PropertyType) is not { } value)
            {
                log.Warning($"Run tuning: '{entry.Name}' in {path} is not a fitting {Describe(property.PropertyType)}: {LogExcerpt.Of(entry.Value.GetRawText())}; it is ignored.");
                continue;
            }
            var bounded = Bounded(value);
            if (!bounded.Equals(value))
                log.Warning($"Run tuning: '{entry.Name}' in {path} is {LogExcerpt.Of(entry.Value.GetRawText())}, past what a run can use; using {Shown(bounded)}.");
            property.SetValue(settings, bounded);
            applied.Add(property.Name + " = " + Shown(bounded));
        }
        log.Info($"Run tuning from {path}: {(applied.Count == 0 ? "nothing changed" : string.Join(", ", applied))}.");
        return settings;
    }

    /// <summary>
    /// The settings a recording was played with, held to the bounds of a tuning file; null, with the reason, when the
    /// text is anything a run could not have been started with (every run writes in-bound values of known keys).
    /// </summary>
    public static RunSettings? ReadRecorded(string json, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            problem = "its tuning is not JSON";
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "its tuning holds no JSON object";
                return null;
            }
            var settings = RunSettings.Default with { };
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var property = Array.Find(Tunable, p => string.Equals(p.Name, entry.Name, StringComparison.OrdinalIgnoreCase));
                if (property is null || Read(entry.Value, property.PropertyType) is not { } value || !Bounded(value).Equals(value))
                {
                    problem = $"its tuning has an unusable '{LogExcerpt.Of(entry.Name)}'";
                    return null;
                }
                property.SetValue(settings, value);
            }
            problem = "";
            return settings;
        }
    }

    /// <summary>The value in the property's type, or null when it has the wrong shape or is out of range.</summary>
    static object? Read(JsonElement value, Type type)
    {
        object? read;
        try
        {
            read = value.Deserialize(type, TuningValues.Default);
        }
        catch (JsonException)
        {
            return null;
        }
        return read switch
        {
            int count when count < 0 => null,
            GapRange gap when gap.Min < 0f || gap.Min > gap.Max => null,
            WorldRange span when span.Min > span.Max => null,
            _ => read,
        };
    }

    static object Bounded(object value) => value switch
    {
        int count => Math.Min(count, MaxCount),
        float number => Math.Clamp(number, -MaxMagnitude, MaxMagnitude),
        GapRange gap => new GapRange(Math.Min(gap.Min, MaxGapSeconds), Math.Min(gap.Max, MaxGapSeconds)),
        WorldRange span => new WorldRange(Math.Clamp(span.Min, -MaxMagnitude, MaxMagnitude), Math.Clamp(span.Max, -MaxMagnitude, MaxMagnitude)),
        _ => value,
    };

    static string Shown(object value) => value switch
    {
        float number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        GapRange gap => FormattableString.Invariant($"{{min {gap.Min}, max {gap.Max}}}"),
        WorldRange span => FormattableString.Invariant($"{{min {span.Min}, max {span.Max}}}"),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    static string Describe(Type type) =>
        type == typeof(int) ? "whole number of 0 or more"
        : type == typeof(GapRange) ? "gap {\"min\": seconds, \"max\": seconds} with 0 <= min <= max"
        : type == typeof(WorldRange) ? "range {\"min\": n, \"max\": n} with min <= max"
        : "number";
}

/// <summary>
/// The value types a tuning file may hold, read without run-time reflection, so a trimmed release build reads them
/// the same way.
/// </summary>
// A misspelt "min" must not quietly leave a gap of zero.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(GapRange))]
[JsonSerializable(typeof(WorldRange))]
sealed partial class TuningValues : JsonSerializerContext;
