using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>
/// Whether the data folder is a folder at launch, so the player is told on screen before playing for nothing: a file
/// under its name, or a file where one of the folders above it should be, keeps every save in memory only.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>What is wrong with the folder, as the player reads it, or null when it is a folder.</summary>
    public static string? Problem(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        switch (NativeFiles.KindOf(folder))
        {
            case FileKind.Folder:
                return null;
            // The system would not say; a folder the file API sees is taken at its word.
            case FileKind.Unknown when Directory.Exists(folder):
                return null;
            case FileKind.Missing:
                break;
            default:
                return $"the data folder {folder} is a file, not a folder";
        }
        for (var above = Path.GetDirectoryName(folder); above is not null; above = Path.GetDirectoryName(above))
        {
            switch (NativeFiles.KindOf(above))
            {
                case FileKind.Folder:
                case FileKind.Unknown when Directory.Exists(above):
                    return $"the data folder {folder} cannot be made";
                case FileKind.Missing:
                    continue;
                default:
                    return $"the data folder {folder} cannot be made: {above} is a file";
            }
        }
        return $"the data folder {folder} cannot be made";
    }
}
