/*
 * Checks for a memory leak: plays a rewarded video in the shop, leaves for the menu, then forces
 * garbage collection and expects the shop scene to be gone. WatchVideoAndLeave does the playing
 * through Tap and hands back only a weak reference, which does not keep the scene alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Screens.Ads;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Endurance;

/// <summary>A scene the player has left is freed whole: nothing that outlives it keeps a reference to it.</summary>
public class LeftSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_is_freed_after_the_player_watched_or_skipped_a_video_and_left(bool skip)
    {
        using var folder = new TempFolder();
        // A failure rate of 0 overrides the usual one in five, so the video always loads.
        var launch = new GameLaunch(folder.Path, seed: 5, new MemoryLog(), SceneCatalog.Upgrades, GameLaunch.Ads with { FailureRate = 0f });
        var shop = WatchVideoAndLeave(launch, skip);

        // The first pass finds dead objects, the wait lets their finalizers run, and the second
        // pass frees what those finalizers still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(shop.TryGetTarget(out _), "The shop scene is still in memory after the player left it.");
        // Using launch here also keeps the game alive through the collection, so a reference held
        // by it would be caught.
        Assert.Equal(SceneCatalog.MainMenu, launch.App.ActiveSceneName);
    }

    // Kept out of the test's own frame, so no local of the test holds the shop while it is collected.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Scene> WatchVideoAndLeave(GameLaunch launch, bool skip)
    {
        var shop = launch.Scene;
        Tap(launch, "Video button");
        launch.StepSeconds(skip ? AdVideoOverlay.SkipAfterSeconds + 0.5f : AdVideoOverlay.VideoSeconds + 0.5f);
        if (skip)
            Tap(launch, "Ad skip button");
        Assert.Null(launch.Video.Playing);
        Tap(launch, skip ? "Video skipped close" : "Pearl earned close");
        Tap(launch, "Main menu button");
        Assert.NotSame(shop, launch.App.ActiveScene);
        return new WeakReference<Scene>(shop);
    }

    static void Tap(GameLaunch launch, string widgetName)
    {
        var widget = launch.Scene.Objects.Single(o => o.Name == widgetName).GetRequired<Widget>();
        var centre = widget.Rect.Center;
        // Layout y runs opposite to pointer y: on a 720 high screen, a centre at 100 is pressed at
        // 620.
        launch.Input.Press(new Vector2(centre.X, launch.Services.Screen.Height - centre.Y));
        launch.Step();
        launch.Input.Release();
        launch.Step();
    }
}
