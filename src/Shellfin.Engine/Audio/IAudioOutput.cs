namespace Shellfin.Engine.Audio;

/// <summary>Where audio sources send their sound: the speakers on the desktop, nothing in a headless run.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> on <paramref name="source"/>, cutting off whatever that source was playing.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop);

    void Stop(AudioSource source);

    /// <summary>Readies a clip ahead of its first play (the desktop loads it), so that play finds it ready.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Sets a channel's volume (0 silent, 1 full) for what plays on it now and later.</summary>
    void SetVolume(AudioChannel channel, float volume);
}

/// <summary>Plays nothing: headless runs and machines without an audio device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Prepare(AudioClip clip)
    {
    }

    public void SetVolume(AudioChannel channel, float volume)
    {
    }
}
