/*
 * Guards against two game effects that a player could not tell apart. Effects are rendered through
 * the shared cache, reduced to fingerprints and compared pair by pair against one distance limit.
 * The second test checks the limit from the other side: a slightly altered copy must still fall
 * below it.
 */
using Shellfin.Game.Content;

namespace Shellfin.Tests.Audio;

public class EffectDistinctnessTests
{
    const int SampleRate = RenderedSounds.SampleRate;

    // A copy of an effect retuned by a semitone or stretched by a sixth in time lands below this; the closest two
    // of the game's effects sit well above it.
    const double SameSoundDistance = 0.1;

    static SoundFingerprint FingerprintOf(string name) => SoundFingerprint.Of(RenderedSounds.Of(name), SampleRate);

    [Fact]
    public void No_two_effects_sound_alike()
    {
        var prints = Sounds.Effects.Select(clip => (clip.Name, Print: FingerprintOf(clip.Name))).ToList();
        // Collected rather than asserted at once, so a failure names all the pairs that are too
        // close.
        var alike = new List<string>();
        for (var a = 0; a < prints.Count; a++)
        {
            for (var b = a + 1; b < prints.Count; b++)
            {
                var distance = prints[a].Print.DistanceTo(prints[b].Print);
                if (distance < SameSoundDistance)
                    alike.Add($"{prints[a].Name} / {prints[b].Name}: {distance:F3}");
            }
        }
        Assert.Empty(alike);
    }

    [Theory]
    [InlineData("eelHit")]
    [InlineData("blowfishHit")]
    [InlineData("mineExplosion")]
    public void A_slightly_retuned_copy_counts_as_the_same_sound(string name)
    {
        const double semitone = 1.0595;
        var samples = RenderedSounds.Of(name);
        // Reading on by 1.0595 samples at a time raises the pitch and shortens the sound: 1000
        // samples become 943, the last read from index 998.
        var retuned = Enumerable.Range(0, (int)(samples.Length / semitone))
            .Select(i => samples[(int)(i * semitone)])
            .ToArray();

        var distance = FingerprintOf(name).DistanceTo(SoundFingerprint.Of(retuned, SampleRate));

        Assert.True(distance < SameSoundDistance, $"{name} against itself a semitone up: {distance:F3}");
    }
}
