using Shellfin.Engine.Audio.Encoding;

namespace Shellfin.Content.Encoding;

/// <summary>
/// Picks a clip's encoding: IMA ADPCM (a quarter of the memory, which OpenAL keeps as it is) where the clip splits
/// into whole blocks and keeps close enough to its 16-bit samples, plain 16-bit PCM otherwise.
/// </summary>
public static class ClipEncoder
{
    /// <summary>Below this, the encoder's hiss is heard over a quiet passage.</summary>
    public const double MinimumAdpcmDecibels = 40;

    public static EncodedClip Encode(short[] samples, int sampleRate)
    {
        if (ImaBlockLength.For(samples.Length) is { } blockLength)
        {
            var adpcm = ImaAdpcm.Encode(samples, blockLength);
            if (SignalToNoise.Decibels(samples, ImaAdpcm.Decode(adpcm, blockLength)) >= MinimumAdpcmDecibels)
                return new EncodedClip(WavFormat.ImaAdpcm, sampleRate, blockLength, adpcm);
        }
        return EncodedClip.FromPcm(samples, sampleRate);
    }
}
