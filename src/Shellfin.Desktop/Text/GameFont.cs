using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Text;

/// <summary>
/// The TTF font for all text (see <see cref="FontLocator"/>), read and checked once; needs no graphics device, so it
/// loads while the window opens. The renderer opens it onto the art's atlas page, so glyphs batch with the art.
/// </summary>
sealed class GameFont
{
    readonly byte[] data;

    GameFont(byte[] data) => this.data = data;

    /// <summary>The font, or null (logged, with the fix) when there is none; the game then runs without text.</summary>
    public static GameFont? Load(string? requested, ILog log)
    {
        if (FontLocator.Find(requested, log) is not { } path)
            return null;
        try
        {
            var font = new GameFont(File.ReadAllBytes(path));
            // Opened once here, so a file that is no font is found now rather than at the first text.
            using (font.Open(null, Rectangle.Empty)) { }
            log.Info($"Font: {path}");
            return font;
        }
        catch (Exception e)
        {
            log.Error($"The font '{path}' could not be loaded ({e.Message}): install fonts-dejavu-core or pass --font FILE. The game runs without text.");
            return null;
        }
    }

    /// <summary>A font system whose glyphs go onto <paramref name="atlas"/> outside <paramref name="used"/>, or onto textures of its own.</summary>
    public FontSystem Open(Texture2D? atlas, Rectangle used)
    {
        var settings = new FontSystemSettings();
        if (atlas is not null)
        {
            settings.ExistingTexture = atlas;
            settings.ExistingTextureUsedSpace = used;
        }
        var fonts = new FontSystem(settings);
        fonts.AddFont(data);
        return fonts;
    }
}
