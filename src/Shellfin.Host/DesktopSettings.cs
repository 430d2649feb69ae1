using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Shellfin.Host;

/// <summary>
/// How the player left the window and the sound: the window's size while windowed, whether it was fullscreen, and
/// the music and effect volumes in percent, and whether motion is reduced. Read once at launch from <see cref="DesktopSettingsFile"/>; kept up to
/// date by <see cref="DesktopSettingsKeeper"/>. A file from before the volumes existed reads them as full; one from before
/// reduced motion reads it as off.
/// </summary>
public readonly record struct DesktopSettings(int Width, int Height, bool Fullscreen, int MusicVolume = DesktopSettings.FullVolume, int EffectsVolume = DesktopSettings.FullVolume, bool ReduceMotion = false)
{
    public const int FullVolume = 100;

    /// <summary>Sides outside this range are not a window anyone left behind; such a file is taken as damaged.</summary>
    public const int MinSide = 160;
    public const int MaxSide = 16384;

    public string ToJson() =>
        $"{{\n  \"width\": {Width},\n  \"height\": {Height},\n  \"fullscreen\": {(Fullscreen ? "true" : "false")},\n" +
        $"  \"musicVolume\": {MusicVolume},\n  \"effectsVolume\": {EffectsVolume},\n" +
        $"  \"reduceMotion\": {(ReduceMotion ? "true" : "false")}\n}}\n";

    /// <summary>Reads the file's text; a member that is missing, of the wrong kind or out of range gives a problem instead.</summary>
    public static bool TryParse(string json, out DesktopSettings settings, [NotNullWhen(false)] out string? problem)
    {
        settings = default;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            if (!TryReadSide(root, "width", out var width, out problem) || !TryReadSide(root, "height", out var height, out problem))
                return false;
            if (!root.TryGetProperty("fullscreen", out var fullscreen) || fullscreen.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "\"fullscreen\" is not true or false";
                return false;
            }
            if (!TryReadVolume(root, "musicVolume", out var music, out problem) || !TryReadVolume(root, "effectsVolume", out var effects, out problem))
                return false;
            if (!TryReadOptionalSwitch(root, "reduceMotion", out var reduceMotion, out problem))
                return false;
            settings = new DesktopSettings(width, height, fullscreen.GetBoolean(), music, effects, reduceMotion);
            return true;
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON at line {e.LineNumber + 1}";
            return false;
        }
    }

    static bool TryReadOptionalSwitch(JsonElement root, string name, out bool on, [NotNullWhen(false)] out string? problem)
    {
        on = false;
        problem = null;
        if (!root.TryGetProperty(name, out var value))
            return true;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problem = $"\"{name}\" is not true or false";
            return false;
        }
        on = value.GetBoolean();
        return true;
    }

    static bool TryReadVolume(JsonElement root, string name, out int volume, [NotNullWhen(false)] out string? problem)
    {
        volume = FullVolume;
        problem = null;
        if (!root.TryGetProperty(name, out var value))
            return true;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out volume) || volume is < 0 or > FullVolume)
        {
            problem = $"\"{name}\" is not a whole number from 0 to {FullVolume}";
            return false;
        }
        return true;
    }

    static bool TryReadSide(JsonElement root, string name, out int side, [NotNullWhen(false)] out string? problem)
    {
        side = 0;
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out side))
        {
            problem = $"\"{name}\" is not a whole number";
            return false;
        }
        if (side is < MinSide or > MaxSide)
        {
            problem = $"\"{name}\" is {side}, outside {MinSide} to {MaxSide}";
            return false;
        }
        problem = null;
        return true;
    }
}
