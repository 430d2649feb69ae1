using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Settings;

/// <summary>
/// The settings screen's rows for the player's machine: the music and effect volumes (heard at once), the
/// fullscreen switch (doing what F11 does) and the reduced-motion switch (seen at the next frame of a run). They live in the desktop settings, beside the on/off switches, which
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
    public Slider ReduceMotionToggle = null!;
    public Image ReduceMotionToggleBackground = null!;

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
        ReduceMotionToggle.OnValueChanged(value =>
        {
            preferences.ReduceMotion = value == SettingsController.SwitchOn;
            ShowSwitch(ReduceMotionToggle, ReduceMotionToggleBackground, preferences.ReduceMotion);
        });
        ShowSwitch(ReduceMotionToggle, ReduceMotionToggleBackground, preferences.ReduceMotion);
    }

    /// <summary>F11 may switch the mode while this screen is open; the switch follows.</summary>
    protected override void Update(float deltaTime) => ShowFullscreen();

    void ShowVolumes()
    {
        MusicVolumeDisplay.Text = preferences.MusicVolume + "%";
        EffectsVolumeDisplay.Text = preferences.EffectsVolume + "%";
    }

    void ShowFullscreen() => ShowSwitch(FullscreenToggle, FullscreenToggleBackground, preferences.Fullscreen);

    static void ShowSwitch(Slider toggle, Image background, bool on)
    {
        toggle.SetValueWithoutNotify(on ? SettingsController.SwitchOn : SettingsController.SwitchOff);
        background.Color = on ? Engine.Rendering.Color.Green : Engine.Rendering.Color.Red;
    }
}
