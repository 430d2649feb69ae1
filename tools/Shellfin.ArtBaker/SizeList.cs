using System.Globalization;

namespace Shellfin.ArtBaker;

/// <summary>
/// What to bake, read from the size list: one line per drawing and look, "NAME WIDTHxHEIGHT[,WIDTHxHEIGHT...] [silhouette] [menu]",
/// sizes in virtual pixels (1280 by 720) as the game shows them; # starts a comment. "menu" marks what the main
/// menu shows.
/// </summary>
static class SizeList
{
    public static List<BakeRequest> Read(string path)
    {
        var requests = new List<BakeRequest>();
        var lineNumber = 0;
        foreach (var rawLine in File.ReadLines(path))
        {
            lineNumber++;
            var line = rawLine.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var words = parts.Skip(2).ToList();
            var silhouette = words.Remove("silhouette");
            var onMenu = words.Remove("menu");
            if (parts.Length < 2 || words.Count > 0)
                throw new BakeException($"{path}:{lineNumber}: expected 'NAME WIDTHxHEIGHT[,...] [silhouette] [menu]', got '{rawLine}'");
            var look = silhouette ? ArtLook.Silhouette : ArtLook.Art;
            foreach (var size in parts[1].Split(','))
                requests.Add(new BakeRequest(parts[0], look, ParseSize(size, path, lineNumber), onMenu));
        }
        return requests;
    }

    static (float Width, float Height) ParseSize(string text, string path, int lineNumber)
    {
        var sides = text.Split('x');
        if (sides.Length == 2
            && float.TryParse(sides[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var width)
            && float.TryParse(sides[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
            return (width, height);
        throw new BakeException($"{path}:{lineNumber}: '{text}' is not a size like 120x80");
    }
}

/// <summary>One drawing in one look at one size in virtual pixels, and whether the main menu shows it.</summary>
readonly record struct BakeRequest(string Name, ArtLook Look, (float Width, float Height) Size, bool OnMenu);

/// <summary>The drawing as drawn, or as a white silhouette the game tints to any colour.</summary>
enum ArtLook
{
    Art,
    Silhouette,
}
