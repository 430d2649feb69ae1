using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// The sprites' art for the window's scale: the atlas page set the build made for the nearest scale at or above it.
/// The first set is waited for before the first frame; when the window's scale later asks for another, it is decoded
/// in the background and the frames go on with the old one until it is ready.
/// </summary>
sealed class SpriteArt : IDisposable
{
    readonly GraphicsDevice device;
    readonly ArtLibrary library;
    readonly ILog log;
    readonly Dictionary<Key, AtlasRegion?> regions = new();
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    Texture2D[] pages = [];
    AtlasIndex? index;
    ArtSet? shown;
    ArtSet? wanted;
    Task<DecodedAtlas?>? loading;
    bool blocksUnsupported;

    /// <param name="firstSet">The set for the window's first scale, already loading.</param>
    public SpriteArt(GraphicsDevice device, ArtLibrary library, ILog log, Task<DecodedAtlas?> firstSet)
    {
        this.device = device;
        this.library = library;
        this.log = log;
        Show(firstSet.GetAwaiter().GetResult());
    }

    /// <summary>Counts the sets shown: a new one means a new room (see <see cref="Room"/>).</summary>
    public int Generation { get; private set; }

    /// <summary>The empty part of the shown set's pages, for what the host draws itself; null when it has none.</summary>
    public (Texture2D Page, Rectangle Area)? Room { get; private set; }

    /// <summary>Window pixels per virtual pixel of the shown set, or 1 when there is none.</summary>
    public float Scale => index?.Scale ?? 1f;

    /// <summary>Once per frame: starts loading another set when the window's scale needs one, and shows it once ready.</summary>
    public void UseScale(float windowScale)
    {
        if (loading is { IsCompleted: true } done)
        {
            loading = null;
            Show(done.Result);
        }
        if (library.SetFor(windowScale) is not { } need)
            return;
        if (loading is null && need != shown && need != wanted)
        {
            wanted = need;
            loading = library.Load(windowScale);
        }
    }

    /// <summary>The drawing for a sprite shown this many window pixels wide and tall, or null when the art lacks it.</summary>
    public AtlasRegion? Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        // Sizes to the pixel are enough to tell the entries apart.
        var key = new Key(sprite.Name, sprite.Silhouette is not null, (int)MathF.Ceiling(pixelWidth), (int)MathF.Ceiling(pixelHeight));
        if (!regions.TryGetValue(key, out var region))
        {
            region = null;
            if (index?.Find(key.Name, key.Silhouette, pixelWidth, pixelHeight) is { } entry)
            {
                var part = entry.Kept;
                region = new AtlasRegion(pages[entry.Page], new Rectangle(entry.X, entry.Y, part.Width, part.Height), entry.Opaque,
                    new Vector2(entry.Width, entry.Height),
                    new Vector2(part.Left + part.Width / 2f - entry.Width / 2f, part.Top + part.Height / 2f - entry.Height / 2f));
            }
            else if (index is not null && reportedMissing.Add(key.Name))
                log.Warning($"The drawing '{key.Name}' is not in the game's art; it is left out.");
            regions[key] = region;
        }
        return region;
    }

    void Show(DecodedAtlas? decoded)
    {
        if (decoded is null)
        {
            if (index is null)
                shown = wanted;
            return;
        }
        var mipmaps = decoded.Pages.Any(page => page.Levels.Count > 1);
        var uploaded = decoded.Pages.Select(Upload).ToArray();
        Release();
        pages = uploaded;
        index = decoded.Index;
        shown = new ArtSet(decoded.Index.Scale, mipmaps);
        regions.Clear();
        Room = index.Room is { } room ? (pages[room.Page], new Rectangle(room.X, room.Y, room.Width, room.Height)) : null;
        Generation++;
    }

    Texture2D Upload(LoadedPage page)
    {
        if (page.Blocks is { } blocks)
        {
            if (UploadBlocks(blocks) is { } compressed)
                return compressed;
            page = LoadedPage.Plain(BlockDecoder.ToRgba(blocks), page.Width, page.Height);
        }
        var levels = page.Levels;
        var texture = new Texture2D(device, page.Width, page.Height, levels.Count > 1, SurfaceFormat.Color);
        for (var level = 0; level < levels.Count; level++)
            texture.SetData(level, null, levels[level].Pixels, 0, levels[level].Pixels.Length);
        return texture;
    }

    // Null when the device cannot sample the blocks: the caller unpacks them into plain pixels instead.
    Texture2D? UploadBlocks(BlockImage blocks)
    {
        if (!blocksUnsupported)
        {
            try
            {
                var texture = new Texture2D(device, blocks.Width, blocks.Height, false, blocks.Format == BlockFormat.Bc1 ? SurfaceFormat.Dxt1 : SurfaceFormat.Dxt5);
                texture.SetData(blocks.Blocks);
                return texture;
            }
            catch (NotSupportedException)
            {
                blocksUnsupported = true;
                log.Warning("This graphics device cannot draw compressed textures; the game's art is unpacked into plain pixels, four to eight times the memory of its blocks.");
            }
        }
        return null;
    }

    void Release()
    {
        foreach (var page in pages)
            page.Dispose();
        pages = [];
    }

    public void Dispose()
    {
        // A set still loading is let go with the process; it holds no device resources yet.
        Release();
    }

    readonly record struct Key(string Name, bool Silhouette, int Width, int Height);
}
