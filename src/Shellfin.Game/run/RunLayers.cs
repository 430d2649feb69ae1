namespace Shellfin.Game.Run;

/// <summary>Contact layers of the run scene; which of them meet is set when the scene is built.</summary>
public static class RunLayers
{
    public const int Default = 0;
    public const int Shark = 1;
    public const int Barrier = 2;
}
