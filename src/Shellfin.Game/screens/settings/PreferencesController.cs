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

    public Slider musicVolume = null!;
    public Label musicVolumeDisplay = null!;
    public Slider effectsVolume = null!;
    public Label effectsVolumeDisplay = null!;
    public Slider fullscreenToggle = null!;
    public Image fullscreenToggleBackground = null!;

    protected override void Start()
    {
        musicVolume.SetValueWithoutNotify(preferences.MusicVolume);
        effectsVolume.SetValueWithoutNotify(preferences.EffectsVolume);
        ShowVolumes();
        musicVolume.OnValueChanged(value =>
        {
            preferences.MusicVolume = (int)value;
            ShowVolumes();
        });
        effectsVolume.OnValueChanged(value =>
        {
            preferences.EffectsVolume = (int)value;
            ShowVolumes();
        });
        fullscreenToggle.OnValueChanged(value => preferences.Fullscreen = value == SettingsController.SwitchOn);
        ShowFullscreen();
    }

    /// <summary>F11 may switch the mode while this screen is open; the switch follows.</summary>
    protected override void Update(float deltaTime) => ShowFullscreen();

    void ShowVolumes()
    {
        musicVolumeDisplay.Text = preferences.MusicVolume + "%";
        effectsVolumeDisplay.Text = preferences.EffectsVolume + "%";
    }

    void ShowFullscreen()
    {
        var on = preferences.Fullscreen;
        fullscreenToggle.SetValueWithoutNotify(on ? SettingsController.SwitchOn : SettingsController.SwitchOff);
        fullscreenToggleBackground.Color = on ? Engine.Rendering.Color.Green : Engine.Rendering.Color.Red;
    }
}
