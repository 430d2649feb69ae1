using Shellfin.Engine.Input;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// Whatever the player types into the record's name field, through the real field: the record keeps a clean,
/// whole name, the menu shows it, and it comes back the same after the next launch.
/// </summary>
public sealed class RecordNameTests : IDisposable
{
    const string Nineteen = "abcdefghijklmnopqrs";

    readonly PlayerFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> Names => new()
    {
        { "Ann", "Ann" },
        { "  \tAnn \n", "Ann" },
        { "\u2028Ann\u2029", "Ann" },
        { "\0\b\u001b\u007f", gameController.DefaultPlayerName },
        { "     ", gameController.DefaultPlayerName },
        { "Ann \"the\" \\ # end", "Ann \"the\" \\ # end" },
        { "?tag=shellCount", "?tag=shellCount" },
        { "🦈 Ann 🐚", "🦈 Ann 🐚" },
        { Nineteen + "tuvwxyz0123", Nineteen + "t" },
        // The field is full after nineteen letters and half of the shark: half a character is no name.
        { Nineteen + "🦈", Nineteen },
        // A host that hands over only half of a character.
        { "Ann\udd88", "Ann" },
        { "\ud83eAnn", "Ann" },
    };

    [Theory]
    // Enumerated when the test runs: a discovered row would carry its text through a serializer that mends broken characters.
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public void A_typed_record_name_is_kept_clean_and_whole_across_launches(string typed, string kept)
    {
        folder.Visit(SceneCatalog.Run);
        var run = folder.Game!.Scene.FindRequired<gameController>();
        run.addShells(30);
        var shark = run.shark;
        shark.AddDamage(shark.currentHealth);
        folder.Game.StepSeconds(GameOverCard.InputLockSeconds);

        folder.Tap("Name input");
        folder.Game.Input.Type(typed);
        folder.Game.Step();
        folder.Game.Input.PressKey(Keys.Enter);
        folder.Game.Step();
        folder.Tap("Save name button");
        folder.Tap("Main menu button");
        folder.Game.Step();

        Assert.Equal(SceneCatalog.MainMenu, folder.Game.App.ActiveSceneName);
        Assert.Equal(kept, folder.Text("Record name"));
        Assert.Equal(MenuController.RecordLine(30), folder.Text("Record display"));
        Assert.Equal(30, folder.OnDisk(SavePaths.shellCount)?.AsInt);

        folder.Launch();
        folder.Game.Step();
        Assert.Equal(kept, folder.Text("Record name"));
        Assert.Empty(folder.Complaints);
    }
}
