using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shellfin.Engine.Logging;

namespace Shellfin.Game.Run;

/// <summary>
/// Reads a run tuning file, so scripted tests can make a run's events come sooner: a JSON object whose keys name
/// <see cref="RunSettings"/> properties in any letter case, each value replacing the default, for example
/// <code>{ "pearlGap": { "min": 1, "max": 2 }, "maxPearls": 3, "chestSpeed": 0.5, "startLevel": 5 }</code>
/// Read once at start-up; an unknown key or a bad value is logged and skipped, the rest still applies.
/// </summary>
public static class RunSettingsFile
{
    static readonly PropertyInfo[] Tunable = typeof(RunSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.CanWrite)
        .ToArray();

    /// <summary>The settings of <paramref name="path"/> over the defaults; no path, or a file that cannot be read, gives the defaults.</summary>
    public static RunSettings Load(string? path, ILog log)
    {
        if (path is null)
            return RunSettings.Default;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Run tuning: {path} could not be read ({e.Message}); the run keeps its usual settings.");
            return RunSettings.Default;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Run tuning: {path} holds no JSON object; the run keeps its usual settings.");
                return RunSettings.Default;
            }
            return Apply(document.RootElement, path, log);
        }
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
                log.Warning($"Run tuning: '{entry.Name}' in {path} is not a fitting {Describe(property.PropertyType)}: {entry.Value.GetRawText()}; it is ignored.");
                continue;
            }
            property.SetValue(settings, value);
            applied.Add(property.Name + " = " + entry.Value.GetRawText());
        }
        log.Info($"Run tuning from {path}: {(applied.Count == 0 ? "nothing changed" : string.Join(", ", applied))}.");
        return settings;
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
