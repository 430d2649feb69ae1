namespace Shellfin.Host;

/// <summary>
/// Where the desktop host keeps what is not progress: the player's settings of the window (the config folder) and
/// files it can always make again (the cache folder). Worked out from lookups passed in, like <see cref="DataFolder"/>,
/// so any system can be checked from any other.
/// </summary>
public static class PlayerFolders
{
    /// <param name="appName">The application's name as the player sees it, e.g. "Shellfin".</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder; blank when unknown, which leaves a folder in the working directory.</param>
    public static string Config(string appName, DesktopSystem system, Func<string, string?> environment, string home)
    {
        var baseFolder = system switch
        {
            DesktopSystem.Windows => DataFolder.NonBlank(environment("APPDATA")) ?? DataFolder.UnderHome(system, home, "AppData", "Roaming"),
            DesktopSystem.MacOS => DataFolder.UnderHome(system, home, "Library", "Application Support"),
            _ => XdgBase(environment("XDG_CONFIG_HOME")) ?? DataFolder.UnderHome(system, home, ".config"),
        };
        return Under(baseFolder, appName, system);
    }

    /// <inheritdoc cref="Config"/>
    public static string Cache(string appName, DesktopSystem system, Func<string, string?> environment, string home)
    {
        var baseFolder = system switch
        {
            DesktopSystem.Windows => DataFolder.NonBlank(environment("LOCALAPPDATA")) ?? DataFolder.UnderHome(system, home, "AppData", "Local"),
            DesktopSystem.MacOS => DataFolder.UnderHome(system, home, "Library", "Caches"),
            _ => XdgBase(environment("XDG_CACHE_HOME")) ?? DataFolder.UnderHome(system, home, ".cache"),
        };
        var folder = Under(baseFolder, appName, system);
        // On Windows the local application folder is shared with other kinds of files, so the cache gets its own.
        return system == DesktopSystem.Windows ? DataFolder.Join(system, folder, "Cache") : folder;
    }

    public static string ConfigForCurrentUser(string appName) =>
        Config(appName, DataFolder.CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    public static string CacheForCurrentUser(string appName) =>
        Cache(appName, DataFolder.CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // The XDG rules ignore a relative base folder.
    static string? XdgBase(string? value) => DataFolder.NonBlank(value) is { } folder && folder.StartsWith('/') ? folder : null;

    static string Under(string? baseFolder, string appName, DesktopSystem system)
    {
        var folderName = system == DesktopSystem.Linux ? appName.ToLowerInvariant() : appName;
        return baseFolder is null ? folderName : DataFolder.Join(system, baseFolder, folderName);
    }
}
