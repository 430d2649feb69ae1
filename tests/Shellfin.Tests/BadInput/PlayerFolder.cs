using System.Numerics;
using System.Text;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Tests.Endurance;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// A player's data folder that a test fills (or spoils) before the game launches on it, the launch itself, and a
/// tour of every screen as the player would make it. Everything the game logs lands in <see cref="Log"/>.
/// </summary>
public sealed class PlayerFolder : IDisposable
{
    public const string Header = "# Shellfin save data, format 1";
    public const string EndLine = "# end";

    /// <summary>Long enough on each screen for its set-up, its first routines and a few seconds of play.</summary>
    public const float SecondsOnEachScreen = 4f;

    public static IReadOnlyList<string> Tour { get; } =
        [SceneCatalog.MainMenu, SceneCatalog.Run, SceneCatalog.Upgrades, SceneCatalog.Collections, SceneCatalog.Settings];

    readonly TempFolder root = new();

    public PlayerFolder() => Data = Path.Combine(root.Path, "data");

    /// <summary>The data folder; it exists once a file is written to it.</summary>
    public string Data { get; private set; }

    /// <summary>Where the folder of a refused data path would be: a regular file stands in its way.</summary>
    public string? Blocker { get; private set; }

    /// <summary>Makes the data folder's path run through a regular file, so no file can be read or written in it.</summary>
    public void BlockWithFile()
    {
        Blocker = Path.Combine(root.Path, "blocker");
        File.WriteAllText(Blocker, "a file where the data folder should be");
        Data = Path.Combine(Blocker, "data");
    }

    public MemoryLog Log { get; } = new();

    public GameLaunch? Game { get; private set; }

    public void WriteBytes(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllBytes(Path.Combine(Data, file), bytes);
    }

    /// <summary>A save file with the header, the lines given and the end line, as the store writes one.</summary>
    public void WriteSaveFile(string file, params string[] valueLines) => WriteBytes(file, SaveFileBytes(valueLines));

    public static byte[] SaveFileBytes(params string[] valueLines) =>
        Encoding.UTF8.GetBytes(string.Join('\n', [Header, .. valueLines, EndLine]) + "\n");

    public GameLaunch Launch(string? firstScene = null) => Game = new GameLaunch(Data, seed: 11, Log, firstScene);

    /// <summary>Opens each screen of the tour in turn and plays it for a few seconds; returns the last one.</summary>
    public Scene VisitEveryScreen()
    {
        var game = Game ?? Launch();
        foreach (var name in Tour)
            Visit(name);
        return game.Scene;
    }

    public Scene Visit(string sceneName)
    {
        var game = Game ?? Launch();
        game.App.LoadScene(sceneName);
        game.StepSeconds(SecondsOnEachScreen);
        Assert.Equal(sceneName, game.App.ActiveSceneName);
        return game.Scene;
    }

    public T Widget<T>(string objectName) where T : Widget =>
        Game!.Scene.Objects.Single(o => o.Name == objectName).GetRequired<T>();

    public string Text(string labelName) => Widget<Label>(labelName).Text;

    /// <summary>A press and a release on the middle of a widget, through the input.</summary>
    public void Tap(string widgetName)
    {
        var centre = Widget<Widget>(widgetName).Rect.Center;
        var game = Game!;
        game.Input.Press(new Vector2(centre.X, game.Services.Screen.Height - centre.Y));
        game.Step();
        game.Input.Release();
        game.Step();
    }

    /// <summary>The value on disk now, read by a store of its own, as the next launch would read it.</summary>
    public StoredValue? OnDisk(SavePath path) =>
        new FileKeyValueStore(Data, SaveStore.FileHeader, new MemoryLog()).TryLoad(path.File, path.Tag, out var value) ? value : null;

    /// <summary>True when an error or a warning was logged that holds every one of <paramref name="parts"/>.</summary>
    public bool Complained(params string[] parts) =>
        Log.Lines.Any(l => l.Level != LogLevel.Info && parts.All(p => l.Message.Contains(p, StringComparison.Ordinal)));

    public string Complaints => string.Join(Environment.NewLine, Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));

    public void Dispose() => root.Dispose();
}
