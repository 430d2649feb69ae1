namespace Shellfin.Content.Synthesis;

/// <summary>A loop of whole bars at a tempo in beats per minute, made of tracks that play together.</summary>
public sealed record Song(float Tempo, int BeatsPerBar, int Bars, IReadOnlyList<Track> Tracks)
{
    public float SecondsPerBeat => 60f / Tempo;

    public float Beats => BeatsPerBar * Bars;

    public float Seconds => Beats * SecondsPerBeat;
}
