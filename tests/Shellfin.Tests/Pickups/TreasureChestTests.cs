/*
 * Checks a treasure chest from its entry to its end: the state it starts in, what a tap records,
 * what the shark and the barrier do to it, and how its item is drawn. Most tests spawn a chest
 * from the controller's template, move it to a clear spot at EntryDepth, act on it through the
 * fixture and read the result from the controller. An opened chest shows up there twice, as a
 * count in collected and as a name in collectedItemNames. The counts are found by the item's
 * position in CollectionItems.All, so the two must keep the same order.
 */
using System.Numerics;
using Shellfin.Game.Content;
using Shellfin.Game.Pickups;
using Shellfin.Game.Run;
using Shellfin.Tests.Run;

namespace Shellfin.Tests.Pickups;

public class TreasureChestTests
{
    static RunFixture QuietRun() => new(RunFixture.Quiet);

    [Fact]
    public void A_chest_enters_closed_in_front_of_the_play_and_flags_itself()
    {
        // With no speed the chest is still at its entry point when it is read; otherwise the exact
        // X of 14 below would not hold.
        using var fixture = new RunFixture(RunFixture.Quiet with { ChestSpeed = 0f });
        var chest = fixture.Spawn(fixture.Controller.chest).GetRequired<TreasureChestController>();

        Assert.True(fixture.Controller.chestActive);
        // Y is compared with itself here, so this line fixes only X and Z; the next one checks the
        // range of Y.
        Assert.Equal(new Vector3(14f, chest.Owner.Position.Y, -5f), chest.Owner.Position);
        Assert.InRange(chest.Owner.Position.Y, fixture.Settings.ChestYMin, fixture.Settings.ChestYMax);
        Assert.Equal(chest.closed, chest.spriteRenderer.Sprite);
        Assert.Contains(chest.item, CollectionItems.All);
    }

    [Fact]
    public void Only_the_first_tap_opens_the_chest_and_records_its_item()
    {
        using var fixture = QuietRun();
        var controller = fixture.Controller;
        var chest = fixture.Spawn(controller.chest).GetRequired<TreasureChestController>();
        chest.Owner.Position = new Vector3(2f, 0f, TreasureChestController.EntryDepth);
        var index = CollectionItems.All.ToList().IndexOf(chest.item);
        // Starting from 4 shows that opening adds one to the count: a chest that merely set it to
        // 1 would fail.
        controller.collected[index] = 4;

        fixture.Tap(chest.Owner);
        fixture.Tap(chest.Owner);

        Assert.Equal(chest.open, chest.spriteRenderer.Sprite);
        Assert.Equal(5, controller.collected[index]);
        // Taking the 4 off again leaves the total change, so no other item's count may have moved.
        Assert.Equal(1, controller.collected.Sum() - 4);
        Assert.Equal([chest.item.colName], controller.collectedItemNames);
        Assert.Equal(Sounds.ChestOpening, controller.soundEffect.Clip);
        // The second tap must not play the sound again, just as it must not count the item again.
        Assert.Equal(1, controller.soundEffect.PlayCount);
        Assert.False(chest.Owner.IsDestroyRequested);
    }

    [Fact]
    public void A_tap_on_a_chest_over_the_shark_opens_the_chest_and_leaves_the_shark_alone()
    {
        using var fixture = QuietRun();
        var chest = fixture.Spawn(fixture.Controller.chest).GetRequired<TreasureChestController>();
        var sharkAt = fixture.Shark.Owner.Position;
        chest.Owner.Position = sharkAt with { Z = TreasureChestController.EntryDepth };
        fixture.Step();

        // The tap lands 0.3 to the right of the shark's centre, so a shark that followed it would
        // move and fail the position check below.
        fixture.Tap(new Vector2(sharkAt.X + 0.3f, sharkAt.Y));

        Assert.Equal(chest.open, chest.spriteRenderer.Sprite);
        Assert.Equal(sharkAt, fixture.Shark.Owner.Position);
        Assert.False(chest.Owner.IsDestroyRequested);
    }

