using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens;

/// <summary>
/// Applies the stored music switch to its scene's music source when the scene is created: the source is enabled
/// exactly while music is on. Created with its scene and never changes anything afterwards.
/// </summary>
public sealed class MusicController : Component
{
    readonly SaveStore store;

    public MusicController(SaveStore store) => this.store = store;

    public bool musicOn;
    public AudioSource musicPlayer = null!;

    /// <summary>
    /// Adds a scene's background music: a looping source of <paramref name="clip"/> that plays while enabled, with
    /// its controller. The controller sits before the source on the object, so it starts first and switched-off
    /// music never begins to play.
    /// </summary>
    public static MusicController AddTo(Scene scene, SaveStore store, AudioClip clip)
    {
        var holder = scene.Create("Music");
        var controller = holder.Add(new MusicController(store));
        controller.musicPlayer = holder.Add(new AudioSource { Clip = clip, Loop = true, PlayOnEnable = true, Channel = AudioChannel.Music });
        return controller;
    }

    protected override void Start()
    {
        musicOn = store.LoadOrDefault(SavePaths.musicOn, true, saveWhenMissing: true);
        musicPlayer.Enabled = musicOn;
    }
}
