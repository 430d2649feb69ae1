namespace Shellfin.Engine.Audio;

/// <summary>A sound by name; the host renders the named recipe and plays it.</summary>
public sealed record AudioClip(string Name);
