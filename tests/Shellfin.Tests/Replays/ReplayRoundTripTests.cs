/*
 * Plays whole scripted runs, then plays their recordings back and demands the same outcome. The
 * harness runs the game and its history saves the recording; the test loads that file, steps a
 * ReplayRun until its input is used up, and compares the outcome seen with the one recorded.
 * Playback must also leave the player's data folder untouched.
 */
using Shellfin.Engine.Input;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Replays;

public sealed class ReplayRoundTripTests
{
    public static TheoryData<ulong, int, int> Runs => new()
    {
        // seed of the game, seed of the scripted player, level the run starts at
        { 1UL, 11, 0 },
        { 7UL, 12, 3 },
        { 42UL, 13, 6 },
        { 99UL, 14, 9 },
        { 1234UL, 15, 12 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_played_back_run_ends_exactly_as_it_was_recorded(ulong seed, int playerSeed, int startLevel)
    {
        using var game = new ReplayHarness(seed, RunSettings.Default with { StartLevel = startLevel });
        Assert.True(game.PlayRun(playerSeed), "the scripted run did not end");
        // Taken before the recording is loaded, so a write made by loading or by playing back
        // would show in the comparison at the end.
        var saved = Directory.GetFiles(game.Folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

        var name = Assert.Single(game.History.Replays.RunNames);
        var recording = game.History.Replays.Load(Path.Combine(game.History.Replays.FolderPath, name), out var problem);
        Assert.True(recording is not null, problem);
        var left = false;
        var replay = new ReplayRun(recording, game.Services, new Support.NoRewardedAds(), () => left = true);
        // Nothing is ever pressed on this input, so the shark's moves in the replay can only come
        // from the recording.
        var live = new InputState();
        while (!replay.InputIsOver)
            replay.Step(live);

        Assert.True(replay.Check.RunHasEnded, "the replayed run did not end");
        Assert.Equal(recording.Outcome, replay.Check.Seen);
        Assert.True(replay.Check.Matches);
        Assert.False(left);
        var replayed = replay.App.ActiveScene!.FindRequired<gameController>();
        Assert.False(replayed.highScorePanel.Visible);
        // Playing back wrote nothing: every file of the data folder is as the run left it.
        Assert.Equal(saved, Directory.GetFiles(game.Folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes));
    }
}
