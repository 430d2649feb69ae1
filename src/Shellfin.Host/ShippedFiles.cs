namespace Shellfin.Host;

/// <summary>
/// Where the files that ship with the program are: the art, the sounds and the ad settings. A macOS bundle keeps
/// them in Contents/Resources, apart from the code in Contents/MacOS, so that a signature seals them as resources;
/// everywhere else they are beside the program.
/// </summary>
public static class ShippedFiles
{
    public static string Folder { get; } = FolderFor(AppContext.BaseDirectory, Directory.Exists);

    /// <summary>The folder of the shipped files for a program in <paramref name="programFolder"/>.</summary>
    public static string FolderFor(string programFolder, Func<string, bool> folderExists)
    {
        var program = Path.TrimEndingDirectorySeparator(programFolder);
        if (Path.GetFileName(program) == "MacOS" && Path.GetDirectoryName(program) is { } contents && Path.GetFileName(contents) == "Contents")
        {
            var resources = Path.Combine(contents, "Resources");
            if (folderExists(Path.Combine(resources, "assets")))
                return resources;
        }
        return program;
    }
}
