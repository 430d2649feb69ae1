/*
 * Opens four menu screens with the music switch missing, on and off, and expects the same handling
 * from all of them. The looping clip is set up in every case, but the source is enabled and
 * started only when the switch is on.
 */
using Shellfin.Engine.Audio;
using Shellfin.Game;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Screens;

public sealed class SceneMusicTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool?> ScenesAndSwitches()
    {
        // Four scenes with three switch states give twelve cases; null means that nothing is saved
        // beforehand.
        var data = new TheoryData<string, bool?>();
        foreach (var scene in new[] { SceneCatalog.MainMenu, SceneCatalog.Tutorial, SceneCatalog.Settings, SceneCatalog.Credits })
        {
            data.Add(scene, null);
            data.Add(scene, true);
            data.Add(scene, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSwitches))]
    public void Menu_screens_loop_their_music_exactly_while_the_stored_switch_is_on(string sceneName, bool? storedMusicOn)
    {
        if (storedMusicOn is { } stored)
            game.Store.Save(stored, SavePaths.musicOn);
        // A missing switch counts as on, so null expects the same results as true.
        var musicOn = storedMusicOn ?? true;

        game.Open(sceneName);
        // The extra frames would let a repeated start show up as a play count above 1.
        game.Step(5);

        var music = game.Get<AudioSource>("Music");
        Assert.Equal("musicMenu", music.Clip?.Name);
        Assert.True(music.Loop);
        Assert.True(music.PlayOnEnable);
        Assert.Equal(musicOn, music.Enabled);
        Assert.Equal(musicOn ? 1 : 0, music.PlayCount);
        Assert.Equal(musicOn, game.Store.Load(SavePaths.musicOn));
    }
}
