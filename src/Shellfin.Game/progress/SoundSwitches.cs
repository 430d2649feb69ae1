using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;

namespace Shellfin.Game.Progress;

/// <summary>
/// The one reader and writer of the player's two sound switches: each sets its channel of the audio output, so no
/// source checks a switch itself. A scene applies them as it is built, before any of its objects start, so the order
/// in which it makes them does not matter.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Reads the effects switch (on, and saved unless told not to, when missing) into the effects channel; true when on.</summary>
    public static bool ApplyEffects(Scene scene, SaveStore store, bool saveWhenMissing = true) =>
        Apply(scene, AudioChannel.Effects, store.LoadOrDefault(SavePaths.soundOn, true, saveWhenMissing));

    /// <summary>Reads the music switch (on, and saved, when missing) into the music channel; true when on.</summary>
    public static bool ApplyMusic(Scene scene, SaveStore store) =>
        Apply(scene, AudioChannel.Music, store.LoadOrDefault(SavePaths.musicOn, true, saveWhenMissing: true));

    /// <summary>Flips the effects switch: saved at once and heard at once.</summary>
    public static void SetEffects(Scene scene, SaveStore store, bool on)
    {
        store.Save(on, SavePaths.soundOn);
        Apply(scene, AudioChannel.Effects, on);
    }

    public static void SetMusic(Scene scene, SaveStore store, bool on)
    {
        store.Save(on, SavePaths.musicOn);
        Apply(scene, AudioChannel.Music, on);
    }

    public static bool IsOn(Scene scene, AudioChannel channel) => scene.Services.Channels.IsOn(channel);

    static bool Apply(Scene scene, AudioChannel channel, bool on)
    {
        scene.Services.Channels.Switch(channel, on);
        return on;
    }
}
