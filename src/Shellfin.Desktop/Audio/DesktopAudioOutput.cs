using Microsoft.Xna.Framework.Audio;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Audio;

/// <summary>
/// Plays audio sources on the speakers with one voice per source, so a new clip cuts off that source's last one.
/// A clip that is still being rendered starts when it is ready, if its source has not been stopped or given another.
/// Each voice keeps one sound instance per clip it has played, so a source taking turns between clips allocates
/// nothing after their first plays; an instance holds a device source only while it plays.
/// </summary>
sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    readonly ClipBank clips;
    readonly ILog log;
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly Action<string> startWaitingVoices;
    readonly float[] volumes = [1f, 1f];
    bool playLimitReported;

    public DesktopAudioOutput(ClipBank clips, ILog log)
    {
        this.clips = clips;
        this.log = log;
        startWaitingVoices = StartWaitingVoices;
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
            case ClipBank.State.Rendering:
                voice.Waiting = true;
                break;
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
            voice.Dispose();
    }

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
    public void Update() => clips.CollectRendered(startWaitingVoices);

    void StartWaitingVoices(string clipName)
    {
        foreach (var voice in voices.Values)
        {
            if (voice.Waiting && voice.WantedClip == clipName && clips.TryGet(clipName, out var effect) == ClipBank.State.Ready)
                Start(voice, effect!);
        }
    }

    void Start(Voice voice, SoundEffect effect)
    {
        voice.Waiting = false;
        var instance = voice.Use(effect);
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
        foreach (var voice in voices.Values)
            voice.Dispose();
        voices.Clear();
        clips.Dispose();
    }

    sealed class Voice : IDisposable
    {
        readonly Dictionary<SoundEffect, SoundEffectInstance> instances = new();

        /// <summary>The instance of the clip played last, playing or not.</summary>
        public SoundEffectInstance? Instance { get; private set; }

        public string? WantedClip { get; set; }

        public bool Loop { get; set; }

        public AudioChannel Channel { get; set; }

        public bool Waiting { get; set; }

        /// <summary>Makes the clip's instance the voice's own, made the first time this voice plays it.</summary>
        public SoundEffectInstance Use(SoundEffect effect)
        {
            if (!instances.TryGetValue(effect, out var instance))
                instances[effect] = instance = effect.CreateInstance();
            Instance = instance;
            return instance;
        }

        public void Dispose()
        {
            foreach (var instance in instances.Values)
                instance.Dispose();
            instances.Clear();
            Instance = null;
        }
    }
}
