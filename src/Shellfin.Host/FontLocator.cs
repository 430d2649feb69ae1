using System.Diagnostics;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

namespace Shellfin.Host;

/// <summary>A font file that passed <see cref="TrueTypeCheck"/>: where it was found and its bytes, ready for the parser.</summary>
public sealed record FoundFont(string Path, byte[] Bytes);

/// <summary>
/// Finds the TrueType font for the game's text: --font, then SHELLFIN_FONT, then the system's sans font: DejaVu Sans
/// on Linux (fontconfig's sans where DejaVu is missing), Segoe UI then Arial on Windows, Helvetica Neue, Helvetica then
/// Arial on macOS. Each candidate is read and checked before it is used; one that is missing or damaged is skipped
/// with a warning, and the next one tried.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "SHELLFIN_FONT";
    const string SystemSource = "the system";

    /// <summary>Font files are a few megabytes; a collection of many fonts can be a few dozen.</summary>
    const long MaxFontBytes = 64 * 1024 * 1024;

    static readonly string[] LinuxDejaVu =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    static readonly string[] WindowsFonts = ["segoeui.ttf", "arial.ttf"];

    static readonly string[] MacFonts = ["HelveticaNeue.ttc", "Helvetica Neue.ttf", "Helvetica.ttc", "Helvetica.ttf", "Arial.ttf"];

    /// <summary>The first usable font for this launch, or null when there is none (each rejected one logged).</summary>
    public static FoundFont? Find(string? requested, ILog log)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var candidates = Chosen(requested, Environment.GetEnvironmentVariable(EnvironmentVariable))
            .Concat(SystemFonts(DesktopSystems.Current, Environment.GetEnvironmentVariable, home, FontconfigSans).Select(path => (path, SystemSource)));
        return FirstUsable(candidates, log);
    }

    /// <summary>What a player of <paramref name="system"/> can do when no font is usable, in that system's own terms.</summary>
    public static string MissingFontAdvice(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => "Shellfin looks for Segoe UI (segoeui.ttf) and Arial (arial.ttf) in the Fonts folder of Windows: "
            + "put one of them back (open the .ttf file and choose Install), or start Shellfin with --font and the path of "
            + "a TrueType (.ttf) file, for example in a shortcut's Target.",
        DesktopSystem.MacOS => "Shellfin looks for Helvetica Neue, Helvetica or Arial among the fonts of macOS: bring them back "
            + "with Font Book (File, Restore Standard Fonts), or start Shellfin with --font and a TrueType (.ttf) file.",
        _ => "Install a sans font (on Debian and Ubuntu, the package fonts-dejavu-core), or pass --font with a TrueType (.ttf) file.",
    };

    /// <summary>The fonts the player named, with where each came from.</summary>
    public static IEnumerable<(string Path, string Source)> Chosen(string? fromOption, string? fromEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(fromOption))
            yield return (fromOption, "--font");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            yield return (fromEnvironment, EnvironmentVariable);
    }

    /// <summary>
    /// Where each system keeps its sans fonts, in the order they are tried. On Linux fontconfig is asked only when no
    /// DejaVu Sans is installed: the game's layouts are drawn with it, and asking means starting a program at every launch.
    /// </summary>
    public static IEnumerable<string> SystemFonts(DesktopSystem system, Func<string, string?> environment, string home, Func<string?> fontconfigSans)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var windows = environment("WINDIR") is { Length: > 0 } folder ? folder : @"C:\Windows";
                foreach (var name in WindowsFonts)
                    yield return windows.TrimEnd('\\') + @"\Fonts\" + name;
                break;
            case DesktopSystem.MacOS:
                string[] folders = ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", home.TrimEnd('/') + "/Library/Fonts"];
                foreach (var name in MacFonts)
                {
                    foreach (var macFolder in folders)
                        yield return macFolder + "/" + name;
                }
                break;
            default:
                foreach (var path in LinuxDejaVu)
                    yield return path;
                if (fontconfigSans() is { } fromFontconfig)
                    yield return fromFontconfig;
                break;
        }
    }

    /// <summary>The first candidate that exists and passes the check; the player's own choices are warned about when they fail.</summary>
    public static FoundFont? FirstUsable(IEnumerable<(string Path, string Source)> candidates, ILog log)
    {
        foreach (var (path, source) in candidates)
        {
            var outcome = BoundedFile.TryRead(path, MaxFontBytes, out var bytes, out var failure);
            if (outcome == FileReadOutcome.Missing)
            {
                if (source != SystemSource)
                    log.Warning($"The font file '{path}' given by {source} does not exist; looking for another font.");
                continue;
            }
            var font = outcome == FileReadOutcome.Read ? TrueTypeCheck.Standalone(bytes) : null;
            var problem = outcome != FileReadOutcome.Read ? BoundedFile.Explain(outcome, MaxFontBytes, failure)
                : font is null ? "it is not a TrueType font" : TrueTypeCheck.Problem(font);
            if (problem is null)
                return new FoundFont(path, font!);
            log.Warning($"The font '{path}' from {source} cannot be used ({problem}); looking for another font.");
        }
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
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            var isOutlineFont = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
            return isOutlineFont ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
