namespace Shellfin.Engine.Storage;

/// <summary>Why the store kept a change in memory instead of on disk, as its owner tells the player.</summary>
public enum WriteTrouble
{
    DiskFull,
    Refused,
}
