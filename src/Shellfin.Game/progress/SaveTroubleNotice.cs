using Shellfin.Engine.Storage;

namespace Shellfin.Game.Progress;

/// <summary>What the player is told when the store has to keep their progress in memory.</summary>
public static class SaveTroubleNotice
{
    public const string DiskFull = "Your progress cannot be saved: the disk is full";
    public const string Refused = "Your progress cannot be saved: the data folder cannot be written";

    /// <summary>The notice for a data folder found unusable at launch, with what is wrong with it.</summary>
    public static string Unusable(string problem) => "Your progress cannot be saved: " + problem;

    public static string For(WriteTrouble trouble) => trouble == WriteTrouble.DiskFull ? DiskFull : Refused;
}
