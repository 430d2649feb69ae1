using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Accessibility;

/// <summary>
/// The accessibility page's options: each press of an option's button steps it to its next choice, which is kept in
/// the player's preferences (the desktop settings) and applies at once. One per accessibility scene.
/// </summary>
public sealed class AccessibilityController : Component
{
    readonly IPlayerPreferences preferences;

    public AccessibilityController(IPlayerPreferences preferences) => this.preferences = preferences;

    public Button Speed = null!;
    public Button Assist = null!;
    public Button TextSize = null!;
    public AudioSource ClickSound = null!;

    protected override void Start() => Show();

    public void NextSpeed()
    {
        preferences.GameSpeed = Next(IPlayerPreferences.GameSpeeds, preferences.GameSpeed);
        Changed();
    }

    public void ToggleAssist()
    {
        preferences.HoldRepeatsTap = !preferences.HoldRepeatsTap;
        Changed();
    }

    public void NextTextSize()
    {
        preferences.TextScale = Next(IPlayerPreferences.TextScales, preferences.TextScale);
        Changed();
    }

    /// <summary>A fraction as the page shows it: 0.7 is "70%".</summary>
    public static string Percent(float fraction) => (int)MathF.Round(fraction * 100f) + "%";

    void Changed()
    {
        ClickSound.Play();
        Show();
    }

    void Show()
    {
        Speed.Caption = Percent(preferences.GameSpeed);
        Assist.Caption = preferences.HoldRepeatsTap ? "On" : "Off";
        TextSize.Caption = Percent(preferences.TextScale);
    }

    static float Next(IReadOnlyList<float> offered, float current)
    {
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] == current)
                return offered[(i + 1) % offered.Count];
        }
        return offered[0];
    }
}
