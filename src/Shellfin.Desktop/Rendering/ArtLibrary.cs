using System.Globalization;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Rendering.Blocks;
using StbImageSharp;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// The atlas page sets the build made (one folder per scale under assets/art, see tools/Shellfin.ArtBaker), read and
/// decoded off the main thread: the window only uploads what is ready, so no frame waits on the disk.
/// </summary>
sealed class ArtLibrary
{
    readonly string folder;
    readonly ILog log;
    readonly Lazy<float[]> scales;
    (ArtSet Set, Task<DecodedAtlas?> Decoding)? expected;

    public ArtLibrary(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        scales = new Lazy<float[]>(FindScales, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// The set <see cref="Load"/> gives for this window scale: the nearest baked scale at or above it, with mipmaps
    /// when the window is smaller than the smallest set (shrunk drawings need them to stay smooth); null when the build made none.
    /// </summary>
    public ArtSet? SetFor(float windowScale) =>
        AtlasIndex.PickScale(scales.Value, windowScale) is { } scale ? new ArtSet(scale, windowScale < scale - 0.001f) : null;

    /// <summary>
    /// Starts decoding the set for the window scale a launch expects, before the window that settles it exists; the
    /// next <see cref="Load"/> takes it over when it needs the same set, and otherwise leaves it to finish unused.
    /// </summary>
    public void Expect(float windowScale)
    {
        if (SetFor(windowScale) is { } set)
            expected = (set, Decode(set));
    }

    /// <summary>Reads and decodes, on a worker thread, the set for this window scale; null (logged) when it is missing or damaged.</summary>
    public Task<DecodedAtlas?> Load(float windowScale)
    {
        var early = expected;
        expected = null;
        if (SetFor(windowScale) is not { } set)
            return Task.FromResult<DecodedAtlas?>(null);
        return early is { } started && started.Set == set ? started.Decoding : Decode(set);
    }

    Task<DecodedAtlas?> Decode(ArtSet set) => Task.Run(() =>
    {
        var setFolder = Path.Combine(folder, set.Scale.ToString(CultureInfo.InvariantCulture));
        try
        {
            var indexPath = Path.Combine(setFolder, AtlasIndex.FileName);
            var index = AtlasIndex.Parse(File.ReadLines(indexPath), indexPath);
            // Side by side: decoding is most of a launch's wait for its art.
            var decoding = index.Pages.Select(page => Task.Run(() => DecodePage(setFolder, page, set.Mipmaps))).ToArray();
            var pages = decoding.Select(page => page.GetAwaiter().GetResult()).ToArray();
            return new DecodedAtlas(index, pages);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            log.Error($"The game's art in {setFolder} is damaged ({e.Message}); sprites are left out. Reinstalling the game brings it back.");
            return null;
        }
    });

    static LoadedPage DecodePage(string setFolder, AtlasPageFile page, bool mipmaps)
    {
        var path = Path.Combine(setFolder, page.File);
        int width, height;
        byte[]? pixels = null;
        BlockImage? blocks = null;
        using (var file = File.OpenRead(path))
        {
            if (Path.GetExtension(path) == ".dds")
            {
                blocks = BlockImage.Read(file, path);
                (width, height) = (blocks.Width, blocks.Height);
            }
            else
            {
                var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
                (width, height, pixels) = (image.Width, image.Height, image.Data);
            }
        }
        if (width != page.Width || height != page.Height)
            throw new FormatException($"{path} is {width}x{height}, the index says {page.Width}x{page.Height}");
        // Shrunk drawings need mipmaps, which are made from plain pixels; otherwise the device samples the blocks.
        if (blocks is not null && !mipmaps)
            return LoadedPage.Compressed(blocks);
        pixels ??= BlockDecoder.ToRgba(blocks!);
        return mipmaps ? LoadedPage.WithMipmaps(pixels, width, height) : LoadedPage.Plain(pixels, width, height);
    }

    float[] FindScales()
    {
        if (!Directory.Exists(folder))
        {
            log.Error($"The game's art folder {folder} is missing; sprites are left out. Reinstalling the game brings it back.");
            return [];
        }
        var found = new List<float>();
        foreach (var set in Directory.GetDirectories(folder))
        {
            if (File.Exists(Path.Combine(set, AtlasIndex.FileName))
                && float.TryParse(Path.GetFileName(set), NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale > 0)
                found.Add(scale);
        }
        if (found.Count == 0)
            log.Error($"The game's art folder {folder} holds no atlas pages; sprites are left out. Reinstalling the game brings it back.");
        return found.ToArray();
    }
}

/// <summary>One baked set as the window uses it: its scale, and whether its pages get mipmaps.</summary>
readonly record struct ArtSet(float Scale, bool Mipmaps);

/// <summary>A set's index and its pages, ready to upload.</summary>
sealed record DecodedAtlas(AtlasIndex Index, LoadedPage[] Pages);
