namespace Shellfin.Game.Run;

/// <summary>Contact layers of the run scene; which of them meet is set when the scene is built.</summary>
public static class RunLayers
{
    public const int Default = 0;
    public const int Shark = 1;
    public const int Barrier = 2;

    /// <summary>Every hazard's hurting collider, and the net's catching one.</summary>
    public const int Hazard = 3;

    /// <summary>The net's other two colliders: they meet only the barriers, never the shark.</summary>
    public const int NetFrame = 4;

    /// <summary>Background scenery: meets only the barriers.</summary>
    public const int Scenery = 5;
}
