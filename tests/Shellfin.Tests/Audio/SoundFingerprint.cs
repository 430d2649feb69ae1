/*
 * Reduces a sound to two short lists of numbers so that two sounds can be compared by one
 * distance. Of builds both: BandProfile adds up windowed Fourier frames into frequency bands, and
 * LoudnessOverTime adds up energy in short time windows. Both lists pass through ToScaledDecibels,
 * which measures against the loudest entry, so overall volume drops out. DistanceTo then compares
 * the lists of two sounds entry by entry.
 */
using System.Numerics;

namespace Shellfin.Tests.Audio;

/// <summary>
/// A coarse picture of a sound for telling sounds apart: its average spectrum in log-spaced bands and its loudness
/// over time, both in decibels below their loudest point, scaled so 0 is the loudest and -1 is 60 dB down.
/// </summary>
sealed class SoundFingerprint
{
    const int FrameSize = 1024;
    const int Hop = FrameSize / 2;
    const int Bands = 24;
    const float LowestBand = 60f;
    const float HighestBand = 10000f;
    const float EnvelopeWindowSeconds = 0.025f;
    const float EnvelopeSeconds = 1.2f;
    const double FloorDecibels = 60;

    SoundFingerprint(double[] spectrum, double[] envelope)
    {
        Spectrum = spectrum;
        Envelope = envelope;
    }

    public double[] Spectrum { get; }

    public double[] Envelope { get; }

    public static SoundFingerprint Of(float[] samples, int sampleRate) =>
        new(BandProfile(samples, sampleRate), LoudnessOverTime(samples, sampleRate));

    /// <summary>How far apart two sounds are: the root-mean-square gap of spectrum and envelope together.</summary>
    public double DistanceTo(SoundFingerprint other)
    {
        // Each list is averaged by itself first, so the 24 bands weigh as much as the 48 time
        // windows. Entries lie between -1 and 0, which keeps the distance between 0 and 1.
        var spectrumGap = MeanSquareGap(Spectrum, other.Spectrum);
        var envelopeGap = MeanSquareGap(Envelope, other.Envelope);
        return Math.Sqrt((spectrumGap + envelopeGap) / 2);
    }

    /// <summary>
    /// Zip pairs entries by position and stops at the shorter list. The constants above fix both
    /// lengths, so nothing is left over.
    /// </summary>
    static double MeanSquareGap(double[] a, double[] b) => a.Zip(b, (x, y) => (x - y) * (x - y)).Average();

    static double[] BandProfile(float[] samples, int sampleRate)
    {
        var power = new double[FrameSize / 2];
        var frame = new Complex[FrameSize];
        // The lower limit of 1 gives a sound no longer than a frame its one frame, filled up with
        // zeros. Hann weighting fades the frame's edges, and the half-frame hop lets the next
        // frame cover what was faded.
        for (var start = 0; start < Math.Max(samples.Length - FrameSize, 1); start += Hop)
        {
            for (var i = 0; i < FrameSize; i++)
            {
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1));
                frame[i] = start + i < samples.Length ? samples[start + i] * hann : 0;
            }
            Fft(frame);
            for (var bin = 0; bin < power.Length; bin++)
                power[bin] += frame[bin].Magnitude * frame[bin].Magnitude;
        }

        var bands = new double[Bands];
        // Bin 0 is the constant offset, and its frequency of zero has no logarithm.
        for (var bin = 1; bin < power.Length; bin++)
        {
            var frequency = bin * (double)sampleRate / FrameSize;
            // Bands are equal steps in pitch: 60 Hz falls in band 0 and about 775 Hz, the
            // geometric middle, begins band 12. The clamp puts anything outside the range into the
            // first or last band.
            var band = (int)(Bands * Math.Log(frequency / LowestBand) / Math.Log(HighestBand / LowestBand));
            bands[Math.Clamp(band, 0, Bands - 1)] += power[bin];
        }
        return ToScaledDecibels(bands);
    }

    static double[] LoudnessOverTime(float[] samples, int sampleRate)
    {
        var window = (int)(EnvelopeWindowSeconds * sampleRate);
        var energy = new double[(int)(EnvelopeSeconds / EnvelopeWindowSeconds)];
        // Sound past the last window is ignored. A shorter sound leaves its remaining windows at
        // zero energy, which become -1.
        for (var i = 0; i < Math.Min(samples.Length, energy.Length * window); i++)
            energy[i / window] += samples[i] * samples[i];
        return ToScaledDecibels(energy);
    }

    static double[] ToScaledDecibels(double[] energies)
    {
        // Epsilon keeps zero out of the division and the logarithm. An energy a thousandth of the
        // loudest is -30 dB and gives -0.5; complete silence gives 0 throughout, as it equals its
        // own loudest.
        var loudest = Math.Max(energies.Max(), double.Epsilon);
        return energies
            .Select(e => Math.Max(10 * Math.Log10(Math.Max(e, double.Epsilon) / loudest), -FloorDecibels))
            .Select(decibels => decibels / FloorDecibels)
            .ToArray();
    }

    // In-place radix-2 transform; the frame length is a power of two.
    static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Puts the entries in bit-reversed order, which the in-place passes below rely on. j
        // counts up with its bits mirrored, so with 8 entries 1 swaps with 4 and 3 with 6; i < j
        // keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        // Each pass joins neighbouring transforms of half the size into one. Both inputs are read
        // before either is overwritten, and the twiddle turns by one step for each k.
        for (var size = 2; size <= n; size <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / size);
            for (var start = 0; start < n; start += size)
            {
                var twiddle = Complex.One;
                for (var k = 0; k < size / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + size / 2] * twiddle;
                    data[start + k] = even + odd;
                    data[start + k + size / 2] = even - odd;
                    twiddle *= step;
                }
            }
        }
    }
}
