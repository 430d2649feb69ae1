/*
 * Tries each source of a font file in turn and returns the first path that exists on disk. The two
 * paths a player can give go through one check that logs a missing file and lets the search go on.
 * Only existence is tested here, plus the extension of fontconfig's answer, so a returned file may
 * still fail to parse.
 */
using System.Diagnostics;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Text;

/// <summary>
/// Finds the TTF file for the game's text: --font, then SHELLFIN_FONT, then DejaVu Sans or fontconfig's sans font,
/// then the Windows fonts. Null (with an error that names the fix) when none is found.
/// </summary>
static class FontLocator
{
    public const string EnvironmentVariable = "SHELLFIN_FONT";
    const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static string? Find(string? requested, ILog log)
    {
        if (Usable(requested, "--font", log) is { } fromOption)
            return fromOption;
        if (Usable(Environment.GetEnvironmentVariable(EnvironmentVariable), EnvironmentVariable, log) is { } fromEnvironment)
            return fromEnvironment;
        if (File.Exists(DejaVuSans))
            return DejaVuSans;
        if (FontconfigSans() is { } fromFontconfig)
            return fromFontconfig;
        var windowsFonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        foreach (var name in (ReadOnlySpan<string>)["segoeui.ttf", "arial.ttf"])
        {
            var path = Path.Combine(windowsFonts, name);
            if (File.Exists(path))
                return path;
        }

        log.Error("No font was found for the game's text: install fonts-dejavu-core or pass --font FILE. The game runs without text.");
        return null;
    }

    /// <summary>
    /// Null means "try the next source". An unset or blank path is passed over silently, while a
    /// path that names no file is logged as an error first.
    /// </summary>
    static string? Usable(string? path, string source, ILog log)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        if (File.Exists(path))
            return path;
        log.Error($"The font file '{path}' given by {source} does not exist; looking for another font.");
        return null;
    }

    static string? FontconfigSans()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            // Read before waiting, because a child blocked on a full output pipe would not exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Fontconfig answers with its closest match, which can be another kind of font file,
            // so other extensions count as no answer.
            var isOutlineFont = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return isOutlineFont && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; null sends the
            // search on to the Windows fonts.
            return null;
        }
    }
}
