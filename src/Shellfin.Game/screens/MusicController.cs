using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens;

/// <summary>
/// A scene's background music: its source is enabled exactly while music is on, as the stored switch says when the
/// scene is built (the switch also mutes the music channel, so switched-off music never begins to play, whatever
/// starts first). Never changes anything afterwards.
/// </summary>
public sealed class MusicController : Component
{
    public bool musicOn;
    public AudioSource musicPlayer = null!;

    /// <summary>Adds a scene's background music: a looping source of <paramref name="clip"/> that plays while enabled, with its controller.</summary>
    public static MusicController AddTo(Scene scene, SaveStore store, AudioClip clip)
    {
        var holder = scene.Create("Music");
        var controller = holder.Add(new MusicController { musicOn = SoundSwitches.ApplyMusic(scene, store) });
        controller.musicPlayer = holder.Add(Source(clip));
        controller.musicPlayer.Enabled = controller.musicOn;
        return controller;
    }

    /// <summary>A looping music source that plays while enabled and its channel is on.</summary>
    public static AudioSource Source(AudioClip clip) =>
        new() { Clip = clip, Loop = true, PlayOnEnable = true, Channel = AudioChannel.Music };
}
