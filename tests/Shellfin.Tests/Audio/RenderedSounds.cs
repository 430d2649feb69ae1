using System.Collections.Concurrent;
using Shellfin.Content.SoundRecipes;
using Shellfin.Game.Content;

namespace Shellfin.Tests.Audio;

/// <summary>Each of the game's sounds rendered once at the tests' rate and shared: the music takes a while.</summary>
static class RenderedSounds
{
    public const int SampleRate = 22050;

    static readonly GameSoundLibrary Library = new();
    static readonly ConcurrentDictionary<string, Lazy<float[]>> Cache = new();

    public static float[] Of(string name) =>
        Cache.GetOrAdd(name, key => new Lazy<float[]>(() => Library.Render(key, SampleRate)!)).Value;
}
