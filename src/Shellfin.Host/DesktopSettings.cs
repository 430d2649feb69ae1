using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Shellfin.Engine.Preferences;

namespace Shellfin.Host;

/// <summary>
/// How the player left the window and the sound: the window's size while windowed, whether it was fullscreen, and
/// the music and effect volumes in percent. Read once at launch from <see cref="DesktopSettingsFile"/>; kept up to
/// date by <see cref="DesktopSettingsKeeper"/>. A file from before the volumes existed reads them as full. The
/// accessibility options (game speed, net assist, text size, remapped controls) and reduced motion are read one by
/// one: one that is missing is at its default, one that is damaged too, with a line in the warnings, and the rest of
/// the file still counts.
/// </summary>
public readonly record struct DesktopSettings(int Width, int Height, bool Fullscreen, int MusicVolume = DesktopSettings.FullVolume, int EffectsVolume = DesktopSettings.FullVolume)
{
    /// <summary>A fraction of full speed, one of <see cref="IPlayerPreferences.GameSpeeds"/>.</summary>
    public float GameSpeed { get; init; } = 1f;

    public bool NetAssist { get; init; }

    /// <summary>A fraction of the normal size, one of <see cref="IPlayerPreferences.TextScales"/>.</summary>
    public float TextScale { get; init; } = 1f;

    public ControlNames Controls { get; init; } = ControlNames.None;

    /// <summary>The daily page's ghost switch.</summary>
    public bool DailyGhost { get; init; } = true;

    /// <summary>No shake, flashes or particles in a run.</summary>
    public bool ReduceMotion { get; init; }

    public const int FullVolume = 100;

    /// <summary>Sides outside this range are not a window anyone left behind; such a file is taken as damaged.</summary>
    public const int MinSide = 160;
    public const int MaxSide = 16384;

    public string ToJson() =>
        $"{{\n  \"width\": {Width},\n  \"height\": {Height},\n  \"fullscreen\": {(Fullscreen ? "true" : "false")},\n" +
        $"  \"musicVolume\": {MusicVolume},\n  \"effectsVolume\": {EffectsVolume},\n" +
        $"  \"gameSpeed\": {GameSpeed.ToString(CultureInfo.InvariantCulture)},\n  \"netAssist\": {(NetAssist ? "true" : "false")},\n" +
        $"  \"dailyGhost\": {(DailyGhost ? "true" : "false")},\n" +
        $"  \"reduceMotion\": {(ReduceMotion ? "true" : "false")},\n" +
        $"  \"textScale\": {TextScale.ToString(CultureInfo.InvariantCulture)},\n  \"controls\": {Controls.ToJson("  ")}\n}}\n";

    /// <summary>Reads the file's JSON object; a member that is missing, of the wrong kind or out of range gives a problem instead.</summary>
    /// <param name="warnings">Gets a line for each accessibility option that was damaged and is at its default.</param>
    public static bool TryRead(JsonElement root, out DesktopSettings settings, [NotNullWhen(false)] out string? problem, List<string>? warnings = null)
    {
        warnings ??= new List<string>();
        settings = default;
        if (!TryReadSide(root, "width", out var width, out problem) || !TryReadSide(root, "height", out var height, out problem))
            return false;
        if (!root.TryGetProperty("fullscreen", out var fullscreen) || fullscreen.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problem = "\"fullscreen\" is not true or false";
            return false;
        }
        if (!TryReadVolume(root, "musicVolume", out var music, out problem) || !TryReadVolume(root, "effectsVolume", out var effects, out problem))
            return false;
        settings = new DesktopSettings(width, height, fullscreen.GetBoolean(), music, effects)
        {
            GameSpeed = ReadOffered(root, "gameSpeed", IPlayerPreferences.GameSpeeds, warnings),
            NetAssist = ReadSwitch(root, "netAssist", warnings),
            DailyGhost = ReadSwitch(root, "dailyGhost", warnings, whenMissing: true),
            ReduceMotion = ReadSwitch(root, "reduceMotion", warnings),
            TextScale = ReadOffered(root, "textScale", IPlayerPreferences.TextScales, warnings),
            Controls = root.TryGetProperty("controls", out var controls) ? ControlNames.Read(controls, warnings) : ControlNames.None,
        };
        return true;
    }

    static float ReadOffered(JsonElement root, string name, IReadOnlyList<float> offered, List<string> warnings)
    {
        if (!root.TryGetProperty(name, out var value))
            return offered[0];
        if (value.ValueKind == JsonValueKind.Number && IPlayerPreferences.Offered(offered, value.GetSingle()) is { } known)
            return known;
        warnings.Add($"\"{name}\" is not one of {string.Join(", ", offered.Select(o => o.ToString(CultureInfo.InvariantCulture)))}; it is {offered[0].ToString(CultureInfo.InvariantCulture)}");
        return offered[0];
    }

    static bool ReadSwitch(JsonElement root, string name, List<string> warnings, bool whenMissing = false)
    {
        if (!root.TryGetProperty(name, out var value))
            return whenMissing;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        warnings.Add($"\"{name}\" is not true or false; it is {(whenMissing ? "on" : "off")}");
        return whenMissing;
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
