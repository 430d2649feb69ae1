using FontStashSharp;
using Shellfin.Desktop.Hosting;
using Shellfin.Engine.Logging;
using Shellfin.Host;

namespace Shellfin.Desktop.Text;

/// <summary>Loads the TTF font for all text (see <see cref="FontLocator"/>); needs no graphics device, so it can load while the window opens.</summary>
static class GameFont
{
    const string Fix = "Install a sans font (on Debian and Ubuntu, the package fonts-dejavu-core), or pass --font with a TrueType (.ttf) file.";

    /// <summary>The font; throws a <see cref="LaunchFailure"/> that says how to fix it when no font can be used, since a game with no text cannot be played.</summary>
    public static FontSystem Load(string? requested, ILog log)
    {
        if (FontLocator.Find(requested, log) is not { } found)
            throw new LaunchFailure(ExitCodes.NoUsableFont, "Shellfin found no font it can use for its text. " + Fix);
        var fonts = new FontSystem();
        try
        {
            fonts.AddFont(found.Bytes);
        }
        catch (Exception e)
        {
            fonts.Dispose();
            throw new LaunchFailure(ExitCodes.NoUsableFont, $"Shellfin could not load the font {found.Path} ({e.Message}). " + Fix);
        }
        log.Info($"Font: {found.Path}");
        return fonts;
    }
}
