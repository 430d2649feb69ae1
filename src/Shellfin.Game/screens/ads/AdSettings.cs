using System.Text.Json;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Game.Screens.Ads;

/// <summary>
/// How the in-game rewarded video behaves, read once at start-up from a small JSON file of the app's settings:
/// the ad network's game identifier, whether videos are ready, how often one fails to show, and the placement.
/// </summary>
public sealed record AdSettings(string GameId, bool IsReady, float FailureRate, string PlacementId)
{
    public const string DefaultPlacementId = "rewardedVideo";
    public const string FileName = "ads.json";

    /// <summary>Game identifiers and placement names are a few dozen characters at most.</summary>
    public const int MaxTextLength = 200;

    /// <summary>No game identifier: the service stays unavailable until the app's settings give one.</summary>
    public static AdSettings Default { get; } = new("", true, 0f, DefaultPlacementId);

    /// <summary>
    /// Reads the keys gameId, ready, failureRate (0 to 1) and placementId. A missing or unreadable file, or a key with
    /// a bad value, gives the default for it and a warning; a missing game identifier is logged as not ready.
    /// </summary>
    public static AdSettings Load(string path, ILog log)
    {
        var settings = Default;
        using (var document = JsonSettingsFile.TryRead(path, out var problem, out var explained))
        {
            if (document is not null)
                settings = Parse(document.RootElement, path, log);
            else if (problem == JsonSettingsProblem.NotAnObject)
                log.Warning($"Ad settings: {path} holds no JSON object; using the defaults.");
            else
                log.Warning($"Ad settings: {path} cannot be read ({explained}); using the defaults.");
        }
        if (string.IsNullOrWhiteSpace(settings.GameId))
            log.Warning("Ad settings: no gameId is set, so the rewarded video is not ready.");
        return settings;
    }

    static AdSettings Parse(JsonElement root, string path, ILog log) => new(
        ReadString(root, "gameId", Default.GameId, path, log),
        ReadBool(root, "ready", Default.IsReady, path, log),
        ReadRate(root, "failureRate", Default.FailureRate, path, log),
        ReadString(root, "placementId", Default.PlacementId, path, log));

    static string ReadString(JsonElement root, string key, string fallback, string path, ILog log)
    {
        if (!root.TryGetProperty(key, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && value.GetString()!.Trim() is { Length: > 0 and <= MaxTextLength } text)
            return text;
        log.Warning(value.ValueKind == JsonValueKind.String && value.GetString()!.Length > MaxTextLength
            ? $"Ad settings: {key} in {path} is longer than {MaxTextLength} characters (\"{LogExcerpt.Of(value.GetString()!)}\"); using the default."
            : $"Ad settings: {key} in {path} is not a text; using the default.");
        return fallback;
    }

    static bool ReadBool(JsonElement root, string key, bool fallback, string path, ILog log)
    {
        if (!root.TryGetProperty(key, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        log.Warning($"Ad settings: {key} in {path} is not true or false; using {fallback}.");
        return fallback;
    }

    static float ReadRate(JsonElement root, string key, float fallback, string path, ILog log)
    {
        if (!root.TryGetProperty(key, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var rate) && rate >= 0f && rate <= 1f)
            return rate;
        log.Warning($"Ad settings: {key} in {path} is not a number from 0 to 1; using {fallback}.");
        return fallback;
    }
}
