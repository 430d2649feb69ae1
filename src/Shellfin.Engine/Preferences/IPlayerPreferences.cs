namespace Shellfin.Engine.Preferences;

/// <summary>
/// The settings of the player's machine that the game's screens change: the two volumes, fullscreen and reduced
/// motion. Each change
/// applies at once; the desktop host keeps them in its own settings file, never in the progress files.
/// </summary>
public interface IPlayerPreferences
{
    public const int MaxVolume = 100;

    /// <summary>Percent, 0 to 100.</summary>
    int MusicVolume { get; set; }

    /// <summary>Percent, 0 to 100.</summary>
    int EffectsVolume { get; set; }

    bool Fullscreen { get; set; }

    /// <summary>No camera shake, flashes or particles; banners and prompts stay. Read every frame, so it applies at once.</summary>
    bool ReduceMotion { get; set; }
}
