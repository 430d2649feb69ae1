using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Credits;

/// <summary>Lays out the credits: the game, its makers, the libraries and font it is built with and their licences.</summary>
public static class CreditsScene
{
    public const string GameName = "Shellfin";
    public const string Makers = "Made by the Shellfin team";

    /// <summary>What the game is built with, and under which licence each may be used.</summary>
    public static IReadOnlyList<(string Name, string Licence)> BuiltWith { get; } =
    [
        ("MonoGame", "Microsoft Public License (Ms-PL)"),
        ("FontStashSharp", "MIT License"),
        ("SkiaSharp", "MIT License (art, build time)"),
        ("Svg.Skia", "MIT License (art, build time)"),
        ("xunit (tests only)", "Apache License 2.0"),
        ("DejaVu fonts", "Bitstream Vera licence"),
    ];

    static readonly UiRect Board = new(240, 40, 800, 630);
    static readonly UiRect Title = new(240, 60, 800, 70);
    // The game's icon, just left of the centred title.
    static readonly UiRect Icon = new(440, 62, 66, 66);
    static readonly UiRect MakersLine = new(240, 136, 800, 44);
    static readonly UiRect Heading = new(240, 200, 800, 44);
    const float ListTop = 256f;
    const float RowHeight = 48f;
    const float RowFontSize = 26f;
    const float NameLeft = 300f;
    const float NameWidth = 300f;
    const float LicenceLeft = 610f;
    const float LicenceWidth = 400f;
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
            var y = ListTop + i * RowHeight;
            onBoard.Label(name, new UiRect(NameLeft, y, NameWidth, RowHeight), name, RowFontSize);
            onBoard.Label(name + " licence", new UiRect(LicenceLeft, y, LicenceWidth, RowHeight), licence, RowFontSize, TextAlign.Left, Palette.Sand);
        }

        var controller = scene.Create("Credits").Add(new CreditsController());
        onBoard.Label("Version", VersionLine, "Version " + GameVersion.Current, 22f, TextAlign.Right, Palette.Sand);
        ui.BackButton("Back button", controller.BackToSettings);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }
}
