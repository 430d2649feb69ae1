namespace Shellfin.Engine.Audio;

/// <summary>Which of the player's two volumes a source plays at.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
