using Shellfin.Engine.Audio;
using Shellfin.Host;
using Shellfin.Engine.Preferences;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// The player's volumes, fullscreen and reduced motion as the settings screen sees them, kept in desktop.json through the settings
/// keeper. A volume is heard at once; the fullscreen switch asks the window to switch at its next step, as F11 does.
/// Made at launch; the sound device is attached once the set-up has opened it.
/// </summary>
sealed class DesktopPreferences : IPlayerPreferences
{
    readonly DesktopSettingsKeeper keeper;
    IAudioOutput audio = new SilentAudioOutput();
    bool? fullscreenWanted;

    public DesktopPreferences(DesktopSettingsKeeper keeper) => this.keeper = keeper;

    /// <summary>Starts the sound device at the kept volumes.</summary>
    public void Attach(IAudioOutput output)
    {
        audio = output;
        Apply();
    }

    public int MusicVolume
    {
        get => keeper.Current.MusicVolume;
        set
        {
            keeper.VolumesChanged(Math.Clamp(value, 0, IPlayerPreferences.MaxVolume), EffectsVolume);
            Apply();
        }
    }

    public int EffectsVolume
    {
        get => keeper.Current.EffectsVolume;
        set
        {
            keeper.VolumesChanged(MusicVolume, Math.Clamp(value, 0, IPlayerPreferences.MaxVolume));
            Apply();
        }
    }

    public bool Fullscreen
    {
        get => fullscreenWanted ?? keeper.Current.Fullscreen;
        set => fullscreenWanted = value;
    }

    public bool ReduceMotion
    {
        get => keeper.Current.ReduceMotion;
        set => keeper.Change(settings => settings with { ReduceMotion = value });
    }

    public float GameSpeed
    {
        get => keeper.Current.GameSpeed;
        set
        {
            if (IPlayerPreferences.Offered(IPlayerPreferences.GameSpeeds, value) is { } speed)
                keeper.Change(settings => settings with { GameSpeed = speed });
        }
    }

    public bool HoldRepeatsTap
    {
        get => keeper.Current.NetAssist;
        set => keeper.Change(settings => settings with { NetAssist = value });
    }

    public float TextScale
    {
        get => keeper.Current.TextScale;
        set
        {
            if (IPlayerPreferences.Offered(IPlayerPreferences.TextScales, value) is { } scale)
                keeper.Change(settings => settings with { TextScale = scale });
        }
    }

    public bool DailyGhost
    {
        get => keeper.Current.DailyGhost;
        set => keeper.Change(settings => settings with { DailyGhost = value });
    }

    /// <summary>The remapped controls as desktop.json keeps them.</summary>
    public ControlNames Controls
    {
        get => keeper.Current.Controls;
        set => keeper.Change(settings => settings with { Controls = value });
    }

    /// <summary>The mode the switch asked for since the last step, if any.</summary>
    public bool? TakeFullscreenRequest()
    {
        var wanted = fullscreenWanted;
        fullscreenWanted = null;
        return wanted;
    }

    void Apply()
    {
        audio.SetVolume(AudioChannel.Music, keeper.Current.MusicVolume / (float)IPlayerPreferences.MaxVolume);
        audio.SetVolume(AudioChannel.Effects, keeper.Current.EffectsVolume / (float)IPlayerPreferences.MaxVolume);
    }
}
