using FontStashSharp;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Text;

/// <summary>Loads the TTF font for all text (see <see cref="FontLocator"/>); needs no graphics device, so it can load while the window opens.</summary>
static class GameFont
{
    /// <summary>The font, or null (logged, with the fix) when there is none; the game then runs without text.</summary>
    public static FontSystem? Load(string? requested, ILog log)
    {
        if (FontLocator.Find(requested, log) is not { } path)
            return null;
        try
        {
            var fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(path));
            log.Info($"Font: {path}");
            return fonts;
        }
        catch (Exception e)
        {
            log.Error($"The font '{path}' could not be loaded ({e.Message}): install fonts-dejavu-core or pass --font FILE. The game runs without text.");
            return null;
        }
    }
}
