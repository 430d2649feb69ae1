using System.Runtime.CompilerServices;

namespace Shellfin.Content.Synthesis;

/// <summary>
/// One running waveform, created per tone and run a block of samples at a time. Square and saw are band-limited
/// (polyBLEP) so high notes do not alias into harsh whistles.
/// </summary>
public sealed class Oscillator(Waveform waveform, ulong noiseSeed = 0)
{
    readonly NoiseGenerator noise = new(noiseSeed);
    float phase;
    float step;

    /// <summary>The pitch as a frequency over the sample rate; kept below the Nyquist limit.</summary>
    public float CyclesPerSample
    {
        get => step;
        set => step = Math.Clamp(value, 0f, 0.5f);
    }

    /// <summary>Writes the next samples of the waveform over <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output)
    {
        // Phase lives in a local while the block runs: the compiler keeps it in a register.
        var p = phase;
        var dt = step;
        switch (waveform)
        {
            case Waveform.Sine:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = MathF.Sin(MathF.Tau * p);
                    p = Advance(p, dt);
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = 1f - 4f * MathF.Abs(p - 0.5f);
                    p = Advance(p, dt);
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = 2f * p - 1f - PolyBlep(p, dt);
                    p = Advance(p, dt);
                }
                break;
            case Waveform.Square:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = Square(p, dt);
                    p = Advance(p, dt);
                }
                break;
            default:
                for (var i = 0; i < output.Length; i++)
                    output[i] = noise.Next();
                break;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Advance(float p, float dt)
    {
        p += dt;
        return p >= 1f ? p - 1f : p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Square(float p, float dt)
    {
        var shifted = p + 0.5f;
        if (shifted >= 1f)
            shifted -= 1f;
        var naive = p < 0.5f ? 1f : -1f;
        return naive + PolyBlep(p, dt) - PolyBlep(shifted, dt);
    }

    // Smooths the jump of a discontinuity over the sample on either side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float PolyBlep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
