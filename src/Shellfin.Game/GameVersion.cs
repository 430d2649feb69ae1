using System.Reflection;

namespace Shellfin.Game;

/// <summary>
/// The game's version as the build stamps it (set once, in Directory.Build.props): shown by --version, the log and the
/// credits; a replay records it, since another version may play a run differently.
/// </summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // The build may append "+commit"; the version alone decides how a run plays.
        var plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }
}
