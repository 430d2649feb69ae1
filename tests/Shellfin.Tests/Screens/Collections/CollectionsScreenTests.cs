/*
 * Checks the collections screen, where ten sets of five items can each be traded for a random
 * prize. Tests save an array of item counts, open the screen, redeem through its buttons and
 * compare labels, drawings and the files on disk. A one-entry prize list makes the prize certain
 * where its kind matters, and many repeats are used where the odds or the amounts do. The prize is
 * set up in a later frame than the click, and that is when the new counts are saved.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Collections;

namespace Shellfin.Tests.Screens.Collections;

public sealed class CollectionsScreenTests : IDisposable
{
    /// <summary>
    /// Ten collections of five items, held in one flat array in the order of CollectionItems.
    /// </summary>
    const int Items = 50;

    readonly ShopFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Saved counts with the five items of <paramref name="collection"/> held as given, every other item at 0.</summary>
    static int[] Holding(int collection, params int[] amounts)
    {
        var counts = new int[Items];
        // A collection's items sit side by side, so collection 3 fills entries 15 to 19. A
        // collection number above 9 would not fit and CopyTo would throw.
        amounts.CopyTo(counts, collection * 5);
        return counts;
    }

    /// <summary>
    /// Objects are found by name, with the item numbered from 0 inside its collection, as in
    /// "fruits item 1".
    /// </summary>
    Image ItemImage(string collection, int i) => game.Get<Image>($"{collection} item {i}");

    Label ItemAmount(string collection, int i) => game.Label($"{collection} amount {i}");

    Button Redeem(string collection) => game.Button(collection + " redeem");

    /// <summary>
    /// Opening the screen must not write a counts file of its own, so a missing file still means
    /// that nothing has been collected.
    /// </summary>
    [Fact]
    public void A_first_visit_shows_every_item_blacked_out_at_0_and_saves_only_the_sound_switch()
    {
        game.OpenCollections();

        foreach (var collection in CollectionItems.Collections)
        {
            Assert.False(Redeem(collection).Interactable, collection);
            for (var i = 0; i < 5; i++)
            {
                Assert.Equal("0", ItemAmount(collection, i).Text);
                Assert.Equal(Color.Black, ItemImage(collection, i).Sprite!.Silhouette);
            }
        }
        Assert.False(game.OnDisk.Exists(SavePaths.collected));
        Assert.True(game.OnDisk.Load(SavePaths.soundOn));
        Assert.False(game.Get<Panel>("Prize").Visible);
    }

    /// <summary>
    /// The counts repeat 0, 1, 2, so held and missing items are mixed within each collection. Item
    /// 7, for instance, has a count of 1 and is slot 2 of the second collection.
    /// </summary>
    [Fact]
    public void Each_item_shows_its_own_drawing_in_colour_when_held_with_its_count()
    {
        var counts = new int[Items];
        for (var k = 0; k < Items; k++)
            counts[k] = k % 3;
        game.Store.Save(counts, SavePaths.collected);
        var screen = game.OpenCollections();

        for (var k = 0; k < Items; k++)
        {
            var item = CollectionItems.All[k];
            var image = ItemImage(item.Collection, k % 5);
            Assert.Equal(Art.CollectionItem(item.Collection, k % 5), image.Sprite!.Name);
            Assert.Equal(counts[k] > 0 ? null : Color.Black, image.Sprite.Silhouette);
            Assert.Equal(counts[k].ToString(), ItemAmount(item.Collection, k % 5).Text);
            Assert.Equal(item.colName, screen.completeCollection[k].colName);
        }
        // Names must be unique across all fifty items, or an item shown in the wrong place could
        // pass the name check above.
        Assert.Equal(Items, CollectionItems.All.Select(i => i.colName).Distinct().Count());
    }

    /// <summary>
    /// The smallest count decides, not the total: 9, 9, 9, 9, 0 is refused although 1, 1, 1, 1, 1
    /// is accepted. Jewels stay closed, which shows that the keys do not count for another
    /// collection.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, true)]
    [InlineData(new[] { 3, 1, 7, 2, 1 }, true)]
    [InlineData(new[] { 4, 4, 0, 4, 4 }, false)]
    [InlineData(new[] { 9, 9, 9, 9, 0 }, false)]
    public void A_collection_can_be_redeemed_exactly_when_all_five_items_are_held(int[] amounts, bool complete)
    {
        game.Store.Save(Holding(3, amounts), SavePaths.collected);
        game.OpenCollections();

        Assert.Equal(complete, Redeem("keys").Interactable);
        Assert.False(Redeem("jewels").Interactable);
    }

    /// <summary>
    /// Taking one of each leaves five zeros, so the drawings go black again and the button closes
    /// without the screen being reopened.
    /// </summary>
    [Fact]
    public void Redeeming_a_collection_held_once_gives_up_all_five_and_closes_it()
    {
        game.Store.Save(Holding(1, 1, 1, 1, 1, 1), SavePaths.collected);
        game.OpenCollections();

        game.Click("fruits redeem");

        Assert.True(game.Log.Contains(LogLevel.Info, "redeemed"));
        Assert.True(game.Get<Panel>("Prize").Visible);
        Assert.False(Redeem("fruits").Interactable);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("0", ItemAmount("fruits", i).Text);
            Assert.Equal(Color.Black, ItemImage("fruits", i).Sprite!.Silhouette);
        }
        Assert.Equal(new int[Items], game.OnDisk.Load(SavePaths.collected));
    }

    /// <summary>
    /// One of each item is taken per redemption: 2, 3, 2, 2, 5 becomes 1, 2, 1, 1, 4 and then 0, 1,
    /// 0, 0, 3. Spare items remain saved even when the set is no longer complete.
    /// </summary>
    [Fact]
    public void A_collection_held_twice_can_be_redeemed_again_at_once()
    {
        game.Store.Save(Holding(9, 2, 3, 2, 2, 5), SavePaths.collected);
        game.OpenCollections();

        game.Click("hats redeem");
        game.Click("Prize close");

        Assert.True(Redeem("hats").Interactable);
        Assert.Equal(Holding(9, 1, 2, 1, 1, 4), game.OnDisk.Load(SavePaths.collected));

        game.Click("hats redeem");
        game.Click("Prize close");

        Assert.False(Redeem("hats").Interactable);
        Assert.Equal(Holding(9, 0, 1, 0, 0, 3), game.OnDisk.Load(SavePaths.collected));
    }

    /// <summary>
    /// Redeeming has two stages, and nothing is written in the first. If the counts were saved at
    /// the click, a game closed before the next frame would lose the items without giving the
    /// prize.
    /// </summary>
    [Fact]
    public void The_counts_and_the_prize_reach_the_disk_together_once_the_prize_is_set_up()
    {
        game.Store.Save(Holding(0, 1, 1, 1, 1, 1), SavePaths.collected);
        var screen = game.OpenCollections(CollectionsSettings.Default with { PossiblePrizes = [PrizeTypes.ShieldType] });

        // Clicks the button directly instead of through the fixture, so no frame runs and the
        // state between click and prize can be inspected.
        Redeem("jewels").Click();

        Assert.Equal(Holding(0, 1, 1, 1, 1, 1), game.OnDisk.Load(SavePaths.collected));
        Assert.False(game.OnDisk.Exists(SavePaths.shieldCount));

        game.Step();

        Assert.Equal(1, game.OnDisk.Load(SavePaths.shieldCount));
        Assert.Equal("You won a shield!", screen.prizeDisplay.Text);
        Assert.Equal(new int[Items], game.OnDisk.Load(SavePaths.collected));
    }

    /// <summary>
    /// Each type has its own stock file, and the saved 4 must become 5, which shows that the prize
    /// is added to the stock and does not replace it.
    /// </summary>
    [Theory]
    [InlineData(PrizeTypes.PearlType, "You won a pearl!")]
    [InlineData(PrizeTypes.ShieldType, "You won a shield!")]
    [InlineData(PrizeTypes.SuperShellType, "You won a super shell!")]
    public void A_one_of_prize_adds_one_to_its_banked_stock(string type, string text)
    {
        var path = type switch
        {
            PrizeTypes.PearlType => SavePaths.pearlCount,
            PrizeTypes.ShieldType => SavePaths.shieldCount,
            _ => SavePaths.superShellCount,
        };
        game.Store.Save(4, path);
        game.Store.Save(Holding(6, 1, 1, 1, 1, 1), SavePaths.collected);
        var screen = game.OpenCollections(CollectionsSettings.Default with { PossiblePrizes = [type] });

        game.Click("vases redeem");

        Assert.Equal(5, game.OnDisk.Load(path));
        Assert.Equal(text, screen.prizeDisplay.Text);
    }

    /// <summary>
    /// Forty of each item allow forty redemptions in a row. The file holds only the running total,
    /// so each prize is worked out as the difference from the total before it.
    /// </summary>
    [Fact]
    public void A_shell_prize_of_10_to_99_is_added_to_the_banked_shells()
    {
        game.Store.Save(Holding(8, 40, 40, 40, 40, 40), SavePaths.collected);
        var screen = game.OpenCollections(CollectionsSettings.Default with { PossiblePrizes = [PrizeTypes.ShellType] });
        var bank = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            game.Click("gold redeem");
            var banked = game.OnDisk.Load(SavePaths.shellCount);
            var won = banked - bank;
            bank = banked;
            Assert.InRange(won, 10, 99);
            Assert.Equal($"You won {won} shells!", screen.prizeDisplay.Text);
            seen.Add(won);
            game.Click("Prize close");
        }
        // Guards against an amount that stays fixed or nearly so, which the range check alone
        // would let through.
        Assert.True(seen.Count > 10, "shell prizes should vary");
    }

    /// <summary>
    /// Each list entry is equally likely, so naming the pearl twice among four entries doubles its
    /// chance. Of 400 redemptions about 200 should give pearls and 100 each of the others, with 30
    /// either way allowed for chance.
    /// </summary>
    [Fact]
    public void The_prize_odds_follow_the_entries_of_the_prize_list()
    {
        const int Redemptions = 400;
        game.Store.Save(Holding(2, Redemptions, Redemptions, Redemptions, Redemptions, Redemptions), SavePaths.collected);
        var screen = game.OpenCollections(CollectionsSettings.Default with
        {
            PossiblePrizes = [PrizeTypes.PearlType, PrizeTypes.ShieldType, PrizeTypes.PearlType, PrizeTypes.SuperShellType],
        });
        var won = new Dictionary<string, int>();
        for (var i = 0; i < Redemptions; i++)
        {
            game.Click("scrolls redeem");
            // Read before the panel is closed, because closing it clears CurrentPrize.
            var type = screen.CurrentPrize!.CurrentType;
            won[type] = won.GetValueOrDefault(type) + 1;
            game.Click("Prize close");
        }

        Assert.InRange(won[PrizeTypes.PearlType], 170, 230);
        Assert.InRange(won[PrizeTypes.ShieldType], 70, 130);
        Assert.InRange(won[PrizeTypes.SuperShellType], 70, 130);
        Assert.Equal(won[PrizeTypes.PearlType], game.OnDisk.Load(SavePaths.pearlCount));
        Assert.Equal(won[PrizeTypes.ShieldType], game.OnDisk.Load(SavePaths.shieldCount));
    }

    /// <summary>
    /// Calls the screen directly with a name that matches no collection. The call falls back to the
    /// jewels, so their items are spent and a prize is shown. The step is needed for the prize to
    /// be set up and the counts saved.
    /// </summary>
    [Fact]
    public void An_unknown_collection_name_is_logged_and_redeems_the_jewels()
    {
        game.Store.Save(Holding(0, 1, 1, 1, 1, 1), SavePaths.collected);
        var screen = game.OpenCollections();

        screen.CollectPrize("seashells");
        game.Step();

        Assert.True(game.Log.Contains("Invaid Prize"));
        Assert.Equal(new int[Items], game.OnDisk.Load(SavePaths.collected));
        Assert.True(game.Get<Panel>("Prize").Visible);
    }

    /// <summary>
    /// The text set for the scene stays on display because no known prize replaces it. None of the
    /// four stock files may be created, not even with a 0 in it.
    /// </summary>
    [Fact]
    public void An_unknown_prize_type_is_logged_grants_nothing_and_shows_the_scenes_text()
    {
        game.Store.Save(Holding(4, 1, 1, 1, 1, 1), SavePaths.collected);
        var settings = CollectionsSettings.Default with { PossiblePrizes = ["treasureType"], PrizeDisplayText = "Better luck next time" };
        var screen = game.OpenCollections(settings);

        game.Click("instruments redeem");

        Assert.True(game.Log.Contains("Prize error"));
        Assert.Equal("Better luck next time", screen.prizeDisplay.Text);
        foreach (var path in new[] { SavePaths.shellCount, SavePaths.pearlCount, SavePaths.shieldCount, SavePaths.superShellCount })
            Assert.False(game.OnDisk.Exists(path), path.ToString());
    }

    /// <summary>
    /// The prize is an object of its own in the scene. It has to be removed and not just hidden, or
    /// old prizes would pile up with each redemption.
    /// </summary>
    [Fact]
    public void Closing_the_prize_panel_removes_the_prize_and_hides_the_panel()
    {
        game.Store.Save(Holding(5, 1, 1, 1, 1, 1), SavePaths.collected);
        var screen = game.OpenCollections();
        game.Click("books redeem");
        Assert.Single(game.Scene.Objects, o => o.Get<Prize>() is not null);

        game.Click("Prize close");

        Assert.DoesNotContain(game.Scene.Objects, o => o.Get<Prize>() is not null);
        Assert.False(game.Get<Panel>("Prize").Visible);
        Assert.Null(screen.CurrentPrize);
    }

    /// <summary>
    /// Seven entries cover the jewels and the first two fruits, and the rest count as 0 with a
    /// warning. Redeeming then writes all fifty entries, with the two fruits kept at 2 in places 5
    /// and 6.
    /// </summary>
    [Fact]
    public void A_short_saved_array_counts_the_missing_items_as_0_and_is_saved_back_whole()
    {
        game.Store.Save([1, 1, 1, 1, 1, 2, 2], SavePaths.collected);
        game.OpenCollections();

        Assert.True(Redeem("jewels").Interactable);
        Assert.Equal("2", ItemAmount("fruits", 1).Text);
        Assert.Equal("0", ItemAmount("fruits", 2).Text);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("holds 7 counts"));

        game.Click("jewels redeem");

        var expected = new int[Items];
        expected[5] = expected[6] = 2;
        Assert.Equal(expected, game.OnDisk.Load(SavePaths.collected));
    }

    /// <summary>
    /// The array has 52 entries here. Redeeming the balls clears entries 35 to 39, and the extra 6
    /// and 8 must come back from disk in place, so saving may not cut the array to fifty.
    /// </summary>
    [Fact]
    public void Entries_past_the_fifty_items_are_saved_back_unchanged()
    {
        var counts = Holding(7, 1, 1, 1, 1, 1).Concat([6, 8]).ToArray();
        game.Store.Save(counts, SavePaths.collected);
        game.OpenCollections();

        game.Click("balls redeem");

        Assert.Equal(new int[Items].Concat([6, 8]), game.OnDisk.Load(SavePaths.collected));
    }

    [Fact]
    public void Back_returns_to_the_shop()
    {
        game.OpenCollections();

        game.Click("Back button");

        Assert.Equal(SceneCatalog.Upgrades, game.App.ActiveSceneName);
    }

    /// <summary>
    /// The two clicks are the redeem button and the close button, and the one fanfare belongs to
    /// the prize. The switch is saved before the screen opens, and with it off neither sound is
    /// played at all.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 0, 0)]
    public void Clicks_and_the_prize_fanfare_play_only_while_sound_effects_are_on(bool soundOn, int clicks, int fanfares)
    {
        game.Store.Save(soundOn, SavePaths.soundOn);
        game.Store.Save(Holding(0, 1, 1, 1, 1, 1), SavePaths.collected);
        var screen = game.OpenCollections();

        game.Click("jewels redeem");
        game.Click("Prize close");

        Assert.Equal(clicks, screen.buttonSound.PlayCount);
        Assert.Equal(fanfares, screen.PrizeSound.PlayCount);
    }
}
