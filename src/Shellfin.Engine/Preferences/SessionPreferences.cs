/*
 * Holds each setting in memory and checks it on the way in: volumes are clamped and passed on to
 * the audio output as a fraction, while game speed and text size accept only offered values and
 * otherwise stay as they were.
 */
using Shellfin.Engine.Audio;

namespace Shellfin.Engine.Preferences;

/// <summary>Preferences kept only for the session, applied to an audio output: headless runs and tests.</summary>
public sealed class SessionPreferences : IPlayerPreferences
{
    readonly IAudioOutput audio;
    int musicVolume = IPlayerPreferences.MaxVolume;
    int effectsVolume = IPlayerPreferences.MaxVolume;
    float gameSpeed = 1f;
    float textScale = 1f;

    /// <summary>
    /// Sends no volume to the output; that happens only when a volume is set.
    /// </summary>
    public SessionPreferences(IAudioOutput? audio = null) => this.audio = audio ?? new SilentAudioOutput();

    public int MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0, IPlayerPreferences.MaxVolume);
            // The cast keeps the division from being a whole-number one: 50 gives 0.5, not 0.
            audio.SetVolume(AudioChannel.Music, musicVolume / (float)IPlayerPreferences.MaxVolume);
        }
    }

    public int EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Math.Clamp(value, 0, IPlayerPreferences.MaxVolume);
            audio.SetVolume(AudioChannel.Effects, effectsVolume / (float)IPlayerPreferences.MaxVolume);
        }
    }

    public bool Fullscreen { get; set; }

    public bool ReduceMotion { get; set; }

    public float GameSpeed
    {
        get => gameSpeed;
        // Stores the offered value itself, so 0.895 becomes 0.9, while 0.5 matches none and
        // changes nothing.
        set => gameSpeed = IPlayerPreferences.Offered(IPlayerPreferences.GameSpeeds, value) ?? gameSpeed;
    }

    public bool HoldRepeatsTap { get; set; }

    public bool DailyGhost { get; set; } = true;

    public float TextScale
    {
        get => textScale;
        set => textScale = IPlayerPreferences.Offered(IPlayerPreferences.TextScales, value) ?? textScale;
    }
}
