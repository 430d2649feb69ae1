namespace Shellfin.Engine.Audio.Encoding;

/// <summary>The two sample encodings the game's WAV files use, by their format tags.</summary>
public enum WavFormat
{
    Pcm16 = 0x1,
    ImaAdpcm = 0x11,
}
