namespace Shellfin.Content.Synthesis;

/// <summary>One part of a song: notes played on one instrument at one level, with an optional echo.</summary>
public sealed record Track(Instrument Instrument, IReadOnlyList<Note> Notes, float Gain = 1f)
{
    public Echo? Echo { get; init; }
}
