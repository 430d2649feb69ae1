using System.Numerics;
using Shellfin.Game;
using Shellfin.Game.Content;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// Item counts saved shorter than the fifty items (by a game that knew fewer, or a file edited by hand): the counts
/// held are kept, the missing ones count as none, and a chest in a run may hold any of the fifty.
/// </summary>
public sealed class ShortItemCountsTests : IDisposable
{
    const int Chests = 6;

    readonly PlayerFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Chests_opened_in_a_run_are_counted_and_the_counts_held_are_kept()
    {
        folder.WriteSaveFile(SavePaths.GeneralFile, "collected int[3] 1 2 3", "shellCount int 120");

        folder.Visit(SceneCatalog.Run);
        var game = folder.Game!;
        var run = game.Scene.FindRequired<gameController>();
        for (var i = 0; i < Chests; i++)
        {
            var chest = game.Scene.Clone(run.chest);
            game.Step();
            chest.Position = new Vector3(0f, 0f, TreasureChestController.EntryDepth);
            game.Input.Press(game.Scene.Camera.WorldToScreen(Vector2.Zero));
            game.Step();
            game.Input.Release();
            game.Step();
            game.Scene.Destroy(chest);
            game.Step();
        }
        Assert.Equal(Chests, run.collectedItemNames.Count);
        run.shark.AddDamage(run.shark.currentHealth);
        game.Step();

        var saved = folder.OnDisk(SavePaths.collected)!.Value.AsIntArray;
        Assert.Equal(CollectionItems.ItemCount, saved.Length);
        Assert.Equal(6 + Chests, saved.Sum());
        Assert.True(saved[0] >= 1 && saved[1] >= 2 && saved[2] >= 3, string.Join(' ', saved));
        Assert.True(folder.Complained("brivo.txt?tag=collected"), folder.Complaints);

        folder.Visit(SceneCatalog.Collections);
        Assert.Equal(saved[2].ToString(), folder.Text($"{CollectionItems.Collections[0]} amount 2"));
    }
}
