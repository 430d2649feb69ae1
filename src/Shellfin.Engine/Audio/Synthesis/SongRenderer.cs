namespace Shellfin.Engine.Audio.Synthesis;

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
        var dry = new float[length];
        foreach (var track in song.Tracks)
        {
            Array.Clear(dry);
            PlayTrack(dry, track, song.SecondsPerBeat, sampleRate);
            var delaySamples = (int)MathF.Round((track.Echo?.DelayBeats ?? 0f) * song.SecondsPerBeat * sampleRate);
            AddWithEcho(output, dry, track.Echo, delaySamples);
        }
        return Mastering.FinishLoop(output);
    }

    static void PlayTrack(float[] loop, Track track, float secondsPerBeat, int sampleRate)
    {
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            var start = (int)MathF.Round(note.StartBeat * secondsPerBeat * sampleRate) % loop.Length;
            foreach (var layer in track.Instrument.Layers)
            {
                var tone = layer.ForNote(Pitch.Frequency(note.Midi), note.Beats * secondsPerBeat,
                    note.Velocity * track.Gain, variation: n);
                ToneRenderer.AddTo(loop, start, tone, sampleRate, 1f);
            }
        }
    }

    // The echo reads the dry track round the loop, so repeats of the last bar land in the first.
    static void AddWithEcho(float[] output, float[] dry, Echo? echo, int delaySamples)
    {
        Loops.Add(output, dry, 0, 1f);
        if (echo is null || delaySamples <= 0)
            return;
        var gain = 1f;
        for (var repeat = 1; repeat <= echo.Repeats; repeat++)
        {
            gain *= echo.Feedback;
            Loops.Add(output, dry, (int)((long)repeat * delaySamples % output.Length), gain);
        }
    }
}
