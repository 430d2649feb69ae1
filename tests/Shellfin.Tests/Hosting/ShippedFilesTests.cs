using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public class ShippedFilesTests
{
    [Theory]
    // A macOS bundle: the files are in Contents/Resources, with or without the trailing separator.
    [InlineData("/Applications/Shellfin.app/Contents/MacOS/", "/Applications/Shellfin.app/Contents/Resources/assets", "/Applications/Shellfin.app/Contents/Resources")]
    [InlineData("/Applications/Shellfin.app/Contents/MacOS", "/Applications/Shellfin.app/Contents/Resources/assets", "/Applications/Shellfin.app/Contents/Resources")]
    // A bundle whose Resources hold no assets (a build from before they moved) reads them beside the program.
    [InlineData("/Applications/Shellfin.app/Contents/MacOS/", "/elsewhere/assets", "/Applications/Shellfin.app/Contents/MacOS")]
    // Elsewhere the files are beside the program, even in a folder that happens to be called MacOS.
    [InlineData("/home/ann/Shellfin-1.1.0-linux-x64/", "/home/ann/Resources/assets", "/home/ann/Shellfin-1.1.0-linux-x64")]
    [InlineData("/home/ann/games/MacOS/", "/home/ann/games/Resources/assets", "/home/ann/games/MacOS")]
    public void The_shipped_files_are_found_where_the_platform_keeps_them(string program, string existing, string expected)
    {
        Assert.Equal(expected, ShippedFiles.FolderFor(program, folder => folder == existing));
    }
}
