using System.Runtime.InteropServices;
using Shellfin.Game;

namespace Shellfin.Desktop.Hosting;

/// <summary>The log's first line: what a bug report needs to know of the launch, on one line.</summary>
static class LaunchHeader
{
    /// <param name="renderer">The OpenGL renderer, or null before the graphics device is open.</param>
    public static string Line(string dataFolder, string? renderer) =>
        $"Shellfin {GameVersion.Current} ({RuntimeInformation.RuntimeIdentifier}) on {RuntimeInformation.OSDescription}, " +
        $"{RuntimeInformation.FrameworkDescription}, OpenGL renderer: {renderer ?? "not open yet"}, data folder: {dataFolder}";
}
