namespace Shellfin.Content.Synthesis;

/// <summary>
/// Writes a line of music as text: notes one after another, each "name:beats" ("E4:0.5"), a chord joined with
/// plus signs ("C4+E4+G4:2"), a rest "r:1". Bar lines "|" are ignored; they only help the reader.
/// </summary>
public static class NotePattern
{
    public static IReadOnlyList<Note> Parse(string pattern, float startBeat = 0f, float velocity = 1f)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in pattern.Split((char[])[' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2 || !float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture,
                    out var beats) || beats <= 0f)
                throw new FormatException($"Expected \"note:beats\", got \"{token}\"");
            if (parts[0] != "r")
            {
                foreach (var name in parts[0].Split('+'))
                    notes.Add(new Note(Pitch.Midi(name), beat, beats, velocity));
            }
            beat += beats;
        }
        return notes;
    }
}
