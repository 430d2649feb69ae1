/*
 * Checks the game's sound recipes by measuring what they render: loudness, length, clean edges,
 * loop joins and repeatability. The clip names come from the Sounds lists, so a sound added there
 * is tested without a change here. RenderedSounds supplies the samples at the common rate, and the
 * library is called directly for bad arguments, other rates and fresh renders.
 */
using Shellfin.Content.Synthesis;
using Shellfin.Content.SoundRecipes;
using Shellfin.Game.Content;

namespace Shellfin.Tests.Audio;

public class GameSoundLibraryTests
{
    /// <summary>
    /// Lengths in samples are divided by this to get seconds, so it must be the rate RenderedSounds
    /// uses.
    /// </summary>
    const int SampleRate = RenderedSounds.SampleRate;
    const float ShortestEffect = 0.1f;
    const float LongestEffect = 1.2f;
    const float ShortestLoop = 16f;
    const float LongestLoop = 24f;

    static readonly GameSoundLibrary Library = new();

    public static TheoryData<string> Effects => [.. Sounds.Effects.Select(clip => clip.Name)];

    public static TheoryData<string> Music => [.. Sounds.Music.Select(clip => clip.Name)];

    public static TheoryData<string> All => [.. Sounds.All.Select(clip => clip.Name)];

    [Fact]
    public void Has_a_recipe_for_every_sound_and_no_others()
    {
        // Both sides are sorted, so order doesn't matter, but a sound without a recipe and a
        // recipe without a sound both fail.
        Assert.Equal(Sounds.All.Select(clip => clip.Name).Order(), Library.ClipNames.Order());
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(clip => clip.Name).Distinct().Count());
    }

    /// <summary>
    /// "Shell" differs from the real name "shell" only in its capital, so the lookup must respect
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Shell")]
    [InlineData("drumroll")]
    public void Unknown_names_give_nothing(string name) => Assert.Null(Library.Render(name, SampleRate));

    [Fact]
    public void A_non_positive_sample_rate_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Library.Render(Sounds.Click.Name, 0));

    [Theory]
    [MemberData(nameof(All))]
    public void Every_sound_is_audible_and_leaves_headroom(string name)
    {
        var samples = RenderedSounds.Of(name);

        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, Mastering.PeakLevel);
        // A single loud spike would satisfy the peak check, so the average level is checked too.
        Assert.True(SignalMeasure.Rms(samples) > 0.03, $"{name} is nearly silent: RMS {SignalMeasure.Rms(samples):F4}");
        // Max passes over NaN when there are other values, so the peak alone would not reveal one.
        Assert.DoesNotContain(samples, float.IsNaN);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_and_start_and_end_without_a_click(string name)
    {
        var samples = RenderedSounds.Of(name);

        Assert.InRange(samples.Length / (float)SampleRate, ShortestEffect, LongestEffect);
        // Playback starts from and returns to silence, so an edge sample far from zero would be
        // heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f,
            $"{name} starts at {samples[0]} and ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_run_sixteen_to_twenty_four_seconds(string name) =>
        Assert.InRange(RenderedSounds.Of(name).Length / (float)SampleRate, ShortestLoop, LongestLoop);

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_join_without_a_jump_or_a_fade(string name)
    {
        var samples = RenderedSounds.Of(name);
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The step that 99% of the others don't exceed: of 999 sorted steps this takes index 989,
        // leaving nine above it. Taking the largest instead would let one sharp attack excuse a
        // bad join.
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        var join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join <= typicalLargeStep,
            $"{name} jumps {join:F4} at the loop point; 99% of steps are under {typicalLargeStep:F4}");

        // A loop that fades to silence at both ends would pass the join check, so the first and
        // last quarter second must each keep more than 40% of the whole loop's level.
        var quarterSecond = SampleRate / 4;
        var tail = SignalMeasure.Rms(samples.AsSpan(samples.Length - quarterSecond));
        var head = SignalMeasure.Rms(samples.AsSpan(0, quarterSecond));
        Assert.True(tail > 0.4 * SignalMeasure.Rms(samples) && head > 0.4 * SignalMeasure.Rms(samples),
            $"{name} fades at the loop point: head {head:F3}, tail {tail:F3}, whole {SignalMeasure.Rms(samples):F3}");
    }

    /// <summary>
    /// A new library must give exactly the same samples, so a recipe can't depend on unseeded
    /// chance or on what was rendered before.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Rendering_is_repeatable(string name) =>
        Assert.Equal(RenderedSounds.Of(name), new GameSoundLibrary().Render(name, SampleRate));

    [Theory]
    [InlineData("shell")]
    [InlineData("musicRun")]
    public void The_length_follows_the_sample_rate(string name)
    {
        var half = Library.Render(name, SampleRate / 2)!.Length;
        var full = RenderedSounds.Of(name).Length;
        // Rounding to whole samples may shift the length slightly: if the half rate gives 1,000
        // samples, 1,998 to 2,002 are accepted.
        Assert.InRange(full, 2 * half - 2, 2 * half + 2);
    }
}
