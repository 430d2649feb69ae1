using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Settings;

/// <summary>
/// The settings screen's rows for the player's machine: the music and effect volumes (heard at once) and the
/// fullscreen switch (doing what F11 does). They live in the desktop settings, beside the on/off switches, which
/// keep their own meaning. One per settings scene.
/// </summary>
public sealed class PreferencesController : Component
{
    readonly IPlayerPreferences preferences;

    public PreferencesController(IPlayerPreferences preferences) => this.preferences = preferences;

    public Slider MusicVolume = null!;
    public Label MusicVolumeDisplay = null!;
    public Slider EffectsVolume = null!;
    public Label EffectsVolumeDisplay = null!;
    public Slider FullscreenToggle = null!;
    public Image FullscreenToggleBackground = null!;

    protected override void Start()
    {
        MusicVolume.SetValueWithoutNotify(preferences.MusicVolume);
        EffectsVolume.SetValueWithoutNotify(preferences.EffectsVolume);
        ShowVolumes();
        MusicVolume.OnValueChanged(value =>
        {
            preferences.MusicVolume = (int)value;
            ShowVolumes();
        });
        EffectsVolume.OnValueChanged(value =>
        {
            preferences.EffectsVolume = (int)value;
            ShowVolumes();
        });
        FullscreenToggle.OnValueChanged(value => preferences.Fullscreen = value == SettingsController.SwitchOn);
        ShowFullscreen();
    }

    /// <summary>F11 may switch the mode while this screen is open; the switch follows.</summary>
    protected override void Update(float deltaTime) => ShowFullscreen();

    void ShowVolumes()
    {
        MusicVolumeDisplay.Text = preferences.MusicVolume + "%";
        EffectsVolumeDisplay.Text = preferences.EffectsVolume + "%";
    }

    void ShowFullscreen()
    {
        var on = preferences.Fullscreen;
        FullscreenToggle.SetValueWithoutNotify(on ? SettingsController.SwitchOn : SettingsController.SwitchOff);
        FullscreenToggleBackground.Color = on ? Engine.Rendering.Color.Green : Engine.Rendering.Color.Red;
    }
}
