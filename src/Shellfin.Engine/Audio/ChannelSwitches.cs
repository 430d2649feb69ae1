namespace Shellfin.Engine.Audio;

/// <summary>
/// The player's two switches as the audio output sees them: a source on a channel switched off plays nothing, and a
/// source that plays while enabled (a scene's music) starts or stops as its channel is switched. Both start on.
/// </summary>
public sealed class ChannelSwitches
{
    readonly bool[] off = new bool[Enum.GetValues<AudioChannel>().Length];
    readonly List<AudioSource> playingWhileEnabled = new();

    public bool IsOn(AudioChannel channel) => !off[(int)channel];

    public void Switch(AudioChannel channel, bool on)
    {
        if (IsOn(channel) == on)
            return;
        off[(int)channel] = !on;
        for (var i = 0; i < playingWhileEnabled.Count; i++)
        {
            if (playingWhileEnabled[i].Channel == channel)
                playingWhileEnabled[i].ChannelSwitched(on);
        }
    }

    internal void Add(AudioSource source) => playingWhileEnabled.Add(source);

    internal void Remove(AudioSource source) => playingWhileEnabled.Remove(source);
}
