/*
 * Checks how DataFolder.Resolve picks the save folder. The system, the environment lookup and the
 * home folder are all passed in, so the rules of three systems can be tested on any one of them.
 */
using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public sealed class DataFolderTests
{
    /// <summary>
    /// On Linux XDG_DATA_HOME counts only when it is an absolute path, and the folder name becomes
    /// lower case; the other two keep its case. With no home at all the result is the bare relative
    /// name.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, null, "/home/ann", "/home/ann/.local/share/shellfin")]
    [InlineData(DesktopSystem.Linux, "/data/ann", null, "/home/ann", "/data/ann/shellfin")]
    [InlineData(DesktopSystem.Linux, "/data/ann/", null, "/home/ann", "/data/ann/shellfin")]
    [InlineData(DesktopSystem.Linux, "relative/data", null, "/home/ann", "/home/ann/.local/share/shellfin")]
    [InlineData(DesktopSystem.Linux, "", null, "/home/ann", "/home/ann/.local/share/shellfin")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Shellfin")]
    [InlineData(DesktopSystem.Windows, null, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Shellfin")]
    [InlineData(DesktopSystem.MacOS, null, null, "/Users/ann", "/Users/ann/Library/Application Support/Shellfin")]
    [InlineData(DesktopSystem.Linux, null, null, "", "shellfin")]
    public void The_system_decides_the_folder(DesktopSystem system, string? xdgDataHome, string? appData, string home, string expected)
    {
        // A null value stands for a variable that is not set.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        Assert.Equal(expected, DataFolder.Resolve("Shellfin", null, system, name => environment.GetValueOrDefault(name), home));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void A_folder_given_by_the_player_wins(DesktopSystem system)
    {
        // The lookup answers every name, so only the given folder's precedence can produce this
        // result.
        Assert.Equal("/tmp/my saves", DataFolder.Resolve("Shellfin", "/tmp/my saves", system, _ => "/elsewhere", "/home/ann"));
        // A folder of blanks counts as not given.
        Assert.Equal("/home/ann/.local/share/shellfin",
            DataFolder.Resolve("Shellfin", "  ", DesktopSystem.Linux, _ => null, "/home/ann"));
    }
}
