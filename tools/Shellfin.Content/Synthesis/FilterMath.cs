namespace Shellfin.Content.Synthesis;

static class FilterMath
{
    const float LowestCutoff = 10f;
    const float HighestFractionOfRate = 0.45f;

    /// <summary>Keeps a cutoff where the filter formulas stay stable, whatever the sample rate.</summary>
    public static float ClampCutoff(float cutoff, int sampleRate) =>
        Math.Clamp(cutoff, LowestCutoff, HighestFractionOfRate * sampleRate);
}
