using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Bench;
using Shellfin.Desktop.Hosting;
using Shellfin.Desktop.Rendering;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Host;

namespace Shellfin.DesktopBench;

/// <summary>
/// Opens a 1280x720 window, uncapped (no vsync, no fixed step), and builds the run scene at level 13 (see
/// <see cref="PeakRun"/>). After warming up it takes turns, a block of frames at a time: game frames step the
/// engine and draw through the host's renderer; bare frames replay, with a plain sprite batch, the sprite draws
/// listed from the last game frame: the same sprites and textures, no engine and no host logic. Taking turns
/// within one process keeps the two under the same load from the rest of the machine. It prints, for each, the
/// median frame interval (everything, the buffer swap included) and the median time inside update and draw, then
/// what the game frames allocated and the peak memory.
/// </summary>
sealed class FrameBench : Microsoft.Xna.Framework.Game
{
    // Steps before any drawing: every kind of hazard has come and gone by then.
    const int HeadlessWarmUpSteps = 3600;
    // Drawn frames before measuring, so textures, glyphs and the sprite batch's buffers are made.
    const int DrawnWarmUpFrames = 1800;
    const int FramesPerBlock = 40;
    // The first frames of a block still feel the switch; they are left out of the figures.
    const int SettlingFrames = 4;
    const int BlocksOfEach = 40;
    const int MeasuredPerBlock = FramesPerBlock - SettlingFrames;

    readonly PeakRun run = new();
    readonly MemoryLog log = new();
    readonly List<SpriteDraw> recorded = new();
    readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    readonly Figures game = new(BlocksOfEach * MeasuredPerBlock);
    readonly Figures bare = new(BlocksOfEach * MeasuredPerBlock);
    SvgArt svg = null!;
    RasterCache rasterCache = null!;
    FrameRenderer renderer = null!;
    SpriteBatch batch = null!;
    Rectangle output;
    int frame;
    long frameStartedAt;
    long updateTicks;
    long allocatedAtStart;
    int collectionsAtStart;

    public FrameBench()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = VirtualScreen.Default.Width,
            PreferredBackBufferHeight = VirtualScreen.Default.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Shellfin frame bench";
    }

    /// <summary>The measured frame under way; below 0 while warming up.</summary>
    int Measured => frame - DrawnWarmUpFrames;

    bool Done => Measured >= 2 * BlocksOfEach * FramesPerBlock;

    /// <summary>Game and bare blocks take turns, a game block first so there is a fresh list to replay.</summary>
    static bool IsBare(int measured) => measured >= 0 && measured / FramesPerBlock % 2 == 1;

    static bool IsCounted(int measured) => measured >= 0 && measured % FramesPerBlock >= SettlingFrames;

    /// <summary>The game frame just before a bare block lists its draws for that block to replay.</summary>
    static bool IsListed(int measured) => !IsBare(measured) && IsBare(measured + 1);

    Figures FiguresOf(int measured) => IsBare(measured) ? bare : game;

    protected override void LoadContent()
    {
        var artFolder = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        svg = new SvgArt(artFolder, log);
        rasterCache = new RasterCache(Path.Combine(PlayerFolders.ForCurrentUser(DesktopLauncher.AppName, null).Cache, "art"), artFolder, log);
        renderer = new FrameRenderer(GraphicsDevice, new ArtPixels(svg, rasterCache), GameFont.Load(null, log));
        batch = new SpriteBatch(GraphicsDevice);
        for (var i = 0; i < HeadlessWarmUpSteps; i++)
            run.Step();
    }

    protected override void Update(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        if (Measured == 0)
            StartMeasuring();
        // The interval that ends now is the frame before's.
        if (IsCounted(Measured - 1))
            FiguresOf(Measured - 1).AddInterval(Stopwatch.GetElapsedTime(frameStartedAt, started).TotalMilliseconds);
        frameStartedAt = started;
        if (!IsBare(Measured))
            run.Step();
        updateTicks = Stopwatch.GetTimestamp() - started;
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (IsBare(Measured))
            Replay();
        else
            DrawGame(record: IsListed(Measured));
        if (IsCounted(Measured))
            FiguresOf(Measured).AddWork(Stopwatch.GetElapsedTime(started - updateTicks).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        frame++;
        if (Done)
        {
            Report();
            Exit();
        }
        base.Draw(gameTime);
    }

    void DrawGame(bool record)
    {
        var buffer = GraphicsDevice.PresentationParameters;
        var geometry = new FrameGeometry(Letterbox.Fit(buffer.BackBufferWidth, buffer.BackBufferHeight, VirtualScreen.Default), VirtualScreen.Default);
        output = geometry.Output;
        if (record)
        {
            recorded.Clear();
            renderer.Record(recorded);
        }
        renderer.Draw(run.App.ActiveScene, geometry, run.App.Services.Clock.RealTime);
        renderer.Record(null);
    }

    // The host's batch settings, so the two loops differ only in what decides the sprites.
    void Replay()
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.ScissorRectangle = output;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
        foreach (var draw in recorded)
            draw.Replay(batch);
        batch.End();
    }

    void StartMeasuring()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtStart = GC.CollectionCount(0);
    }

    void Report()
    {
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        Console.WriteLine($"game frame {game.MedianInterval:F3} ms  update+draw {game.MedianWork:F3} ms");
        Console.WriteLine($"bare frame {bare.MedianInterval:F3} ms  update+draw {bare.MedianWork:F3} ms  sprites {recorded.Count}");
        Console.WriteLine(
            $"game frames: the main thread allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart} B in all " +
            $"({GC.CollectionCount(0) - collectionsAtStart} gen-0 collections); drawing allocated {game.DrawBytes} B, " +
            $"in {game.DrawAllocatingFrames} of {game.Count} frames; peak memory {peak} MB; run ended {run.RunEnded}");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            batch?.Dispose();
            clipped.Dispose();
            rasterCache?.Dispose();
            svg?.Dispose();
            run.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>One loop's counted frames.</summary>
    sealed class Figures(int capacity)
    {
        readonly double[] intervals = new double[capacity];
        readonly double[] work = new double[capacity];
        int intervalCount;

        public int Count { get; private set; }

        public long DrawBytes { get; private set; }

        public int DrawAllocatingFrames { get; private set; }

        public double MedianInterval => Median(intervals, intervalCount);

        public double MedianWork => Median(work, Count);

        public void AddInterval(double milliseconds) => intervals[intervalCount++] = milliseconds;

        public void AddWork(double milliseconds, long drawBytes)
        {
            work[Count++] = milliseconds;
            DrawBytes += drawBytes;
            if (drawBytes > 0)
                DrawAllocatingFrames++;
        }

        static double Median(double[] values, int count)
        {
            var sorted = values[..count];
            Array.Sort(sorted);
            return sorted[count / 2];
        }
    }
}
