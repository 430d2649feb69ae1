/*
 * Plays one seeded run twice, first with clone reuse off and then on, and compares what the two
 * runs did. Play builds the app, raises the level, taps at a fixed rhythm and collects a text
 * trace together with the numbers of distinct ids and distinct objects. Describe turns the scene
 * of one sampled frame into one trace entry. The comparison only means something while seed, input
 * and frame count are the same in both plays.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Shellfin.Engine.Core;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

/// <summary>The busiest run played twice on one seed, with clones reused and with every clone new: nothing differs.</summary>
public class ReusedClonesRunTests
{
    const int Frames = 4800;
    const int TraceEvery = 20;

    [Fact]
    public void A_run_at_level_13_with_reused_clones_plays_exactly_as_with_new_ones()
    {
        var fresh = Play(reuse: false);
        var reused = Play(reuse: true);
        Assert.Equal(fresh.Clones, reused.Clones);
        // Ids stand for clones and references for objects, so reuse shows as fewer objects for the
        // same number of ids. Without this check the test would also pass if reuse never happened.
        Assert.True(reused.Instances < fresh.Instances / 2, $"{reused.Instances} objects made for {reused.Clones} clones");
        for (var i = 0; i < fresh.Trace.Count; i++)
            Assert.True(fresh.Trace[i] == reused.Trace[i], $"Frame {i * TraceEvery} differs:\n{fresh.Trace[i]}\n{reused.Trace[i]}");
    }

    static (List<string> Trace, int Clones, int Instances) Play(bool reuse)
    {
        using var test = new TestApp(seed: 11);
        var store = SaveStore.InFolder(test.DataFolder, test.Log);
        // A shark no hazard can end, so every kind of clone comes and goes many times.
        store.Save(1e9f, SavePaths.maxHealth);
        var input = test.Input;
        var app = ShellfinGame.Create(test.Services, new GameContext(store, new NoRewardedAds()), SceneCatalog.Run);
        // Set before the first step, so no frame is played under the other setting.
        app.ReusesClones = reuse;
        app.Step();
        var level = app.ActiveScene!.FindRequired<levelController>();
        for (var i = 0; i < 13; i++)
            level.IncreaseLevel();

        var trace = new List<string>();
        var ids = new HashSet<int>();
        // Counts by reference, so an object that comes back under a new id is still counted once.
        var instances = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (var frame = 0; frame < Frames; frame++)
        {
            // Taps on open water free the shark from every net.
            if (frame % 6 == 0)
            {
                input.Press(new Vector2(1180f, 200f));
                input.Release();
            }
            app.Step();
            foreach (var item in app.ActiveScene!.Objects)
            {
                ids.Add(item.Id);
                instances.Add(item);
            }
            if (frame % TraceEvery == 0)
                trace.Add(Describe(app.ActiveScene!));
        }
        // The run must last all 4800 frames, or the traces would compare less play than intended.
        Assert.False(app.ActiveScene!.FindRequired<gameController>().RunEnded);
        return (trace, ids.Count, instances.Count);
    }

    static string Describe(Scene scene)
    {
        var text = new StringBuilder();
        foreach (var item in scene.Objects)
        {
            var p = item.Position;
            // Positions are compared as rounded text, so a drift below the fourth decimal in X or
            // Y goes unseen; the id and the order of objects must match too.
            text.Append(CultureInfo.InvariantCulture, $"{item.Id} {item.Name} {item.Tag} {item.ActiveInHierarchy} {p.X:F4},{p.Y:F4},{p.Z:F2}");
            foreach (var renderer in item.Components.OfType<Shellfin.Engine.Rendering.SpriteRenderer>())
                text.Append(' ').Append(renderer.Sprite?.Name);
            text.Append('\n');
        }
        foreach (var widget in scene.Ui.InDrawOrder.OfType<Shellfin.Engine.UI.Label>())
            text.Append(widget.Text).Append('|');
        return text.ToString();
    }
}
