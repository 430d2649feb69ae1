namespace Shellfin.Content.Synthesis;

/// <summary>One note of a track: a note number, when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(int Midi, float StartBeat, float Beats, float Velocity = 1f);
