using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>What the player is told when the store has to keep their progress in memory.</summary>
public static class SaveTroubleNotice
{
    public const string DiskFull = "Your progress cannot be saved: the disk is full";
    public const string Refused = "Your progress cannot be saved: the data folder cannot be written";

    public static string For(WriteTrouble trouble) => trouble == WriteTrouble.DiskFull ? DiskFull : Refused;
}
