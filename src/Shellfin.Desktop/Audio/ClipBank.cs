using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Audio;

/// <summary>
/// The game's clips as sound effects: each is rendered from the sound library on first request, on one background
/// thread (music takes a while to synthesize and must not hold up a frame), and kept for the rest of the launch.
/// </summary>
sealed class ClipBank : IDisposable
{
    public const int SampleRate = 44100;

    readonly ISoundLibrary library;
    readonly ILog log;
    readonly Dictionary<string, SoundEffect?> ready = new(StringComparer.Ordinal);
    readonly HashSet<string> requested = new(StringComparer.Ordinal);
    readonly BlockingCollection<string> queue = new();
    readonly ConcurrentQueue<RenderedClip> rendered = new();

    public ClipBank(ISoundLibrary library, ILog log)
    {
        this.library = library;
        this.log = log;
        new Thread(RenderQueued) { IsBackground = true, Name = "Clip rendering" }.Start();
    }

    public enum State
    {
        Rendering,
        Ready,
        Missing,
    }

    /// <summary>The clip's sound when it is ready; otherwise asks for it (once) and says why there is none yet.</summary>
    public State TryGet(string clipName, out SoundEffect? effect)
    {
        if (ready.TryGetValue(clipName, out effect))
            return effect is null ? State.Missing : State.Ready;
        if (requested.Add(clipName))
            queue.Add(clipName);
        return State.Rendering;
    }

    /// <summary>On the main thread: turns finished renders into sound effects and names each clip that became ready.</summary>
    public void CollectRendered(Action<string> onReady)
    {
        while (rendered.TryDequeue(out var clip))
        {
            SoundEffect? effect = null;
            if (clip.Problem is not null)
                log.Warning($"The sound '{clip.Name}' could not be rendered: {clip.Problem}");
            else if (clip.Pcm is null)
                log.Warning($"There is no sound called '{clip.Name}'.");
            else
                effect = new SoundEffect(clip.Pcm, SampleRate, AudioChannels.Mono);
            ready[clip.Name] = effect;
            if (effect is not null)
                onReady(clip.Name);
        }
    }

    void RenderQueued()
    {
        foreach (var name in queue.GetConsumingEnumerable())
        {
            try
            {
                var samples = library.Render(name, SampleRate);
                rendered.Enqueue(new RenderedClip(name, samples is { Length: > 0 } ? ToPcm16(samples) : null, null));
            }
            catch (Exception e)
            {
                rendered.Enqueue(new RenderedClip(name, null, e.ToString()));
            }
        }
    }

    static byte[] ToPcm16(float[] samples)
    {
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        return pcm;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        foreach (var effect in ready.Values)
            effect?.Dispose();
    }

    readonly record struct RenderedClip(string Name, byte[]? Pcm, string? Problem);
}
