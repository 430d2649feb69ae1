namespace Shellfin.Engine.Audio;

/// <summary>A sound by name; the host finds the clip of that name and plays it.</summary>
public sealed record AudioClip(string Name);
