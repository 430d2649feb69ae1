/*
 * Builds the credits as fixed rectangles on a 1280 by 720 layout, with the BuiltWith list as the
 * one part whose positions are computed. Build draws the board and its texts from the constants
 * here, then adds the controller that serves the Back button and starts the menu music. The list's
 * size and the rectangles around it depend on each other, so a change to one means checking the
 * rest.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Credits;

/// <summary>Lays out the credits: the game, its makers, the components and font it ships with and their licences.</summary>
public static class CreditsScene
{
    public const string GameName = "Shellfin";
    public const string Makers = "Made by the Shellfin team";

    /// <summary>
    /// What ships with the game, and under which licence: the same names and licences as the release's notices
    /// (packaging/licenses/components.txt), and the system font it draws with.
    /// </summary>
    public static IReadOnlyList<(string Name, string Licence)> BuiltWith { get; } =
    [
        ("MonoGame", "Ms-PL"),
        ("SDL2", "zlib"),
        ("OpenAL Soft", "LGPL 2"),
        (".NET runtime", "MIT"),
        ("FontStashSharp", "zlib"),
        ("StbTrueTypeSharp", "public domain"),
        ("StbImageSharp", "MIT or Unlicense"),
        ("NVorbis", "MIT"),
        ("Cyotek BitmapFont", "MIT"),
        ("DejaVu fonts", "Bitstream Vera"),
    ];

    public const string BakedWith = "Art baked at build time with SkiaSharp and Svg.Skia (MIT)";
    public const string LicenceTexts = "The licence texts are in the licenses folder beside the game";

    /// <summary>
    /// Centred across the layout, with 240 pixels free on each side. The centred lines share its x
    /// and width, so moving the board means moving them too.
    /// </summary>
    static readonly UiRect Board = new(240, 40, 800, 630);
    static readonly UiRect Title = new(240, 60, 800, 70);
    // The game's icon, just left of the centred title.
    static readonly UiRect Icon = new(440, 62, 66, 66);
    static readonly UiRect MakersLine = new(240, 136, 800, 44);
    static readonly UiRect Heading = new(240, 190, 800, 44);
    // Two columns of five, each row a name and its licence.
    const int RowsPerColumn = 5;
    /// <summary>
    /// Five rows of 40 end at 240 + 200 = 440, 10 pixels above the "Baked with" line; a sixth row
    /// would overlap it.
    /// </summary>
    const float ListTop = 240f;
    const float RowHeight = 40f;
    const float RowFontSize = 22f;
    const float ColumnLeft = 260f;
    /// <summary>
    /// A name and its licence take 200 + 175 = 375, which leaves 10 pixels between the columns. The
    /// second column ends at 260 + 385 + 375 = 1020, and the board at 1040, so there is no room for
    /// a third.
    /// </summary>
    const float ColumnStep = 385f;
    const float NameWidth = 200f;
    const float LicenceWidth = 175f;
    static readonly UiRect BakedWithLine = new(240, 450, 800, 36);
    static readonly UiRect LicenceTextsLine = new(240, 488, 800, 36);
    const float NoteFontSize = 20f;
    /// <summary>
    /// Its right edge, 780 + 240 = 1020, lines up with that of the second licence column.
    /// </summary>
    static readonly UiRect VersionLine = new(780, 616, 240, 36);

    public static void Build(Scene scene, GameContext context)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Credits board", Board, Palette.DeepSea));
        onBoard.Image("App icon", Icon, new Sprite(Art.AppIcon, Icon.Width, Icon.Height));
        onBoard.Label("Title", Title, GameName, 60f, TextAlign.Center, Palette.Gold);
        onBoard.Label("Makers", MakersLine, Makers, 32f, TextAlign.Center);
        onBoard.Label("Built with heading", Heading, "Built with", 32f, TextAlign.Center, Palette.Sand);
        for (var i = 0; i < BuiltWith.Count; i++)
        {
            var (name, licence) = BuiltWith[i];
            // The whole-number division comes first and picks the column, and the remainder picks
            // the row. Entry 7 goes to column 1, row 2: x = 260 + 385 = 645, y = 240 + 80 = 320.
            var left = ColumnLeft + i / RowsPerColumn * ColumnStep;
            var y = ListTop + i % RowsPerColumn * RowHeight;
            onBoard.Label(name, new UiRect(left, y, NameWidth, RowHeight), name, RowFontSize);
            onBoard.Label(name + " licence", new UiRect(left + NameWidth, y, LicenceWidth, RowHeight), licence, RowFontSize, TextAlign.Left, Palette.Sand);
        }
        onBoard.Label("Baked with", BakedWithLine, BakedWith, NoteFontSize, TextAlign.Center, Palette.Sand);
        onBoard.Label("Licence texts", LicenceTextsLine, LicenceTexts, NoteFontSize, TextAlign.Center, Palette.Sand);

        // Made before the Back button, which takes the controller's method as its handler.
        var controller = scene.Create("Credits").Add(new CreditsController());
        onBoard.Label("Version", VersionLine, "Version " + GameVersion.Current, 22f, TextAlign.Right, Palette.Sand);
        ui.BackButton("Back button", controller.BackToSettings);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }
}
