using System.Globalization;

namespace Shellfin.Engine.Rendering;

/// <summary>
/// The index of one set of atlas pages (the drawings rasterized at build time at one scale): the page files and where
/// each drawing lies on them. Read once when the set is loaded; lookups allocate nothing.
/// </summary>
public sealed class AtlasIndex
{
    public const string FileName = "index.txt";

    readonly Dictionary<(string Name, bool Silhouette), List<AtlasEntry>> byDrawing = new();

    AtlasIndex(float scale, List<AtlasPageFile> pages)
    {
        Scale = scale;
        Pages = pages;
    }

    /// <summary>Window pixels per virtual pixel the drawings were rasterized for.</summary>
    public float Scale { get; }

    public IReadOnlyList<AtlasPageFile> Pages { get; }

    /// <summary>An empty part of a page, left for what the host draws itself (glyphs, rounded corners); null when there is none.</summary>
    public AtlasRoom? Room { get; private set; }

    /// <summary>Reads an index; <see cref="FormatException"/> names the first bad line.</summary>
    public static AtlasIndex Parse(IEnumerable<string> lines, string source)
    {
        float? scale = null;
        AtlasRoom? room = null;
        var pages = new List<AtlasPageFile>();
        var entries = new List<AtlasEntry>();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0 || line[0] == '#')
                continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts)
            {
                case ["scale", var value] when Number(value) is { } s && s > 0:
                    scale = s;
                    break;
                case ["page", var file, var width, var height] when Path.GetFileName(file) == file && Whole(width) > 0 && Whole(height) > 0:
                    pages.Add(new AtlasPageFile(file, Whole(width), Whole(height)));
                    break;
                case ["art", var name, "art" or "silhouette", var width, var height, var page, var x, var y, "0" or "1", var left, var top, var keptWidth, var keptHeight]
                    when Whole(width) > 0 && Whole(height) > 0 && Whole(page) >= 0 && Whole(x) >= 0 && Whole(y) >= 0
                        && Whole(left) >= 0 && Whole(top) >= 0 && Whole(keptWidth) > 0 && Whole(keptHeight) > 0
                        && Whole(left) + Whole(keptWidth) <= Whole(width) && Whole(top) + Whole(keptHeight) <= Whole(height):
                    entries.Add(new AtlasEntry(name, parts[2] == "silhouette", Whole(width), Whole(height), Whole(page), Whole(x), Whole(y), parts[8] == "1",
                        new AtlasPart(Whole(left), Whole(top), Whole(keptWidth), Whole(keptHeight))));
                    break;
                case ["room", var page, var x, var y, var width, var height]
                    when Whole(page) >= 0 && Whole(x) >= 0 && Whole(y) >= 0 && Whole(width) > 0 && Whole(height) > 0:
                    room = new AtlasRoom(Whole(page), Whole(x), Whole(y), Whole(width), Whole(height));
                    break;
                default:
                    throw new FormatException($"{source}:{number}: '{line}' is not an atlas line");
            }
        }
        if (scale is null)
            throw new FormatException($"{source}: no scale line");
        var index = new AtlasIndex(scale.Value, pages) { Room = room };
        if (room is { } r && (r.Page >= pages.Count || r.X + r.Width > pages[r.Page].Width || r.Y + r.Height > pages[r.Page].Height))
            throw new FormatException($"{source}: the room lies outside its page");
        foreach (var entry in entries)
        {
            if (entry.Page >= pages.Count || entry.X + entry.Kept.Width > pages[entry.Page].Width || entry.Y + entry.Kept.Height > pages[entry.Page].Height)
                throw new FormatException($"{source}: '{entry.Name}' lies outside its page");
            var key = (entry.Name, entry.Silhouette);
            if (!index.byDrawing.TryGetValue(key, out var sizes))
                index.byDrawing[key] = sizes = new List<AtlasEntry>();
            sizes.Add(entry);
        }
        foreach (var sizes in index.byDrawing.Values)
            sizes.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        return index;
    }

    /// <summary>
    /// The drawing's entry best for showing it <paramref name="width"/> by <paramref name="height"/> pixels: the smallest
    /// that is at least that large, so it is only ever shrunk a little, else the largest; null when it has none.
    /// </summary>
    public AtlasEntry? Find(string name, bool silhouette, float width, float height)
    {
        if (!byDrawing.TryGetValue((name, silhouette), out var sizes))
            return null;
        foreach (var entry in sizes)
        {
            if (entry.Width >= width - 0.5f && entry.Height >= height - 0.5f)
                return entry;
        }
        return sizes[^1];
    }

    /// <summary>
    /// Of the scales there are page sets for, the one to use at a window scale: the nearest at or above it, so drawings
    /// are shrunk rather than blown up, else the largest; null when there are none.
    /// </summary>
    public static float? PickScale(ReadOnlySpan<float> available, float windowScale)
    {
        float? above = null, largest = null;
        foreach (var scale in available)
        {
            if (scale >= windowScale - 0.001f && (above is null || scale < above))
                above = scale;
            if (largest is null || scale > largest)
                largest = scale;
        }
        return above ?? largest;
    }

    static float? Number(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    static int Whole(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : -1;
}

/// <summary>One page of an atlas set: its file beside the index (PNG, or DDS for blocks), and its size in pixels.</summary>
public readonly record struct AtlasPageFile(string File, int Width, int Height);

/// <summary>An empty rectangle of a page.</summary>
public readonly record struct AtlasRoom(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// A drawing at one size (<see cref="Width"/> by <see cref="Height"/> pixels) on a page: the part of it kept there
/// (all but transparent edges) with its top-left at (<see cref="X"/>, <see cref="Y"/>), and whether every pixel is opaque.
/// </summary>
public readonly record struct AtlasEntry(string Name, bool Silhouette, int Width, int Height, int Page, int X, int Y, bool Opaque, AtlasPart Kept);

/// <summary>Where a drawing's kept part lies within the whole drawing, in pixels.</summary>
public readonly record struct AtlasPart(int Left, int Top, int Width, int Height);
