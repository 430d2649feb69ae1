namespace Shellfin.Host;

/// <summary>
/// Where the desktop host keeps the player's files: <see cref="Data"/> (progress and the log) and <see cref="Config"/>
/// (the window's settings). Worked out once at launch by one rule: the system's per-user base folder for each kind
/// (the XDG folders on Linux, %APPDATA% on Windows, ~/Library on macOS), holding a folder named after the app, lower case on Linux as is usual there.
/// A data folder chosen by the player holds the config too, so a launch with its own folder (a test, a copy on a
/// stick) keeps its window settings there. Worked out from lookups passed in, so any system can be checked from any other.
/// </summary>
public sealed record PlayerFolders(string Data, string Config)
{
    /// <param name="appName">The application's name as the player sees it, e.g. "Shellfin".</param>
    /// <param name="chosenDataFolder">A folder chosen by the player; wins whenever it is not blank.</param>
    /// <param name="system">Whose conventions apply.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder; blank when unknown, which leaves the folders in the working directory.</param>
    public static PlayerFolders Resolve(
        string appName, string? chosenDataFolder, DesktopSystem system, Func<string, string?> environment, string home)
    {
        var chosen = NonBlank(chosenDataFolder);
        return new PlayerFolders(
            chosen ?? Locate(Kind.Data, appName, system, environment, home),
            chosen ?? Locate(Kind.Config, appName, system, environment, home));
    }

    /// <summary>
    /// The folders of the user running the game, on the system it runs on, as full paths; null when they cannot be
    /// placed (see <see cref="Problem"/>), with the reason in <paramref name="problem"/>.
    /// </summary>
    public static PlayerFolders? ForCurrentUser(string appName, string? chosenDataFolder, out string? problem)
    {
        var system = OperatingSystem.IsWindows() ? DesktopSystem.Windows
            : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
            : DesktopSystem.Linux;
        // Not verified: a home folder that does not exist is named in the message, never taken for no home at all.
        // With HOME unset or empty the runtime falls back to the account's home from the system's user database.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folders = Resolve(appName, chosenDataFolder, system, Environment.GetEnvironmentVariable, home);
        problem = NonBlank(chosenDataFolder) is null ? folders.Problem(system, home, Directory.Exists) : null;
        return problem is null
            ? new PlayerFolders(Path.GetFullPath(folders.Data), Path.GetFullPath(folders.Config))
            : null;
    }

    /// <summary>
    /// Why the progress cannot be kept in these folders, or null: with no home folder known they would land in whatever
    /// folder the game was started from, and seem lost at the next launch from elsewhere; under a home folder that does
    /// not exist (or is a file) nothing can be kept at all.
    /// </summary>
    /// <param name="exists">Whether anything (a folder or a file) is at a path; the file system's answer when null.</param>
    public string? Problem(DesktopSystem system, string home, Func<string, bool> isFolder, Func<string, bool>? exists = null)
    {
        foreach (var folder in (ReadOnlySpan<string>)[Data, Config])
        {
            if (!IsFullPath(system, folder))
                return "no home folder is known (HOME is unset or empty, and the account has none), so the progress would be kept in whichever folder the game was started from";
            if (NonBlank(home) is { } homeFolder && folder.StartsWith(homeFolder, StringComparison.Ordinal) && !isFolder(homeFolder))
                return (exists ?? Path.Exists)(homeFolder)
                    ? $"the home folder {homeFolder} is a file, not a folder, so the progress cannot be kept in it"
                    : $"the home folder {homeFolder} does not exist, so the progress cannot be kept in it";
        }
        return null;
    }

    static bool IsFullPath(DesktopSystem system, string path) => system == DesktopSystem.Windows
        ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length > 2 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
        : path.StartsWith('/');

    enum Kind
    {
        Data,
        Config,
    }

    /// <param name="Variable">The environment variable that moves the base folder; null where the system has none.</param>
    /// <param name="UnderHome">The base folder inside the home folder when the variable is not set.</param>
    readonly record struct Rule(string? Variable, string[] UnderHome);

    static Rule RuleFor(Kind kind, DesktopSystem system) => (system, kind) switch
    {
        (DesktopSystem.Windows, _) => new("APPDATA", ["AppData", "Roaming"]),
        (DesktopSystem.MacOS, _) => new(null, ["Library", "Application Support"]),
        (_, Kind.Config) => new("XDG_CONFIG_HOME", [".config"]),
        _ => new("XDG_DATA_HOME", [".local", "share"]),
    };

    static string Locate(Kind kind, string appName, DesktopSystem system, Func<string, string?> environment, string home)
    {
        var rule = RuleFor(kind, system);
        var fromVariable = rule.Variable is null ? null : NonBlank(environment(rule.Variable));
        // The XDG rules ignore a relative base folder.
        if (system == DesktopSystem.Linux && fromVariable is not null && !fromVariable.StartsWith('/'))
            fromVariable = null;
        var baseFolder = fromVariable ?? (NonBlank(home) is null ? null : Join(system, home, rule.UnderHome));
        var appFolderName = system == DesktopSystem.Linux ? appName.ToLowerInvariant() : appName;
        return baseFolder is null ? appFolderName : Join(system, baseFolder, appFolderName);
    }

    static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    static string Join(DesktopSystem system, string first, params string[] rest)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var path = first;
        foreach (var part in rest)
            path = path.TrimEnd('/', '\\') + separator + part;
        return path;
    }
}
