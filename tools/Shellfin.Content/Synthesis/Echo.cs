namespace Shellfin.Content.Synthesis;

/// <summary>Repeats of a track, each <paramref name="DelayBeats"/> later and <paramref name="Feedback"/> times as
/// loud as the one before.</summary>
public sealed record Echo(float DelayBeats, float Feedback, int Repeats = 3);
