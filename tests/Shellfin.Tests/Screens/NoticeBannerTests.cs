using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens;

/// <summary>A save the disk refuses is kept in memory and the player told once, on whichever screen is open.</summary>
public sealed class NoticeBannerTests : IDisposable
{
    readonly TestApp game = new();
    readonly string blocked;

    public NoticeBannerTests()
    {
        // A data folder whose path runs through a regular file refuses every write, for every user.
        var blocker = Path.Combine(game.DataFolder, "a file");
        File.WriteAllText(blocker, "");
        blocked = Path.Combine(blocker, "data");
    }

    public void Dispose() => game.Dispose();

    string? Notice() =>
        game.App.ActiveScene!.Ui.InDrawOrder.OfType<Label>().SingleOrDefault(label => label.Owner.Name == "Notice" && label.IsShown)?.Text;

    [Fact]
    public void A_refused_save_is_told_once_on_screen_for_a_few_seconds_and_play_goes_on()
    {
        var notices = new PlayerNotices();
        var store = SaveStore.InFolder(blocked, game.Log, trouble => notices.Post(SaveTroubleNotice.For(trouble)));
        SceneCatalog.RegisterAll(game.App, new GameContext(store, new NoRewardedAds()) { Notices = notices });

        // The menu's first visit saves its defaults, which the folder refuses.
        game.App.LoadScene(SceneCatalog.MainMenu);
        game.Step();

        Assert.Equal(SaveTroubleNotice.Refused, Notice());
        Assert.Equal(0, store.Load(SavePaths.personalRecord));
        game.StepSeconds(PlayerNotices.ShownSeconds / 2);
        Assert.Equal(SaveTroubleNotice.Refused, Notice());

        game.App.LoadScene(SceneCatalog.Settings);
        game.Step();
        Assert.Equal(SaveTroubleNotice.Refused, Notice());
        game.StepSeconds(PlayerNotices.ShownSeconds);
        Assert.Null(Notice());

        game.App.LoadScene(SceneCatalog.Upgrades);
        game.Step();
        Assert.Null(Notice());
    }

    [Fact]
    public void Each_distinct_notice_is_shown_once_in_turn()
    {
        var notices = new PlayerNotices();
        notices.Post("first");
        notices.Post("second");
        notices.Post("first");

        Assert.Equal("first", notices.Current(0));
        Assert.Equal("second", notices.Current(PlayerNotices.ShownSeconds));
        Assert.Null(notices.Current(3 * PlayerNotices.ShownSeconds));
    }
}
