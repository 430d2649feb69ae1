namespace Shellfin.Host;

/// <summary>The desktop systems whose conventions decide where a player's data lives.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where a player's saved data lives: the folder given on the command line when there is one, otherwise the
/// system's per-user data folder (lower-case name on Linux, as is usual there). Worked out from lookups passed in,
/// so any system can be checked from any other.
/// </summary>
public static class DataFolder
{
    /// <param name="appName">The application's name as the player sees it, e.g. "Shellfin".</param>
    /// <param name="overridePath">A folder chosen by the player; wins whenever it is not blank.</param>
    /// <param name="system">Whose conventions apply.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder; blank when unknown, which leaves a folder in the working directory.</param>
    public static string Resolve(string appName, string? overridePath, DesktopSystem system, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return overridePath;
        var baseFolder = system switch
        {
            DesktopSystem.Windows => NonBlank(environment("APPDATA")) ?? UnderHome(system, home, "AppData", "Roaming"),
            DesktopSystem.MacOS => UnderHome(system, home, "Library", "Application Support"),
            // The XDG rules ignore a relative XDG_DATA_HOME.
            _ => NonBlank(environment("XDG_DATA_HOME")) is { } dataHome && dataHome.StartsWith('/')
                ? dataHome
                : UnderHome(system, home, ".local", "share"),
        };
        var folderName = system == DesktopSystem.Linux ? appName.ToLowerInvariant() : appName;
        return baseFolder is null ? folderName : Join(system, baseFolder, folderName);
    }

    /// <summary>The folder for the user running the game, on the system it runs on.</summary>
    public static string ForCurrentUser(string appName, string? overridePath) =>
        Resolve(appName, overridePath, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    internal static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    internal static string? UnderHome(DesktopSystem system, string home, params string[] parts) =>
        NonBlank(home) is null ? null : Join(system, home, parts);

    internal static string Join(DesktopSystem system, string first, params string[] rest)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var path = first;
        foreach (var part in rest)
            path = path.TrimEnd('/', '\\') + separator + part;
        return path;
    }
}
