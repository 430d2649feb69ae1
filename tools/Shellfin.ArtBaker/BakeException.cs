namespace Shellfin.ArtBaker;

/// <summary>A problem with the baker's input (a missing drawing, a bad size line) that stops the build with its reason.</summary>
sealed class BakeException(string message) : Exception(message);
