using System.Numerics;
using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Bench;

/// <summary>
/// The run scene at its busiest: built as the game builds it, raised to level 13 at once so every loop runs and
/// every limit is the highest, on a seeded random source and a temporary data folder (removed by Dispose). No
/// hazard does harm and the player taps a few times a second, so nets let go and the run never ends.
/// </summary>
public sealed class PeakRun : IDisposable
{
    public const int Level = 13;
    public const ulong Seed = 42;
    // Taps on open water: ten a second frees the shark from any net before its hold is up.
    const int TapEveryFrames = 6;
    static readonly Vector2 OpenWater = new(1180f, 200f);

    readonly string folder;
    readonly InputState input = new();
    long frames;

    /// <param name="settings">The run's settings; the game's own by default.</param>
    /// <param name="raiseLevel">Whether to raise the level to <see cref="Level"/> at once (settings may start there instead).</param>
    public PeakRun(RunSettings? settings = null, bool raiseLevel = true)
    {
        folder = Path.Combine(Path.GetTempPath(), "shellfin-bench-" + Guid.NewGuid().ToString("N"));
        // Lines go nowhere, as into a file: a log kept in memory would grow, and allocate, while it is measured.
        var log = new TextLog(TextWriter.Null);
        var store = SaveStore.InFolder(folder, log);
        var services = new EngineServices(new GameClock(), input, new SeededRandom(Seed), log, new SilentAudioOutput(), VirtualScreen.Default);
        App = ShellfinGame.Create(services, new GameContext(store, new NoAds()), SceneCatalog.Run, Harmless(settings ?? RunSettings.Default));
        App.Step();
        var level = App.ActiveScene!.FindRequired<levelController>();
        for (var i = 0; raiseLevel && i < Level; i++)
            level.IncreaseLevel();
    }

    public GameApp App { get; }

    /// <summary>The settings with every hit costing nothing: the hits still land, with all they set going, but no run ends.</summary>
    static RunSettings Harmless(RunSettings settings) => settings with
    {
        EelDamage = 0f, PiranhaDamage = 0f, BlowFishDamage = 0f, MineDamage = 0f, NetDamage = 0f, AnchorDamage = 0f,
        TentacleDamage = 0, CanDamage = 0, BottleDamage = 0, BagDamage = 0, TyreDamage = 0,
    };

    /// <summary>True once the run has ended (it should not: the figures would then be of a quieter scene).</summary>
    public bool RunEnded => App.ActiveScene?.Find<gameController>()?.RunEnded ?? true;

    public void Step()
    {
        if (++frames % TapEveryFrames == 0)
        {
            input.Press(OpenWater);
            input.Release();
        }
        App.Step();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }
    }

    internal sealed class NoAds : IRewardedAdService
    {
        public void Initialize(string gameId)
        {
        }

        public bool IsReady(string placementId) => false;

        public void Show(ShowOptions options) => options.ResultCallback(ShowResult.Failed);
    }
}
