/*
 * Drives the tutorial scene through a fixture app by tapping buttons by name, then reads the state
 * off the controller and its panels. A test opens either the game's own pages with game.Open, or a
 * chosen number of made pages through OpenWithPages, so that short tutorials can be tried too.
 * ShownPage is the shared check that the visible panel and the controller's two fields agree.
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

    TutorialController OpenWithPages(int count)
    {
        var pages = Enumerable.Range(1, count).Select(i => new TutorialPage("Page " + i, [Art.Pearl], "Text " + i)).ToList();
        // Registration has to come before Open, so that the scene is built from these pages and
        // not from the game's own.
        game.App.Register(SceneCatalog.Tutorial, scene => TutorialScene.Build(scene, game.Context, pages));
        game.Open(SceneCatalog.Tutorial);
        return game.Scene.FindRequired<TutorialController>();
    }

    /// <summary>The one page shown, checked to be the controller's current page.</summary>
    static int ShownPage(TutorialController tutorial)
    {
        var shown = Enumerable.Range(0, tutorial.panels.Length).Where(i => tutorial.panels[i].Visible).ToList();
        // Single fails on no visible panel as well as on two, so a turn that leaves the old page
        // showing is caught here.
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
            // Labels and pictures are found by names built from PageName. Picture numbers start at
            // 1, so asking for picture 1 demands at least one picture on the page.
            var page = TutorialScene.PageName(i);
            Assert.NotEmpty(game.Get<Label>(page + " text").Text);
            Assert.NotNull(game.Get<Image>(page + " picture 1").Sprite);
        }
    }

    // N is next, P is previous.
    [Theory]
    [InlineData(5, "N", 1)]
    [InlineData(5, "NNNN", 4)]
    [InlineData(5, "P", 4)]
    [InlineData(5, "PP", 3)]
    [InlineData(5, "NNNNP", 3)]
    [InlineData(5, "NP", 0)]
    [InlineData(5, "NNP", 1)]
    [InlineData(2, "P", 1)]
    [InlineData(1, "P", 0)]
    [InlineData(1, "PP", 0)]
    public void Next_and_previous_turn_the_pages_and_previous_wraps_round(int pageCount, string moves, int expectedPage)
    {
        // With 5 pages, PP goes 0, 4, 3 and NNNNP goes 0 up to 4, then 3. With 1 page, P wraps
        // from 0 to 0. No row taps N on the last page, because that tap leaves the tutorial.
        var tutorial = OpenWithPages(pageCount);

        foreach (var move in moves)
            game.Tap(move == 'N' ? "Next button" : "Previous button");

        Assert.Equal(expectedPage, ShownPage(tutorial));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void On_the_last_page_next_reads_Play_and_starts_a_run(int pageCount)
    {
        var tutorial = OpenWithPages(pageCount);
        var next = game.Get<Button>("Next button");
        // Taps pageCount - 1 times, so with 5 pages the Next caption is checked on pages 0 to 3.
        // With 1 page the loop is skipped and Play is expected at once.
        for (var page = 1; page < pageCount; page++)
        {
            Assert.Equal(TutorialController.NextCaption, next.Caption);
            game.Tap("Next button");
        }
        Assert.Equal(pageCount - 1, ShownPage(tutorial));
        Assert.Equal(TutorialController.PlayCaption, next.Caption);
        game.Tap("Previous button");
        // From page 4 of 5, Previous lands on page 3 and the caption must change back. A single
        // page wraps to itself and stays on Play.
        Assert.Equal(pageCount == 1 ? TutorialController.PlayCaption : TutorialController.NextCaption, next.Caption);
        // Returns to the last page for the final tap. With one page this tap would already start
        // the run.
        if (pageCount > 1)
            game.Tap("Next button");

        game.Tap("Next button");
        Assert.Equal(SceneCatalog.Run, game.App.ActiveSceneName);
    }

    [Fact]
    public void The_hazards_page_shows_every_hazard_it_names()
    {
        var page = TutorialPages.All.Single(p => p.Title == "Hazards and nets");
        // The picture count must equal the number of words here, so a new hazard needs its word in
        // this list, its mention in the text and its picture together. The words are matched with
        // their case.
        string[] named = ["Eels", "blowfish", "piranhas", "rubbish", "mines", "anchors", "octopus", "net"];
        Assert.All(named, word => Assert.Contains(word, page.Text));
        Assert.Equal(named.Length, page.Pictures.Count);
        Assert.Contains(page.Pictures, picture => picture.StartsWith("rubbish_", StringComparison.Ordinal));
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
        // The controller is looked up again because the menu was opened in between. Two Next taps
        // had left the tutorial on page 2, so 0 shows that the position was not kept.
        Assert.Equal(0, ShownPage(game.Scene.FindRequired<TutorialController>()));
    }
}
