namespace Shellfin.Content.Synthesis;

/// <summary>The shape an oscillator repeats; noise has no pitch and is shaped by filters instead.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
