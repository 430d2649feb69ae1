using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using Shellfin.Engine.Audio.Encoding;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Audio;

/// <summary>
/// The game's clips as sound effects: each is read from its WAV file (NAME.wav, baked from the sound library at
/// build time) on first request, on one background thread so that no frame waits on the disk, and kept for the
/// rest of the launch. A missing or damaged file leaves its sound silent, with one warning.
/// </summary>
sealed class ClipBank : IDisposable
{
    readonly string folder;
    readonly ILog log;
    readonly Dictionary<string, SoundEffect?> ready = new(StringComparer.Ordinal);
    readonly HashSet<string> requested = new(StringComparer.Ordinal);
    readonly BlockingCollection<string> queue = new();
    readonly ConcurrentQueue<LoadedClip> loaded = new();

    public ClipBank(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        new Thread(LoadQueued) { IsBackground = true, Name = "Clip loading" }.Start();
    }

    public enum State
    {
        Loading,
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
        return State.Loading;
    }

    /// <summary>On the main thread: takes the finished loads and names each clip that became ready.</summary>
    public void CollectLoaded(Action<string> onReady)
    {
        while (loaded.TryDequeue(out var clip))
        {
            if (clip.Problem is not null)
                log.Warning($"The sound '{clip.Name}' stays silent: {clip.Problem}.");
            ready[clip.Name] = clip.Effect;
            if (clip.Effect is not null)
                onReady(clip.Name);
        }
    }

    void LoadQueued()
    {
        foreach (var name in queue.GetConsumingEnumerable())
            loaded.Enqueue(Load(name));
    }

    LoadedClip Load(string name)
    {
        var path = Path.Combine(folder, name + ".wav");
        try
        {
            using var file = File.OpenRead(path);
            // Checked here first: MonoGame's own reader takes a file cut short without a word.
            WavFile.ReadLayout(file);
            file.Position = 0;
            return new LoadedClip(name, SoundEffect.FromStream(file), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new LoadedClip(name, null, $"its file {path} is missing");
        }
        catch (InvalidDataException e)
        {
            return new LoadedClip(name, null, $"its file {path} is damaged ({e.Message})");
        }
        catch (Exception e)
        {
            return new LoadedClip(name, null, $"its file {path} could not be read ({e.GetType().Name}: {e.Message})");
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        foreach (var effect in ready.Values)
            effect?.Dispose();
        while (loaded.TryDequeue(out var clip))
            clip.Effect?.Dispose();
    }

    readonly record struct LoadedClip(string Name, SoundEffect? Effect, string? Problem);
}
