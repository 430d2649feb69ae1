using System.Numerics;
using Shellfin.Engine.Randomness;

namespace Shellfin.Engine.Effects;

/// <summary>
/// A scene's effects, which are drawn only and never change the world: its particles, its camera shake, and the
/// marks that tell scripted tests which effects are on screen. Made with the scene; stepped after physics each
/// frame in real time (a paused scene's effects stand still). With <see cref="ReduceMotion"/> on, bursts and kicks
/// do nothing and running ones stop at once; marks stay, so banners and prompts still show in the state file.
/// </summary>
public sealed class SceneEffects
{
    public const int MarkCapacity = 32;

    /// <summary>A mark kept alive each frame (a prompt shown while something lasts) outlives one missed frame.</summary>
    public const float KeptSeconds = 0.1f;

    // Any fixed seed: effects only have to look random, and must never draw from the game's source.
    const ulong Seed = 0x5EEDEFFEC7UL;

    readonly EffectMark[] marks = new EffectMark[MarkCapacity];
    int markCount;
    bool reduceMotion;

    public SceneEffects() => Particles = new ParticleField(new SeededRandom(Seed));

    public ParticleField Particles { get; }

    public CameraShake Shake { get; } = new();

    public bool ReduceMotion
    {
        get => reduceMotion;
        set
        {
            reduceMotion = value;
            if (!value)
                return;
            Particles.Clear();
            Shake.Stop();
            ForgetMotionMarks();
        }
    }

    /// <summary>The mark kinds that are motion, dropped by <see cref="ReduceMotion"/>; the game names them.</summary>
    public string[] MotionKinds { get; set; } = [];

    public int MarkCount => markCount;

    public ref readonly EffectMark Mark(int index) => ref marks[index];

    /// <summary>Whether anything is moving, so a host must not skip the frame as unchanged.</summary>
    public bool IsMoving => Particles.Count > 0 || Shake.IsShaking;

    public void Burst(BurstRecipe recipe, Vector2 at)
    {
        if (!reduceMotion)
            Particles.Burst(recipe, at);
    }

    public void Kick(float amplitude)
    {
        if (!reduceMotion)
            Shake.Kick(amplitude);
    }

    /// <summary>Notes an effect on screen for <paramref name="seconds"/>; a full list drops the mark with least time left.</summary>
    public void Note(string kind, Vector2 at, float seconds)
    {
        if (reduceMotion && IsMotion(kind))
            return;
        var slot = markCount < marks.Length ? markCount++ : Shortest();
        marks[slot] = new EffectMark { Kind = kind, Position = at, SecondsLeft = seconds };
    }

    /// <summary>Keeps one mark of the kind on screen at <paramref name="at"/> for this frame and the next: call it every frame it lasts.</summary>
    public void Keep(string kind, Vector2 at)
    {
        for (var i = 0; i < markCount; i++)
        {
            if (!ReferenceEquals(marks[i].Kind, kind))
                continue;
            marks[i].Position = at;
            marks[i].SecondsLeft = KeptSeconds;
            return;
        }
        Note(kind, at, KeptSeconds);
    }

    public void Update(float seconds)
    {
        Particles.Update(seconds);
        Shake.Update(seconds);
        var i = 0;
        while (i < markCount)
        {
            marks[i].SecondsLeft -= seconds;
            if (marks[i].SecondsLeft <= 0f)
                RemoveMark(i);
            else
                i++;
        }
    }

    bool IsMotion(string kind)
    {
        foreach (var motion in MotionKinds)
        {
            if (string.Equals(motion, kind, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    void ForgetMotionMarks()
    {
        var i = 0;
        while (i < markCount)
        {
            if (IsMotion(marks[i].Kind))
                RemoveMark(i);
            else
                i++;
        }
    }

    void RemoveMark(int index)
    {
        marks[index] = marks[--markCount];
        marks[markCount] = default;
    }

    int Shortest()
    {
        var shortest = 0;
        for (var i = 1; i < marks.Length; i++)
        {
            if (marks[i].SecondsLeft < marks[shortest].SecondsLeft)
                shortest = i;
        }
        return shortest;
    }
}
