namespace Shellfin.Engine.Preferences;

/// <summary>
/// The settings of the player's machine that the game's screens change: the two volumes, fullscreen, reduced motion and
/// the accessibility options. Each change applies at once; the desktop host keeps them in its own settings file, never
/// in the progress files.
/// </summary>
public interface IPlayerPreferences
{
    public const int MaxVolume = 100;

    /// <summary>The game speeds offered, as fractions of full speed, full speed first.</summary>
    public static readonly IReadOnlyList<float> GameSpeeds = [1f, 0.9f, 0.8f, 0.7f];

    /// <summary>The text sizes offered, as fractions of the normal size, the normal size first.</summary>
    public static readonly IReadOnlyList<float> TextScales = [1f, 1.25f, 1.5f];

    /// <summary>Percent, 0 to 100.</summary>
    int MusicVolume { get; set; }

    /// <summary>Percent, 0 to 100.</summary>
    int EffectsVolume { get; set; }

    bool Fullscreen { get; set; }

    /// <summary>No camera shake, flashes or particles; banners and prompts stay. Read every frame, so it applies at once.</summary>
    bool ReduceMotion { get; set; }

    /// <summary>How fast a run's game time goes, one of <see cref="GameSpeeds"/>.</summary>
    float GameSpeed { get; set; }

    /// <summary>Holding the tap counts as tapping at a steady rate, so no fast repeated presses are needed.</summary>
    bool HoldRepeatsTap { get; set; }

    /// <summary>The size of all text, one of <see cref="TextScales"/>.</summary>
    float TextScale { get; set; }

    /// <summary>Whether the ghost of the day's best swims beside a daily attempt; on unless the player turns it off.</summary>
    bool DailyGhost { get; set; }

    /// <summary>The offered value nearest <paramref name="value"/>, or null when none is within a hundredth of it.</summary>
    public static float? Offered(IReadOnlyList<float> offered, float value)
    {
        foreach (var candidate in offered)
        {
            if (MathF.Abs(candidate - value) < 0.01f)
                return candidate;
        }
        return null;
    }
}
