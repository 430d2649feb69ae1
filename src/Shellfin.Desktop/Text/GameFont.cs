using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Desktop.Hosting;
using Shellfin.Engine.Logging;
using Shellfin.Host;

namespace Shellfin.Desktop.Text;

/// <summary>
/// The TTF font for all text (see <see cref="FontLocator"/>), read and checked once; needs no graphics device, so it
/// loads while the window opens. The renderer opens it onto the art's atlas page, so glyphs batch with the art.
/// </summary>
sealed class GameFont
{
    readonly byte[] data;

    GameFont(byte[] data) => this.data = data;

    static readonly string Fix = FontLocator.MissingFontAdvice(DesktopSystems.Current);
    const int OverflowTextureSide = 256;

    /// <summary>The font; throws a <see cref="LaunchFailure"/> that says how to fix it when no font can be used, since a game with no text cannot be played.</summary>
    public static GameFont Load(string? requested, ILog log)
    {
        if (FontLocator.Find(requested, log) is not { } found)
            throw new LaunchFailure(ExitCodes.NoUsableFont, "Shellfin found no font it can use for its text. " + Fix);
        var font = new GameFont(found.Bytes);
        try
        {
            // Opened once here, so a font the parser refuses is found now rather than at the first text.
            using (font.Open(null, Rectangle.Empty)) { }
        }
        catch (Exception e)
        {
            throw new LaunchFailure(ExitCodes.NoUsableFont, $"Shellfin could not load the font {found.Path} ({e.Message}). " + Fix);
        }
        log.Info($"Font: {found.Path}");
        return font;
    }

    /// <summary>A font system whose glyphs go onto <paramref name="atlas"/> outside <paramref name="used"/>, or onto textures of its own.</summary>
    public FontSystem Open(Texture2D? atlas, Rectangle used)
    {
        var settings = new FontSystemSettings();
        if (atlas is not null)
        {
            settings.ExistingTexture = atlas;
            settings.ExistingTextureUsedSpace = used;
            // Glyphs the atlas has no room left for: a rare overflow, so its textures are small.
            settings.TextureWidth = settings.TextureHeight = OverflowTextureSide;
        }
        var fonts = new FontSystem(settings);
        fonts.AddFont(data);
        return fonts;
    }
}
