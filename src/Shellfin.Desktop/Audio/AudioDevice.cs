using Microsoft.Xna.Framework.Audio;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Audio;

/// <summary>The launch's sound: the speakers when an audio device opens, otherwise silence with one log line.</summary>
sealed class AudioDevice : IDisposable
{
    readonly DesktopAudioOutput? speakers;

    AudioDevice(IAudioOutput output, DesktopAudioOutput? speakers)
    {
        Output = output;
        this.speakers = speakers;
    }

    public IAudioOutput Output { get; }

    public static AudioDevice Open(string soundFolder, ILog log)
    {
        try
        {
            // A one-sample sound opens the device now, so a missing one is found before the game starts.
            using (new SoundEffect(new byte[2], 44100, AudioChannels.Mono))
            {
            }
        }
        catch (Exception e)
        {
            log.Warning($"No audio device could be opened ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return new AudioDevice(new SilentAudioOutput(), null);
        }

        var speakers = new DesktopAudioOutput(new ClipBank(soundFolder, log), log);
        return new AudioDevice(speakers, speakers);
    }

    /// <summary>Once per frame on the main thread: starts sounds whose clips have just been loaded.</summary>
    public void Update() => speakers?.Update();

    public void Dispose() => speakers?.Dispose();
}
