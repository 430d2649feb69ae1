/*
 * Holds three descriptions of the drawings in agreement: the string constants of Art, its table of
 * aspect ratios and the SVG files in the art folder. One test goes from the constants to the table
 * and files, another from the files back to the constants and table, so a drawing added in one
 * place alone fails. The rest check that the files need nothing from outside and that Art derives
 * sizes and item names correctly.
 */
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;
using Shellfin.Game.Content;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Content;

public class ArtTests
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    static readonly string ArtFolder = Path.Combine(RepoFolder.Root, "assets", "art");

    /// <summary>
    /// IsLiteral picks const fields and leaves out static readonly ones. Any public string constant
    /// of Art therefore counts as a drawing, and needs a ratio and a file.
    /// </summary>
    static IEnumerable<string> NamedConstants() =>
        typeof(Art).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);

    [Fact]
    public void Every_named_drawing_has_a_file_whose_viewBox_matches_its_ratio()
    {
        foreach (var name in NamedConstants())
        {
            Assert.True(Art.AspectRatios.TryGetValue(name, out var ratio), $"{name} has no aspect ratio");
            var path = Path.Combine(ArtFolder, name + ".svg");
            Assert.True(File.Exists(path), $"{name} has no file");
            var (width, height) = ReadViewBox(XDocument.Load(path), name);
            // The ratio is width over height, so a viewBox 200 wide and 100 high gives 2. The
            // tolerance is there because ratios such as 1/3 have no exact float value.
            Assert.True(Math.Abs(width / height - ratio) < 1e-4f, $"{name}: viewBox {width}x{height} but the table says {ratio}");
        }
    }

    [Fact]
    public void Every_file_in_the_art_folder_is_named_and_in_the_table()
    {
        var named = NamedConstants().ToHashSet();
        foreach (var path in Directory.EnumerateFiles(ArtFolder, "*.svg"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            Assert.True(named.Contains(name), $"{name}.svg has no constant in Art");
            Assert.True(Art.AspectRatios.ContainsKey(name), $"{name}.svg is missing from the ratio table");
        }
        // The test above finds every constant in the table, so equal counts mean the table has no
        // entry without a constant.
        Assert.Equal(named.Count, Art.AspectRatios.Count);
    }

    [Fact]
    public void Drawings_stand_alone_without_text_or_outside_references()
    {
        foreach (var path in Directory.EnumerateFiles(ArtFolder, "*.svg"))
        {
            var elements = XDocument.Load(path).Descendants().ToList();
            Assert.DoesNotContain(elements, element => element.Name.LocalName is "text" or "image" or "filter");
            // LocalName matches href with or without a namespace prefix; url( is looked for in all
            // attribute values, since fills and clips refer that way.
            var references = elements.Attributes()
                .Where(attribute => attribute.Name.LocalName == "href" || attribute.Value.Contains("url(", StringComparison.Ordinal))
                .Select(attribute => attribute.Value);
            // The whole value must be one reference into the same file: "#glow" and "url(#glow)"
            // pass, while a web address, a file name or a style such as "fill:url(#glow)" fails.
            Assert.All(references, value => Assert.Matches(@"^(#|url\(#)[\w-]+\)?$", value));
        }
    }

    [Theory]
    [InlineData(Art.SharkClassic, 2f)]
    [InlineData(Art.Anchor, 1f / 3f)]
    [InlineData(Art.PanelBoard, 1.6f)]
    public void Tall_and_wide_sprites_keep_the_drawing_proportions(string name, float ratio)
    {
        // Tall fixes the height and Wide the width. At ratio 2, a size of 30 gives 60 by 30 when
        // tall and 30 by 15 when wide; the tuples are compared without tolerance.
        var tall = Art.Tall(name, 30f);
        Assert.Equal((name, 30f * ratio, 30f), (tall.Name, tall.Width, tall.Height));

        var wide = Art.Wide(name, 30f);
        Assert.Equal((name, 30f, 30f / ratio), (wide.Name, wide.Width, wide.Height));
    }

    [Fact]
    public void An_unknown_drawing_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => Art.Tall("sea_serpent", 10f));
        Assert.Contains("sea_serpent", error.Message);
    }

    [Fact]
    public void Collection_items_name_their_drawings()
    {
        Assert.Equal(Art.ItemJewels0, Art.CollectionItem("jewels", 0));
        Assert.Equal(Art.ItemHats4, Art.CollectionItem("hats", 4));
    }

    /// <summary>
    /// Returns the last two viewBox numbers, the width and height, skipping the origin. A missing
    /// attribute is read as empty text and fails the count of four, as does a comma-separated list,
    /// because only spaces split it. Both sides must be above zero, so the caller can divide by the
    /// height.
    /// </summary>
    static (float Width, float Height) ReadViewBox(XDocument document, string name)
    {
        var root = document.Root!;
        Assert.True(root.Name == Svg + "svg", $"{name}: the root is not an SVG element in the SVG namespace");
        var parts = ((string?)root.Attribute("viewBox") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(parts.Length == 4, $"{name}: viewBox is not four numbers");
        var numbers = parts.Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(numbers[2] > 0 && numbers[3] > 0, $"{name}: viewBox has no size");
        return (numbers[2], numbers[3]);
    }
}
