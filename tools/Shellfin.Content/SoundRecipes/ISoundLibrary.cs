namespace Shellfin.Content.SoundRecipes;

/// <summary>Turns a clip's name into sound: mono samples between -1 and 1 at the asked rate.</summary>
public interface ISoundLibrary
{
    IReadOnlyCollection<string> ClipNames { get; }

    /// <summary>The clip's samples, or null when no sound has that name.</summary>
    float[]? Render(string clipName, int sampleRate);
}
