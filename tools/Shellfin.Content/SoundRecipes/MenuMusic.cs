using Shellfin.Content.Synthesis;

namespace Shellfin.Content.SoundRecipes;

/// <summary>
/// The calm menu loop: eight bars in F major at an easy tempo. Soft pads hold each chord, a rolling arpeggio with
/// a gentle echo moves under a slow flute-like tune, and a round bass walks root and fifth.
/// </summary>
static class MenuMusic
{
    const float Tempo = 88f;
    const int BeatsPerBar = 4;
    const float ArpStep = 0.5f;

    // One chord a bar, voiced close together around middle C so the pad moves smoothly.
    static readonly string[] Chords =
    [
        "F3+A3+C4", "F3+A3+D4", "F3+Bb3+D4", "E3+G3+C4", "F3+A3+C4", "E3+A3+C4", "F3+Bb3+D4", "E3+G3+C4",
    ];

    const string Bass =
        "F2:2 C3:2 | D2:2 A2:2 | Bb1:2 F2:2 | C2:2 G2:2 | F2:2 C3:2 | A1:2 E2:2 | Bb1:2 F2:2 | C2:2 G2:2";

    const string Melody =
        "A5:3 G5:0.5 F5:0.5 | F5:2 D5:1 E5:1 | F5:3 D5:1 | E5:2 G5:2 | A5:2 C6:2 | A5:1.5 G5:0.5 E5:2 | " +
        "F5:1 D5:1 F5:1 G5:1 | G5:1.5 F5:0.5 E5:2";

    // Which chord tone each eighth of a bar plays: 0-2 the chord, 3 its root an octave up.
    static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 3, 1, 2];

    static readonly Instrument Pad = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.8f, 0.5f, 0.7f, 1.2f),
            Filters = [FilterSpec.LowPass(1400f) with { Slope = FilterSlope.OnePole }],
        }),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.9f, 0.5f, 0.6f, 1.2f),
            Filters = [FilterSpec.LowPass(900f)],
            Gain = 0.35f,
        }, FrequencyRatio: 1.003f));

    static readonly Instrument Pluck = new(
        new InstrumentLayer(new Tone { Envelope = new Envelope(0.004f, 0.45f, 0f, 0.3f) }),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.004f, 0.2f, 0f, 0.15f),
            Gain = 0.2f
        }, FrequencyRatio: 2f));

    static readonly Instrument Flute = Instrument.Of(new Tone
    {
        Envelope = new Envelope(0.08f, 0.2f, 0.8f, 0.35f),
        Vibrato = new Vibrato(5f, 0.15f, 0.4f),
        Filters = [FilterSpec.LowPass(3000f) with { Slope = FilterSlope.OnePole }],
    });

    static readonly Instrument RoundBass = new(
        new InstrumentLayer(new Tone { Envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.3f) }),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.02f, 0.2f, 0.4f, 0.3f),
            Gain = 0.3f
        }, FrequencyRatio: 2f));

    public static float[] Render(int sampleRate) => SongRenderer.RenderLoop(Compose(), sampleRate);

    static Song Compose()
    {
        var pads = new List<Note>();
        var arpeggio = new List<Note>();
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * BeatsPerBar;
            var chord = NotePattern.Parse(Chords[bar] + ":" + BeatsPerBar, start);
            pads.AddRange(chord);
            for (var step = 0; step < ArpOrder.Length; step++)
            {
                var tone = ArpOrder[step] < chord.Count ? chord[ArpOrder[step]].Midi : chord[0].Midi + 12;
                arpeggio.Add(new Note(tone + 12, start + step * ArpStep, ArpStep, step % 2 == 0 ? 1f : 0.75f));
            }
        }
        return new Song(Tempo, BeatsPerBar, Chords.Length,
        [
            new Track(Pad, pads, 0.22f),
            new Track(Pluck, arpeggio, 0.42f) { Echo = new Echo(0.75f, 0.35f) },
            new Track(Flute, NotePattern.Parse(Melody), 0.35f) { Echo = new Echo(1.5f, 0.2f, 2) },
            new Track(RoundBass, NotePattern.Parse(Bass), 0.55f),
        ]);
    }
}