    [Fact]
    public void The_shark_swims_through_a_chest_without_opening_it_even_while_held_it_can_be_tapped()
    {
        using var fixture = QuietRun();
        var chest = fixture.Spawn(fixture.Controller.chest).GetRequired<TreasureChestController>();

        fixture.TouchShark(chest.Owner);
        fixture.Step(3);
        Assert.Equal(chest.closed, chest.spriteRenderer.Sprite);
        Assert.False(chest.Owner.IsDestroyRequested);

        // The tap must open the chest even while the shark cannot be dragged.
        fixture.Shark.isDraggable = false;
        chest.Owner.Position = new Vector3(3f, 0f, TreasureChestController.EntryDepth);
        fixture.Tap(chest.Owner);
        Assert.Equal(chest.open, chest.spriteRenderer.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_barrier_a_chest_leaves_opened_or_not_and_frees_the_way_for_the_next(bool opened)
    {
        using var fixture = QuietRun();
        fixture.ParkShark();
        var controller = fixture.Controller;
        var chest = fixture.Spawn(controller.chest);
        chest.Position = new Vector3(0f, 0f, TreasureChestController.EntryDepth);
        if (opened)
            fixture.Tap(chest);

        RunFixture.TouchBarrier(chest);
        // The contact is followed by one step, after which the chest must be gone and not just
        // marked for removal.
        fixture.Step();

        Assert.True(chest.IsDestroyed);
        Assert.False(controller.chestActive);
        // An unopened chest gives nothing when it leaves: the item counts only through the tap.
        Assert.Equal(opened ? 1 : 0, controller.collected.Sum());
        Assert.Equal(opened ? 1 : 0, controller.collectedItemNames.Count);
    }

    [Fact]
    public void A_chest_holds_any_of_the_fifty_items_with_equal_chance()
    {
        using var fixture = QuietRun();
        var controller = fixture.Controller;
        Assert.Equal(50, controller.collection.Count);
        Assert.Equal(controller.collection.Count, controller.collected.Length);

        const int chests = 5000;
        const int batch = 100;
        var byIndex = new int[50];
        var items = CollectionItems.All.ToList();
        // In batches, so the physics never has thousands of chests on one spot to pair up.
        for (var made = 0; made < chests; made += batch)
        {
            // The chests are cloned straight into the scene so that one step serves the whole
            // batch of a hundred.
            var chestsMade = Enumerable.Range(0, batch).Select(_ => fixture.Scene.Clone(controller.chest)).ToList();
            fixture.Step();
            foreach (var chest in chestsMade)
            {
                byIndex[items.IndexOf(chest.GetRequired<TreasureChestController>().item)]++;
                fixture.Scene.Destroy(chest);
            }
            // This step clears the destroyed chests away before the next batch arrives on the same
            // spot.
            fixture.Step();
        }

        // Pearson's statistic over 49 degrees of freedom stays under its 99.9 % bound for a uniform draw.
        var expected = chests / 50.0;
        // With 5000 chests each item is expected 100 times. An item seen 110 times adds 10 * 10 /
        // 100 = 1 to the sum, and so does one seen 90 times.
        var chiSquare = byIndex.Sum(n => (n - expected) * (n - expected) / expected);
        Assert.All(byIndex, n => Assert.True(n > 0));
        Assert.True(chiSquare < 85.35, $"chi-square {chiSquare:F1}");
    }

    [Fact]
    public void The_same_item_found_in_two_chests_counts_twice()
    {
        using var fixture = QuietRun();
        var controller = fixture.Controller;
        var first = fixture.Spawn(controller.chest).GetRequired<TreasureChestController>();
        first.Owner.Position = new Vector3(-3f, -2f, TreasureChestController.EntryDepth);
        // The sequence is lazy, so chests are spawned only until one holds the first chest's item.
        // With fifty equally likely items, 500 tries all miss about once in 24,000 runs, and First
        // then throws.
        var second = Enumerable.Range(0, 500)
            .Select(_ => fixture.Spawn(controller.chest).GetRequired<TreasureChestController>())
            .First(chest => chest.item == first.item);
        // The two chests lie far apart, so each tap can reach only the one it is meant for.
        second.Owner.Position = new Vector3(4f, 2f, TreasureChestController.EntryDepth);

        fixture.Tap(first.Owner);
        fixture.Tap(second.Owner);

        var index = CollectionItems.All.ToList().IndexOf(first.item);
        Assert.Equal(2, controller.collected[index]);
        // The names form a list with repeats, not a set: the second find adds the same name again.
        Assert.Equal([first.item.colName, first.item.colName], controller.collectedItemNames);
    }
}
