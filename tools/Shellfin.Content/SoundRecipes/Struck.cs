using Shellfin.Content.Synthesis;

namespace Shellfin.Content.SoundRecipes;

/// <summary>Struck metal: sine partials at uneven ratios of a base pitch, those above it dying sooner.</summary>
static class Struck
{
    /// <summary>The partials of a small free bar or plate: bright and clearly not a musical note.</summary>
    public static readonly float[] PlateRatios = [1f, 2.76f, 5.40f, 8.93f];

    public static void Add(Mix mix, float atSeconds, float baseFrequency, float decay,
        IReadOnlyList<float> ratios, float gain = 1f)
    {
        for (var p = 0; p < ratios.Count; p++)
        {
            mix.Add(new Tone
            {
                Frequency = baseFrequency * ratios[p],
                Length = 0.002f,
                Envelope = Envelope.Pluck(decay / MathF.Sqrt(MathF.Max(ratios[p] / ratios[0], 1f))),
            }, atSeconds, gain / (p + 1));
        }
    }
}
