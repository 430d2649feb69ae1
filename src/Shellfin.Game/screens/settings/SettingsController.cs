using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;

namespace Shellfin.Game.Screens.Settings;

/// <summary>
/// The settings screen: the music and sound-effect switches (slider 0 and green is on, 1 and red is off), each saved
/// the moment it flips, the reset of all progress behind a confirmation panel, and the way to the menu and the
/// credits. One per settings scene; the scene's builder hands it both switches as stored, and the controller
/// enables the scene's own music exactly while music is on.
/// </summary>
public sealed class SettingsController : Component
{
    public const float SwitchOn = 0f;
    public const float SwitchOff = 1f;

    readonly SaveStore store;

    public SettingsController(SaveStore store) => this.store = store;

    public AudioSource buttonPressedSound = null!;
    public Slider musicToggle = null!;
    public Image musicToggleBackground = null!;
    public bool musicOn;
    public AudioSource musicPlayer = null!;
    public Slider soundToggle = null!;
    public Image soundToggleBackground = null!;
    public bool soundOn;

    protected override void Start()
    {
        musicPlayer.Enabled = musicOn;
        ShowSwitch(musicToggle, musicToggleBackground, musicOn);
        ShowSwitch(soundToggle, soundToggleBackground, soundOn);
    }

    public void toggleMusic()
    {
        playButtonSound();
        musicOn = ReadSwitch(musicToggle, musicToggleBackground);
        musicPlayer.Enabled = musicOn;
        SoundSwitches.SetMusic(Scene, store, musicOn);
    }

    public void toggleSound()
    {
        // The click is judged by the old state: switching effects off still clicks, switching them on does not.
        playButtonSound();
        soundOn = ReadSwitch(soundToggle, soundToggleBackground);
        SoundSwitches.SetEffects(Scene, store, soundOn);
    }

    public void ConfirmReset(Panel confirmationPanel) => confirmationPanel.Show();

    public void CancelReset(Panel confirmationPanel) => confirmationPanel.Hide();

    /// <summary>The data folder whose game-named files (statistics, replays) are wiped with the rest of the progress; may be null.</summary>
    public string? DataFolder;

    /// <summary>The achievements, whose unlocks and counts this session holds, wiped with the rest of the progress; may be null.</summary>
    public AchievementBook? Achievements;

    /// <summary>Wipes all progress. The screen keeps showing its switches as they were until a scene is next created.</summary>
    public void ResetGame(Panel panel)
    {
        store.ResetAllProgress();
        if (DataFolder is not null)
            DataFiles.Clear(DataFolder, Scene.Services.Log);
        Achievements?.Reset();
        panel.Hide();
    }

    public void MainMenuButton() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    public void CreditsPageButton() => Scene.App.LoadScene(SceneCatalog.Credits);

    public void playButtonSound() => buttonPressedSound.Play();

    static void ShowSwitch(Slider toggle, Image background, bool on)
    {
        background.Color = on ? Color.Green : Color.Red;
        toggle.SetValueWithoutNotify(on ? SwitchOn : SwitchOff);
    }

    /// <summary>The state the switch now shows (any position but exactly 0 is off), with its background coloured to match.</summary>
    static bool ReadSwitch(Slider toggle, Image background)
    {
        var on = toggle.Value == SwitchOn;
        background.Color = on ? Color.Green : Color.Red;
        return on;
    }
}
