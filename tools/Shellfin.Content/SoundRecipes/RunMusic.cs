/*
 * Turns text tables into a twelve-bar loop and hands it to SongRenderer to become samples. Compose
 * walks the bars once, placing bass, stabs and drums at absolute beats, while the lead is parsed
 * whole from beat 0. Chords.Length drives the loop and the song's bar count, so BassRoots and Lead
 * must cover the same number of bars.
 */
using Shellfin.Content.Synthesis;

namespace Shellfin.Content.SoundRecipes;

/// <summary>
/// The lively run loop: twelve bars in A minor at a brisk tempo. Am F C G twice, then F G Em E to turn back home;
/// a pumping octave bass, offbeat chord stabs, a square-wave lead and a light kit with a fill into the loop point.
/// </summary>
static class RunMusic
{
    const float Tempo = 128f;
    const int BeatsPerBar = 4;
    const float Eighth = 0.5f;
    const float Sixteenth = 0.25f;

    /// <summary>
    /// One chord per bar, in inversions that stay between G3 and F4, so A minor to F moves only E4
    /// up to F4. The G#3 of the last bar leads into the A3 that opens the loop.
    /// </summary>
    static readonly string[] Chords =
    [
        "A3+C4+E4", "A3+C4+F4", "G3+C4+E4", "G3+B3+D4",
        "A3+C4+E4", "A3+C4+F4", "G3+C4+E4", "G3+B3+D4",
        "A3+C4+F4", "G3+B3+D4", "G3+B3+E4", "G#3+B3+E4",
    ];

    static readonly string[] BassRoots = ["A2", "F2", "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2", "E2", "E2"];

    /// <summary>
    /// The parser drops the bar lines, so only the lengths keep time: each bar must add up to 4
    /// beats, rests included, or every later note shifts against the chords.
    /// </summary>
    const string Lead =
        "A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 E5:1 | F5:1 E5:0.5 D5:0.5 C5:1 A4:1 | " +
        "G4:0.5 C5:0.5 E5:1 G5:1 E5:1 | D5:1.5 B4:0.5 G4:1 r:1 | " +
        "A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5 | F5:1 A5:1 G5:0.5 F5:0.5 E5:1 | " +
        "E5:0.5 D5:0.5 C5:1 G5:1.5 E5:0.5 | D5:2 B4:1 D5:1 | " +
        "C5:1 F5:1 A5:1.5 G5:0.5 | B4:1 D5:1 G5:1.5 F5:0.5 | E5:1 G5:1 B5:1 G5:1 | G#5:1 E5:0.5 D5:0.5 B4:1 G#4:1";

    /// <summary>
    /// Each drum pattern has sixteen characters of a quarter beat, which fill one bar exactly.
    /// </summary>
    const string KickBar = "X.......X.x.....";
    const string SnareBar = "....X.......X...";
    const string SnareFill = "....X...X.x.XxXX";
    const string HatBar = "x.X.x.X.x.X.x.X.";

    /// <summary>
    /// Frequency and Length are left out because a pitched layer takes both from the note played.
    /// </summary>
    static readonly Instrument OctaveBass = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.005f, 0.15f, 0.5f, 0.05f),
            Filters = [FilterSpec.LowPass(700f) with { Resonance = 2f }],
        }),
        new InstrumentLayer(new Tone { Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.05f), Gain = 0.6f }));

    static readonly Instrument Stab = Instrument.Of(new Tone
    {
        Wave = Waveform.Square,
        Envelope = new Envelope(0.003f, 0.12f, 0.2f, 0.06f),
        Filters = [FilterSpec.LowPass(2500f)],
    });

    /// <summary>
    /// The triangle runs 1.004 times as high: at A4 it sounds 441.76 Hz against 440 Hz, so the two
    /// layers beat slowly.
    /// </summary>
    static readonly Instrument SquareLead = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Square,
            Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.08f),
            Vibrato = new Vibrato(5.5f, 0.2f, 0.15f),
            Filters = [FilterSpec.LowPass(3500f)],
        }),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.08f),
            Gain = 0.5f
        }, FrequencyRatio: 1.004f));

    public static float[] Render(int sampleRate) => SongRenderer.RenderLoop(Compose(), sampleRate);

    static Song Compose()
    {
        var bass = new List<Note>();
        var stabs = new List<Note>();
        var kicks = new List<Note>();
        var snares = new List<Note>();
        var hats = new List<Note>();
        var lastBar = Chords.Length - 1;
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * BeatsPerBar;
            var root = Pitch.Midi(BassRoots[bar]);
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                // Octave up on the second eighth of each beat pair gives the bass its pump.
                var midi = eighth % 4 == 2 ? root + 12 : root;
                // An A2 root is note 45, so eighths 2 and 6 play 57. Each note is held for 0.4 of
                // its 0.5 beats, which leaves a gap before the next.
                bass.Add(new Note(midi, start + eighth * Eighth, Eighth * 0.8f, eighth % 2 == 0 ? 1f : 0.8f));
                if (eighth % 2 == 1)
                    stabs.AddRange(NotePattern.Parse(Chords[bar] + ":" + Eighth * 0.5f, start + eighth * Eighth));
            }
            kicks.AddRange(StepPattern.Parse(KickBar, Sixteenth, startBeat: start));
            snares.AddRange(StepPattern.Parse(bar == lastBar ? SnareFill : SnareBar, Sixteenth, startBeat: start));
            hats.AddRange(StepPattern.Parse(HatBar, Sixteenth, startBeat: start));
        }
        return new Song(Tempo, BeatsPerBar, Chords.Length,
        [
            new Track(OctaveBass, bass, 0.6f),
            new Track(Stab, stabs, 0.12f),
            new Track(SquareLead, NotePattern.Parse(Lead), 0.3f) { Echo = new Echo(0.75f, 0.25f, 2) },
            new Track(DrumKit.Kick, kicks, 0.9f),
            new Track(DrumKit.Snare, snares, 0.45f),
            new Track(DrumKit.HiHat, hats, 0.3f),
        ]);
    }
}
