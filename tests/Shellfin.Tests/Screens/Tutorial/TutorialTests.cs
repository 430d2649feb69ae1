/*
 * Checks paging in the tutorial by tapping its buttons and comparing the visible panel with the
 * controller's own idea of the current page. The wrapping cases replace the game's pages with a
 * chosen number of generated ones, while the other tests open the real tutorial, so its content is
 * checked too.
 */
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Tutorial;

namespace Shellfin.Tests.Screens.Tutorial;

public sealed class TutorialTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Registers a builder under the tutorial's scene name before opening it, so the scene is built
    /// from these pages instead of the game's own.
    /// </summary>
    TutorialController OpenWithPages(int count)
    {
        var pages = Enumerable.Range(1, count).Select(i => new TutorialPage("Page " + i, [Art.Pearl], "Text " + i)).ToList();
        game.App.Register(SceneCatalog.Tutorial, scene => TutorialScene.Build(scene, game.Context, pages));
        game.Open(SceneCatalog.Tutorial);
        return game.Scene.FindRequired<TutorialController>();
    }

    /// <summary>The one page shown, checked to be the controller's current page.</summary>
    static int ShownPage(TutorialController tutorial)
    {
        // Reads visibility from the panels themselves, so a page left showing after a move fails
        // here even if currentPanel is right.
        var shown = Enumerable.Range(0, tutorial.panels.Length).Where(i => tutorial.panels[i].Visible).ToList();
        Assert.Single(shown);
        Assert.Equal(shown[0], tutorial.currentPanel);
        Assert.Same(tutorial.panels[shown[0]], tutorial.currentActivePanel);
        return shown[0];
    }

    [Fact]
    public void The_tutorial_opens_on_its_first_page_and_every_page_has_words_and_pictures()
    {
        game.Open(SceneCatalog.Tutorial);
        var tutorial = game.Scene.FindRequired<TutorialController>();

        Assert.Equal(0, ShownPage(tutorial));
        Assert.True(tutorial.panels.Length >= 5);
        for (var i = 0; i < tutorial.panels.Length; i++)
        {
            // Object names come from the scene's own naming method, which keeps the lookup in step
            // with the builder.
            var page = TutorialScene.PageName(i);
            Assert.NotEmpty(game.Get<Label>(page + " text").Text);
            Assert.NotNull(game.Get<Image>(page + " picture 1").Sprite);
        }
    }

    // N is next, P is previous.
    [Theory]
    [InlineData(5, "N", 1)]
    [InlineData(5, "NNNN", 4)]
    [InlineData(5, "NNNNN", 0)]
    [InlineData(5, "P", 4)]
    [InlineData(5, "PP", 3)]
    [InlineData(5, "NNNNNP", 4)]
    [InlineData(5, "NP", 0)]
    [InlineData(5, "NNP", 1)]
    [InlineData(2, "NN", 0)]
    [InlineData(2, "P", 1)]
    [InlineData(1, "N", 0)]
    [InlineData(1, "P", 0)]
    [InlineData(1, "NPN", 0)]
    public void Next_and_previous_wrap_round(int pageCount, string moves, int expectedPage)
    {
        // With five pages, "NNNNNP" goes 1, 2, 3, 4, 0 and then back to 4. With one page each move
        // lands on page 0 again, which must stay visible.
        var tutorial = OpenWithPages(pageCount);

        foreach (var move in moves)
            game.Tap(move == 'N' ? "Next button" : "Previous button");

        Assert.Equal(expectedPage, ShownPage(tutorial));
    }

    [Fact]
    public void The_menu_button_goes_back_and_the_tutorial_starts_over_next_time()
    {
        game.Open(SceneCatalog.Tutorial);
        game.Tap("Next button");
        game.Tap("Next button");

        game.Tap("Main menu button");
        Assert.Equal(SceneCatalog.MainMenu, game.App.ActiveSceneName);

        game.Tap("Tutorial button");
        // Two taps had reached the third page. The position is not kept: coming back builds a new
        // controller that starts at 0.
        Assert.Equal(0, ShownPage(game.Scene.FindRequired<TutorialController>()));
    }
}
