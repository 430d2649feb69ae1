using System.Reflection;

namespace Shellfin.Game;

/// <summary>The game's version as the build stamps it on every assembly; it is set once, in Directory.Build.props.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
