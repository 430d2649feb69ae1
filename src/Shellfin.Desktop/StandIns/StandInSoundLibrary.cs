using Shellfin.Engine.Audio;

namespace Shellfin.Desktop.StandIns;

// Temporary until the game's sound library lands on main: a short beep for any clip name.
sealed class StandInSoundLibrary : ISoundLibrary
{
    public IReadOnlyCollection<string> ClipNames => [];

    public float[]? Render(string clipName, int sampleRate)
    {
        var samples = new float[sampleRate / 10];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 660f * i / sampleRate) * (1f - (float)i / samples.Length);
        return samples;
    }
}
