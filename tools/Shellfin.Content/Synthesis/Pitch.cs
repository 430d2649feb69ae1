namespace Shellfin.Content.Synthesis;

/// <summary>Note numbers (MIDI: middle C is 60, A4 = 440 Hz is 69) and note names such as "C4", "F#3", "Bb5".</summary>
public static class Pitch
{
    const int A4 = 69;
    const float A4Frequency = 440f;
    const int SemitonesPerOctave = 12;

    static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Frequency(int midi) => A4Frequency * MathF.Pow(2f, (midi - A4) / (float)SemitonesPerOctave);

    public static float Frequency(string name) => Frequency(Midi(name));

    /// <summary>The note number of a name: a letter, any sharps (#) or flats (b), then the octave.
    /// A plain number is taken as a note number already.</summary>
    public static int Midi(string name)
    {
        if (int.TryParse(name, out var number))
            return number;
        if (name.Length < 2 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G')
            throw new FormatException($"Not a note name: \"{name}\"");
        var semitone = LetterSemitones[char.ToUpperInvariant(name[0]) - 'A'];
        var index = 1;
        for (; index < name.Length && name[index] is '#' or 'b'; index++)
            semitone += name[index] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(index), out var octave))
            throw new FormatException($"Note name without an octave: \"{name}\"");
        return (octave + 1) * SemitonesPerOctave + semitone;
    }
}
