using System.Globalization;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Run;
using Shellfin.Tests.Screens;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Content;

/// <summary>
/// The drawings are rasterized at build time at the sizes of assets/art/baked-sizes.txt: every sprite a scene shows
/// must find a size there that it fills without being blown up or shrunk much, or it would look soft.
/// </summary>
public class BakedSizesTests
{
    // A baked size may be this much larger than the shown one (the host shrinks it a little); never smaller.
    const float LargerAtMost = 1.1f;

    static readonly string SizeListPath = Path.Combine(ArtFolder(), "baked-sizes.txt");

    [Fact]
    public void Every_drawing_has_a_baked_size()
    {
        var baked = ReadSizeList();
        var missing = Art.AspectRatios.Keys.Where(name => !baked.ContainsKey((name, false))).ToList();
        Assert.True(missing.Count == 0, "No baked size for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sprite_the_scenes_show_has_a_baked_size_that_fits_it()
    {
        var baked = ReadSizeList();
        var shown = new HashSet<(string Name, bool Silhouette, float Width, float Height)>();
        using (var game = new ScreenFixture(runSettings: RunSettings.Default with { StartLevel = 13 }))
        {
            foreach (var sceneName in ScreenFixture.CatalogScenes.Append(SceneCatalog.Stats).Append(SceneCatalog.Replay))
            {
                var seconds = sceneName == SceneCatalog.Run ? 120 : 5;
                var scene = game.Open(sceneName);
                for (var second = 0; second < seconds; second++)
                {
                    Collect(scene, shown);
                    game.StepSeconds(1f);
                }
            }
        }
        // The screens a player's own launch adds (daily, achievements and their toast), the daily attempt inside its screen.
        using (var game = new PlayerGame(runSettings: RunSettings.Default with { StartLevel = 1 }))
        {
            foreach (var sceneName in new[] { SceneCatalog.MainMenu, SceneCatalog.Daily, SceneCatalog.Achievements, SceneCatalog.Run, SceneCatalog.DailyRun })
            {
                var scene = game.Open(sceneName);
                for (var second = 0; second < 5; second++)
                {
                    Collect(scene, shown);
                    if (scene.Inset?.ActiveScene is { } inset)
                        Collect(inset, shown);
                    game.StepSeconds(1f);
                }
            }
        }

        var unfit = shown
            .Where(sprite => !baked.TryGetValue((sprite.Name, sprite.Silhouette), out var sizes)
                || !sizes.Any(size => Fits(size.Width, sprite.Width) && Fits(size.Height, sprite.Height)))
            .Select(sprite => $"{sprite.Name} {sprite.Width.ToString("0.##", CultureInfo.InvariantCulture)}x{sprite.Height.ToString("0.##", CultureInfo.InvariantCulture)}{(sprite.Silhouette ? " silhouette" : "")}")
            .Order()
            .ToList();
        Assert.True(unfit.Count == 0, $"Shown at sizes {SizeListPath} lacks:\n" + string.Join("\n", unfit));
    }

    // The drawings marked "menu" stay in plain pixels, which a software renderer samples at half the cost of the
    // compressed blocks the rest go into; the main menu is on show longest, so it is the one screen that must not pay.
    [Fact]
    public void The_drawings_marked_for_the_main_menu_are_the_ones_it_shows()
    {
        var shown = new HashSet<(string Name, bool Silhouette, float Width, float Height)>();
        using (var game = new ScreenFixture())
        {
            var menu = game.Open(SceneCatalog.MainMenu);
            for (var second = 0; second < 30; second++)
            {
                Collect(menu, shown);
                game.StepSeconds(1f);
            }
        }
        var shownNames = shown.Select(sprite => Line(sprite.Name, sprite.Silhouette)).ToHashSet();
        var marked = MarkedForMenu();
        Assert.True(shownNames.SetEquals(marked),
            $"In {SizeListPath}, mark with 'menu': {string.Join(", ", shownNames.Except(marked).Order())}; unmark: {string.Join(", ", marked.Except(shownNames).Order())}");
    }

    static string Line(string name, bool silhouette) => silhouette ? name + " silhouette" : name;

    static bool Fits(float baked, float shown) => baked >= shown - 0.01f && baked <= shown * LargerAtMost + 1f;

    // Sizes in virtual pixels, as the host draws them: world sprites through the camera, widget art filling its rectangle.
    static void Collect(Scene scene, HashSet<(string, bool, float, float)> shown)
    {
        foreach (var renderer in scene.Renderers)
        {
            if (renderer.Sprite is { } sprite)
                Add(shown, sprite, MathF.Abs(sprite.Width) / scene.Camera.UnitsPerPixel, MathF.Abs(sprite.Height) / scene.Camera.UnitsPerPixel);
        }
        foreach (var widget in scene.Ui.InDrawOrder)
        {
            var sprite = widget switch
            {
                Image image => image.Sprite,
                Panel panel => panel.Sprite,
                Button button => button.Sprite,
                _ => null,
            };
            if (sprite is not null)
                Add(shown, sprite, widget.Rect.Width, widget.Rect.Height);
            if (widget is Button { Icon: { } icon })
                Add(shown, icon, icon.Width, icon.Height);
        }
    }

    static void Add(HashSet<(string, bool, float, float)> shown, Sprite sprite, float width, float height) =>
        shown.Add((sprite.Name, sprite.Silhouette is not null, MathF.Round(width, 2), MathF.Round(height, 2)));

    // "NAME WIDTHxHEIGHT[,WIDTHxHEIGHT...] [silhouette] [menu]" per line, # comments; the art baker reads the same file.
    static IEnumerable<string[]> SizeListLines() =>
        File.ReadLines(SizeListPath).Select(line => line.Split('#')[0].Trim()).Where(line => line.Length > 0)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    static HashSet<string> MarkedForMenu() =>
        SizeListLines().Where(parts => parts.Skip(2).Contains("menu")).Select(parts => Line(parts[0], parts.Skip(2).Contains("silhouette"))).ToHashSet();

    static Dictionary<(string Name, bool Silhouette), List<(float Width, float Height)>> ReadSizeList()
    {
        var baked = new Dictionary<(string, bool), List<(float, float)>>();
        foreach (var parts in SizeListLines())
        {
            var key = (parts[0], parts.Skip(2).Contains("silhouette"));
            if (!baked.TryGetValue(key, out var sizes))
                baked[key] = sizes = new List<(float, float)>();
            foreach (var size in parts[1].Split(','))
            {
                var sides = size.Split('x');
                sizes.Add((float.Parse(sides[0], CultureInfo.InvariantCulture), float.Parse(sides[1], CultureInfo.InvariantCulture)));
            }
        }
        return baked;
    }

    static string ArtFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Shellfin.slnx")))
                return Path.Combine(folder.FullName, "assets", "art");
        }
        throw new InvalidOperationException("Shellfin.slnx was not found above " + AppContext.BaseDirectory);
    }
}
