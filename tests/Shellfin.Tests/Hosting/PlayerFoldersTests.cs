using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public sealed class PlayerFoldersTests
{
    [Theory]
    [InlineData(DesktopSystem.Linux, null, "/home/ann", "/home/ann/.config/shellfin")]
    [InlineData(DesktopSystem.Linux, "/etc/ann/", "/home/ann", "/etc/ann/shellfin")]
    [InlineData(DesktopSystem.Linux, "relative/config", "/home/ann", "/home/ann/.config/shellfin")]
    [InlineData(DesktopSystem.Linux, null, "", "shellfin")]
    [InlineData(DesktopSystem.Windows, @"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Shellfin")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Shellfin")]
    [InlineData(DesktopSystem.MacOS, null, "/Users/ann", "/Users/ann/Library/Application Support/Shellfin")]
    public void The_config_folder_follows_the_system(DesktopSystem system, string? variable, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = variable, ["APPDATA"] = variable };

        Assert.Equal(expected, PlayerFolders.Config("Shellfin", system, name => environment.GetValueOrDefault(name), home));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, null, "/home/ann", "/home/ann/.cache/shellfin")]
    [InlineData(DesktopSystem.Linux, "/var/cache/ann", "/home/ann", "/var/cache/ann/shellfin")]
    [InlineData(DesktopSystem.Linux, "cache", "/home/ann", "/home/ann/.cache/shellfin")]
    [InlineData(DesktopSystem.Windows, @"D:\Local", @"C:\Users\Ann", @"D:\Local\Shellfin\Cache")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Shellfin\Cache")]
    [InlineData(DesktopSystem.MacOS, null, "/Users/ann", "/Users/ann/Library/Caches/Shellfin")]
    public void The_cache_folder_follows_the_system(DesktopSystem system, string? variable, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = variable, ["LOCALAPPDATA"] = variable };

        Assert.Equal(expected, PlayerFolders.Cache("Shellfin", system, name => environment.GetValueOrDefault(name), home));
    }
}
