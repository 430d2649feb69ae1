namespace Shellfin.Engine.Audio.Encoding;

/// <summary>What a WAV file's header says: the samples' encoding and where in the file they are.</summary>
public sealed record WavLayout(WavFormat Format, int SampleRate, int SamplesPerBlock, long DataOffset, int DataLength);
