using Shellfin.Engine.Core;

namespace Shellfin.Engine.Audio;

/// <summary>
/// Plays one clip at a time: a new clip cuts off the last. A source with <see cref="PlayOnEnable"/> (the music of a
/// scene) plays while the component is enabled and stops when it is disabled or its object is destroyed. Nothing
/// plays while the source's channel is switched off (<see cref="ChannelSwitches"/>).
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Music or effects: which of the player's volumes it plays at.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>How many times <see cref="Play"/> reached the output: what a test listens for.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null || !Scene.Services.Channels.IsOn(Channel))
            return;
        PlayCount++;
        Scene.Services.Audio.Play(this, Clip, Loop);
    }

    /// <summary>Plays a clip once on this source, cutting off the one playing.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop() => Scene.Services.Audio.Stop(this);

    protected internal override void Start()
    {
        if (!PlayOnEnable)
            return;
        Scene.Services.Channels.Add(this);
        if (Enabled)
            Play();
    }

    protected internal override void OnEnabledChanged(bool isEnabled)
    {
        if (!PlayOnEnable)
            return;
        if (isEnabled)
            Play();
        else
            Stop();
    }

    /// <summary>A source that plays while enabled follows its channel's switch.</summary>
    internal void ChannelSwitched(bool on)
    {
        if (!Enabled)
            return;
        if (on)
            Play();
        else
            Stop();
    }

    protected internal override void OnDestroyed()
    {
        Stop();
        if (PlayOnEnable && IsStarted)
            Scene.Services.Channels.Remove(this);
    }
}
