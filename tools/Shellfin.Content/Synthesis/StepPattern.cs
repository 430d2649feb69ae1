namespace Shellfin.Content.Synthesis;

/// <summary>
/// Writes a rhythm as a row of steps, drum-machine style: "X" an accented hit, "x" a softer one, any other mark a
/// rest. Spaces and bar lines "|" are ignored. Each hit lasts one step.
/// </summary>
public static class StepPattern
{
    public const float AccentVelocity = 1f;
    public const float SoftVelocity = 0.6f;

    public static IReadOnlyList<Note> Parse(string steps, float stepBeats, int midi = 60, float startBeat = 0f)
    {
        var notes = new List<Note>();
        var step = 0;
        foreach (var mark in steps)
        {
            if (mark is ' ' or '|')
                continue;
            if (mark is 'X' or 'x')
            {
                var velocity = mark == 'X' ? AccentVelocity : SoftVelocity;
                notes.Add(new Note(midi, startBeat + step * stepBeats, stepBeats, velocity));
            }
            step++;
        }
        return notes;
    }
}
