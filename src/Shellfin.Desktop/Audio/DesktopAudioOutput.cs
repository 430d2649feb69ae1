using Microsoft.Xna.Framework.Audio;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Audio;

/// <summary>
/// Plays audio sources on the speakers with one voice per source, so a new clip cuts off that source's last one.
/// A clip that is still being loaded starts when it is ready, if its source has not been stopped or given another.
/// Voices borrow their sound instances from an <see cref="InstancePool"/>, so playing allocates nothing.
/// </summary>
sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    readonly ClipBank clips;
    readonly ILog log;
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly InstancePool instances = new();
    readonly Action<string> clipReady;
    readonly float[] volumes = [1f, 1f];
    bool playLimitReported;

    public DesktopAudioOutput(ClipBank clips, ILog log)
    {
        this.clips = clips;
        this.log = log;
        clipReady = ClipReady;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        if (!voices.TryGetValue(source, out var voice))
            voices[source] = voice = new Voice();
        voice.Instance?.Stop();
        voice.WantedClip = clip.Name;
        voice.Loop = loop;
        voice.Channel = source.Channel;
        voice.Waiting = false;
        switch (clips.TryGet(clip.Name, out var effect))
        {
            case ClipBank.State.Ready:
                Start(voice, effect!);
                break;
            case ClipBank.State.Loading:
                voice.Waiting = true;
                break;
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice) && voice.Effect is { } effect)
            instances.Give(effect, voice.Instance!);
    }

    public void Prepare(AudioClip clip) => clips.TryGet(clip.Name, out _);

    public void SetVolume(AudioChannel channel, float volume)
    {
        volumes[(int)channel] = Math.Clamp(volume, 0f, 1f);
        foreach (var voice in voices.Values)
        {
            if (voice.Channel == channel && voice.Instance is { } instance)
                instance.Volume = volumes[(int)channel];
        }
    }

    /// <summary>Once per frame on the main thread.</summary>
    public void Update() => clips.CollectLoaded(clipReady);

    void ClipReady(string clipName)
    {
        if (clips.TryGet(clipName, out var effect) != ClipBank.State.Ready)
            return;
        instances.Add(effect!);
        foreach (var voice in voices.Values)
        {
            if (voice.Waiting && voice.WantedClip == clipName)
                Start(voice, effect!);
        }
    }

    void Start(Voice voice, SoundEffect effect)
    {
        voice.Waiting = false;
        if (voice.Effect != effect)
        {
            if (voice.Effect is { } last)
                instances.Give(last, voice.Instance!);
            voice.Instance = instances.Take(effect);
            voice.Effect = effect;
        }
        var instance = voice.Instance!;
        instance.IsLooped = voice.Loop;
        instance.Volume = volumes[(int)voice.Channel];
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            if (!playLimitReported)
                log.Warning("Too many sounds at once; some are left out.");
            playLimitReported = true;
        }
    }

    public void Dispose()
    {
        voices.Clear();
        instances.Dispose();
        clips.Dispose();
    }

    sealed class Voice
    {
        /// <summary>The clip played last, and its instance from the pool, playing or not.</summary>
        public SoundEffect? Effect { get; set; }

        public SoundEffectInstance? Instance { get; set; }

        public string? WantedClip { get; set; }

        public bool Loop { get; set; }

        public AudioChannel Channel { get; set; }

        public bool Waiting { get; set; }
    }
}
