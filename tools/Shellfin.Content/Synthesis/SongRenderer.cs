namespace Shellfin.Content.Synthesis;

/// <summary>
/// Plays a song into a seamless loop: notes that ring past the end, and echoes of them, wrap round to the start,
/// so the last sample flows into the first.
/// </summary>
public static class SongRenderer
{
    public static float[] RenderLoop(Song song, int sampleRate)
    {
        var length = (int)MathF.Round(song.Seconds * sampleRate);
        var output = new float[length];
        var noteSamples = Array.Empty<float>();
        foreach (var track in song.Tracks)
            PlayTrack(output, track, song.SecondsPerBeat, sampleRate, ref noteSamples);
        return Mastering.FinishLoop(output);
    }

    static void PlayTrack(float[] loop, Track track, float secondsPerBeat, int sampleRate, ref float[] noteSamples)
    {
        var delaySamples = (int)MathF.Round((track.Echo?.DelayBeats ?? 0f) * secondsPerBeat * sampleRate);
        var echo = delaySamples > 0 ? track.Echo : null;
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            var start = (int)MathF.Round(note.StartBeat * secondsPerBeat * sampleRate) % loop.Length;
            foreach (var layer in track.Instrument.Layers)
            {
                var tone = layer.ForNote(Pitch.Frequency(note.Midi), note.Beats * secondsPerBeat,
                    note.Velocity * track.Gain, variation: n);
                if (echo is null)
                    ToneRenderer.AddTo(loop, start, tone, sampleRate, 1f);
                else
                    AddWithEcho(loop, Rendered(tone, sampleRate, ref noteSamples), start, echo, delaySamples);
            }
        }
    }

    // Note by note rather than the whole track and then its repeats: a second buffer as long as the song would double
    // what making the music holds at its peak.
    static ReadOnlySpan<float> Rendered(Tone tone, int sampleRate, ref float[] noteSamples)
    {
        var length = ToneRenderer.LengthInSamples(tone, sampleRate);
        if (noteSamples.Length < length)
            noteSamples = new float[length];
        var samples = noteSamples.AsSpan(0, length);
        samples.Clear();
        ToneRenderer.AddTo(samples, 0, tone, sampleRate, 1f);
        return samples;
    }

    // The repeats go round the loop, so those of the last bar land in the first.
    static void AddWithEcho(float[] loop, ReadOnlySpan<float> note, int start, Echo echo, int delaySamples)
    {
        var gain = 1f;
        for (var repeat = 0; repeat <= echo.Repeats; repeat++)
        {
            Loops.Add(loop, note, (int)((start + (long)repeat * delaySamples) % loop.Length), gain);
            gain *= echo.Feedback;
        }
    }
}
