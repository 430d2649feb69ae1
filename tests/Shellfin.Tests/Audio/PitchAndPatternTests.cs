/*
 * Pins how note text becomes numbers, frequencies and timed notes. Single names go through Pitch,
 * while whole patterns go through NotePattern and StepPattern and are compared as complete lists,
 * so order, start beat, length and velocity all count. Malformed names and note patterns must
 * raise FormatException.
 */
using Shellfin.Content.Synthesis;

namespace Shellfin.Tests.Audio;

public class PitchAndPatternTests
{
    /// <summary>
    /// An accidental shifts the number after the octave is applied: Cb4 is 60 - 1 = 59, below C4. A
    /// bare number passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("c4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    [InlineData("G#5", 80)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData("72", 72)]
    public void Note_names_give_their_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.63f)]
    public void Note_numbers_give_their_frequencies(int midi, float hertz) =>
        Assert.Equal(hertz, Pitch.Frequency(midi), 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("")]
    public void A_malformed_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void A_pattern_lays_notes_end_to_end_with_chords_and_rests()
    {
        // Time runs on from beat 8: C4 ends at 9, the rest at 9.5, and both chord notes share that
        // start before A4 at 11. The bar line takes no time.
        var notes = NotePattern.Parse("C4:1 r:0.5 | E4+G4:1.5 A4:0.25", startBeat: 8f, velocity: 0.5f);

        Assert.Equal(
        [
            new Note(60, 8f, 1f, 0.5f),
            new Note(64, 9.5f, 1.5f, 0.5f),
            new Note(67, 9.5f, 1.5f, 0.5f),
            new Note(69, 11f, 0.25f, 0.5f),
        ], notes);
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("C4:")]
    [InlineData("C4:0")]
    [InlineData("C4:one")]
    [InlineData("X4:1")]
    public void A_malformed_pattern_is_refused(string pattern) =>
        Assert.Throws<FormatException>(() => NotePattern.Parse(pattern));

    [Fact]
    public void A_step_pattern_places_accented_and_soft_hits_on_their_steps()
    {
        // Spaces and the bar line use up no step, so the last X is step 6: 4 + 6 * 0.25 = 5.5.
        var hits = StepPattern.Parse("X.x- |..X", stepBeats: 0.25f, midi: 36, startBeat: 4f);

        Assert.Equal(
        [
            new Note(36, 4f, 0.25f, StepPattern.AccentVelocity),
            new Note(36, 4.5f, 0.25f, StepPattern.SoftVelocity),
            new Note(36, 5.5f, 0.25f, StepPattern.AccentVelocity),
        ], hits);
    }
}
