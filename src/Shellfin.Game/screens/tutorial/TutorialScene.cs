/*
 * Builds every tutorial page up front as a panel on the same board area, then hands the panels to
 * a TutorialController, which shows one and hides the rest. Turning a page therefore only switches
 * panels and builds nothing. The heading and the three buttons sit outside the panels, so they
 * stay in view on every page.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Tutorial;

/// <summary>Lays out the tutorial: a board that shows one page at a time, with previous, next and menu buttons below.</summary>
public static class TutorialScene
{
    static readonly UiRect Heading = new(0, 20, 1280, 64);
    static readonly UiRect Board = new(140, 96, 1000, 490);
    static readonly UiRect PageTitle = new(160, 112, 960, 56);
    static readonly UiRect PictureRow = new(180, 178, 920, 180);
    static readonly UiRect PageText = new(190, 372, 900, 170);
    static readonly UiRect PageNumber = new(160, 542, 960, 34);
    const float PictureGap = 24f;
    const float MaxPictureWidth = 360f;
    static readonly UiRect PreviousButton = new(140, 616, 260, 72);
    static readonly UiRect NextButton = new(880, 616, 260, 72);

    /// <summary>The object name of page <paramref name="index"/> (from 0).</summary>
    public static string PageName(int index) => "Tutorial page " + (index + 1);

    /// <summary>
    /// Needs at least one page, because the controller's Start opens panels[0].
    /// </summary>
    public static void Build(Scene scene, GameContext context, IReadOnlyList<TutorialPage> pages)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        ui.Label("Heading", Heading, "How to Play", 50f, TextAlign.Center, Palette.Gold).Outline = true;

        var controller = scene.Create("Tutorial").Add(new TutorialController());
        // Filled in page order, which is the order the controller steps through. Start also sets
        // the next button's caption, so both the panels and NextButton must be in place by the
        // time it runs.
        controller.panels = new Panel[pages.Count];
        for (var i = 0; i < pages.Count; i++)
            controller.panels[i] = BuildPage(ui, pages[i], i, pages.Count);

        ui.PlateButton("Previous button", PreviousButton, "Previous", controller.PreviousPanel, fontSize: 32f);
        ui.BackButton("Main menu button", controller.MainMenu);
        controller.NextButton = ui.PlateButton("Next button", NextButton, TutorialController.NextCaption, controller.NextPanel, fontSize: 32f);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }

    static Panel BuildPage(UiBuilder ui, TutorialPage page, int index, int count)
    {
        var name = PageName(index);
        var panel = ui.Panel(name, Board, Palette.DeepSea);
        var inside = ui.Inside(panel);
        inside.Label(name + " title", PageTitle, page.Title, 42f, TextAlign.Center, Palette.Gold);

        var pictures = page.Pictures;
        // Pictures share the row equally after the gaps, up to 360 wide. Eight pictures get (920 -
        // 7 * 24) / 8 = 94 each; a single one is held to 360 instead of 920.
        var width = MathF.Min(MaxPictureWidth, (PictureRow.Width - PictureGap * (pictures.Count - 1)) / pictures.Count);
        // Centres the group, which matters when the width cap leaves room over: one picture of 360
        // starts at 640 - 180 = 460, while eight fill the row from 180.
        var left = PictureRow.Center.X - (width * pictures.Count + PictureGap * (pictures.Count - 1)) / 2f;
        for (var i = 0; i < pictures.Count; i++)
        {
            var box = new UiRect(left + i * (width + PictureGap), PictureRow.Y, width, PictureRow.Height);
            inside.Picture(name + " picture " + (i + 1), box, pictures[i]);
        }

        var text = inside.Label(name + " text", PageText, page.Text, 28f, TextAlign.Center);
        text.Wrap = true;
        text.ShrinkToFit = true;
        // Runs after the label has its wrapping and shrinking set, and passes the page's own words
        // along so they can follow the controls.
        if (page.ListsControls)
            ControlsLines.AddTo(text, page.Text);
        inside.Label(name + " number", PageNumber, "Page " + (index + 1) + " of " + count, 24f, TextAlign.Center, Palette.Sand);
        return panel;
    }
}
