/*
 * Builds the path of the per-user data folder for the current platform, without creating the
 * folder.
 */
namespace Shellfin.Desktop.StandIns;

// Temporary until the engine's DataFolder lands on main.
static class StandInDataFolder
{
    public static string Resolve()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shellfin");
        // An empty variable counts as unset, which gives .local/share/shellfin under the user's
        // profile.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "shellfin");
    }
}
