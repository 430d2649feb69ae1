using Microsoft.Xna.Framework.Audio;

namespace Shellfin.Desktop.Audio;

/// <summary>
/// Sound instances of each clip, lent to the voices that play it and given back when a voice moves on to another
/// clip or stops: one per clip is made as the clip becomes ready, another only while more voices hold the clip at
/// once. So a play allocates nothing, and an instance holds a device source only while it plays.
/// </summary>
sealed class InstancePool : IDisposable
{
    readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> free = new();
    readonly List<SoundEffectInstance> made = new();

    /// <summary>Makes the first instance of a clip that has just become ready.</summary>
    public void Add(SoundEffect effect) => FreeOf(effect).Push(Make(effect));

    public SoundEffectInstance Take(SoundEffect effect) =>
        free.TryGetValue(effect, out var stack) && stack.TryPop(out var instance) ? instance : Make(effect);

    /// <summary>Stops an instance taken for <paramref name="effect"/> and keeps it for the next voice.</summary>
    public void Give(SoundEffect effect, SoundEffectInstance instance)
    {
        instance.Stop();
        FreeOf(effect).Push(instance);
    }

    Stack<SoundEffectInstance> FreeOf(SoundEffect effect)
    {
        if (!free.TryGetValue(effect, out var stack))
            free[effect] = stack = new Stack<SoundEffectInstance>();
        return stack;
    }

    SoundEffectInstance Make(SoundEffect effect)
    {
        var instance = effect.CreateInstance();
        made.Add(instance);
        return instance;
    }

    public void Dispose()
    {
        foreach (var instance in made)
            instance.Dispose();
        made.Clear();
        free.Clear();
    }
}
