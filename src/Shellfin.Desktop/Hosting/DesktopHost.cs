using System.Diagnostics;
using Microsoft.Xna.Framework;
using Shellfin.Desktop.Input;
using Shellfin.Desktop.Rendering;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Host;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// The window around the game: each fixed 60 Hz update feeds the input and runs one engine step; a draw renders the
/// active scene when it shows something new (see <see cref="DrawPacing"/>). It quits when the game asks to, or after --frames steps, saving a screenshot if asked.
/// </summary>
sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    const int StateFileEverySteps = 30;
    // Steps before the exit line's counts start (ten seconds), so start-up work is left out: first textures, glyphs and
    // sounds, and the first clones of each kind, before there are removed ones to reuse.
    const int WarmUpSteps = 600;

    readonly LaunchOptions options;
    readonly ILog log;
    readonly ArtLibrary art;
    Task<DecodedAtlas?>? firstArt;
    readonly VirtualScreen screen;
    readonly WindowMode windowMode;
    readonly DesktopPreferences preferences;
    readonly Task<GameStart> starting;
    GameStart game = null!;
    GameApp app = null!;
    SceneStateWriter? stateWriter;
    DesktopInput input = null!;
    FrameRenderer renderer = null!;
    readonly Stopwatch sinceWarmUp = new();
    readonly DrawPacing pacing = new();
    readonly StepPacer stepPacer = new(Stopwatch.Frequency);
    long steps;
    long draws;
    long drawsAtWarmUp;
    long drawCallsSinceWarmUp;
    long lastTickAt;
    long longestFrame;
    long allocatedAtWarmUp;
    long? allocatedAtLastFrame;
    bool quitting;
    volatile bool quitAskedFromOutside;
    bool launched;
    bool firstFrameDrawn;
    bool focusLost;

    /// <param name="setUp">The game's own set-up, run on a worker thread while the window opens; awaited before the first step.</param>
    public DesktopHost(Func<GameStart> setUp, LaunchOptions options, ILog log, ArtLibrary art, VirtualScreen screen, DesktopSettingsKeeper windowSettings, DesktopPreferences preferences)
    {
        this.preferences = preferences;
        this.options = options;
        this.log = log;
        this.art = art;
        this.screen = screen;
        // As shipped: a fixed 60 Hz step with vsync. Uncapped (for benchmarks): one step per frame, as fast as it goes.
        var graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = !options.Uncapped };
        windowMode = new WindowMode(graphics, Window, windowSettings);
        windowMode.Prepare(options.Fullscreen ?? windowSettings.Current.Fullscreen);
        // The art for the window's first size (already decoding when the launcher guessed it right) decodes while the window opens.
        firstArt = art.Load(Letterbox.Fit(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight, screen).Scale);
        // The fixed step is the host's own (see Update): MonoGame's spins on the clock before each step.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Shellfin";
        if (options.StateFile is { } stateFile)
            stateWriter = new SceneStateWriter(stateFile);
        Deactivated += (_, _) => focusLost = true;
        // Only now: making the base game starts MonoGame's own audio bookkeeping, which the set-up's sound device then joins.
        starting = Task.Run(setUp);
    }

    /// <summary>Raised with the OpenGL renderer's name once the graphics device is open, before the game's first step.</summary>
    public event Action<string>? GraphicsOpened;

    /// <summary>Raised once, when the first frame has been drawn: the launch got through its start.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>Set when --screenshot named a file that could not be written; the launch then ends with its own exit code.</summary>
    public string? ScreenshotFailure { get; private set; }

    /// <summary>Asks the game to end after the current step, as if it had quit itself; safe from any thread.</summary>
    public void RequestQuit() => quitAskedFromOutside = true;

    protected override void LoadContent() => GraphicsOpened?.Invoke(GraphicsDevice.Adapter.Description);

    // In the first update, once the step schedule has started: MonoGame runs that update before it shows the window,
    // and the next step (and the first draw after it) is due a whole step later, so this work fills that wait rather
    // than adding to it.
    void FinishLaunch()
    {
        launched = true;
        // Rethrows the set-up's own error (an unknown scene, say) before the window is ever shown.
        game = starting.GetAwaiter().GetResult();
        app = game.App;
        input = new DesktopInput(Window, app.Services.Input);
        renderer = new FrameRenderer(GraphicsDevice, new SpriteArt(GraphicsDevice, art, log, firstArt!), game.Font, log);
        // Its decoded pixels are on the graphics device now, and garbage here: collected at once (about 5 ms), they go
        // back to the system before the first frames ask for more, which keeps the launch's peak about 20 MB lower.
        firstArt = null;
        MemoryRelease.Now();
    }

    /// <summary>Runs the steps due (one a frame when uncapped), sleeping first until one is.</summary>
    protected override void Update(GameTime gameTime)
    {
        var due = 1;
        if (!options.Uncapped)
        {
            while (!quitting && (due = stepPacer.TakeDueSteps(Stopwatch.GetTimestamp())) == 0)
                Thread.Sleep(stepPacer.MillisecondsToNextStep(Stopwatch.GetTimestamp()));
        }
        if (!launched)
            FinishLaunch();
        for (var i = 0; i < due && !quitting; i++)
            Step(gameTime);
    }

    void Step(GameTime gameTime)
    {
        NoteTick();
        var client = Window.ClientBounds;
        var windowBox = Letterbox.Fit(client.Width, client.Height, screen);
        input.Read(windowBox, screen, new Point(client.Width, client.Height), app.ActiveScene?.Ui is { } ui && (ui.IsTyping || ui.TakesText));
        var wanted = preferences.TakeFullscreenRequest();
        if (input.ToggleFullscreenPressed || (wanted is { } mode && mode != windowMode.IsFullscreen))
            windowMode.Toggle();
        windowMode.Update(gameTime.TotalGameTime.TotalSeconds);
        // The run pauses itself on this; the event comes between steps, so it is handed on with the next one.
        if (focusLost)
        {
            app.Services.Input.PressKey(Keys.FocusLost);
            input.ReleaseKeys();
            focusLost = false;
        }

        app.Step();
        game.Audio.Update();
        steps++;
        if (steps == WarmUpSteps)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            drawsAtWarmUp = draws;
            sinceWarmUp.Start();
        }
        if (steps == 1 || steps % StateFileEverySteps == 0)
            WriteState();
        // The player's own quit waits while the game asks what to do with saves the disk refused.
        if ((app.QuitRequested && game.QuitGuard.MayQuit(app)) || steps >= options.Frames || quitAskedFromOutside)
            quitting = true;
    }

    // The longest wait between two steps after the first frame: a frame that took long (a drawn one or a skipped one)
    // holds up the next step, since frames may be skipped on purpose when nothing changes.
    void NoteTick()
    {
        if (!firstFrameDrawn)
            return;
        var now = Stopwatch.GetTimestamp();
        longestFrame = Math.Max(longestFrame, now - lastTickAt);
        lastTickAt = now;
    }

    /// <summary>Skips the frame (its drawing and its buffer swap) when it would show what the window shows already.</summary>
    protected override bool BeginDraw()
    {
        var buffer = GraphicsDevice.PresentationParameters;
        var scene = app.ActiveScene!;
        var signature = HashCode.Combine(FrameSignature.Of(scene, steps), buffer.BackBufferWidth, buffer.BackBufferHeight);
        return pacing.ShouldDraw(steps, signature, IsActive, forced: quitting, scene.StepsPerChangedFrame) && base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        var buffer = GraphicsDevice.PresentationParameters;
        var geometry = new FrameGeometry(Letterbox.Fit(buffer.BackBufferWidth, buffer.BackBufferHeight, screen), screen);
        renderer.TextScale = preferences.TextScale;
        renderer.Draw(app.ActiveScene, geometry, app.Services.Clock.RealTime);
        draws++;
        if (steps >= WarmUpSteps)
            drawCallsSinceWarmUp += GraphicsDevice.Metrics.DrawCount;
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            lastTickAt = Stopwatch.GetTimestamp();
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started.");
            FirstFrameDrawn?.Invoke();
        }
        if (quitting)
        {
            // The exit line's count ends with the last frame: the screenshot's frame-sized buffer is the tool's, and
            // what MonoGame allocates to close the window (its exit event) belongs to no step.
            allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
            if (options.Screenshot is { } path)
            {
                try
                {
                    Screenshot.Save(GraphicsDevice, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    ScreenshotFailure = $"The screenshot {path} cannot be written: {e.Message}";
                }
            }
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (launched && !quitting && !game.QuitGuard.MayQuit(app))
        {
            // The window's close button, with saves the disk refused: the game asks first.
            args.Cancel = true;
            return;
        }
        if (launched)
            game.QuitGuard.WriteBeforeEnd(app);
        windowMode.Remember();
        WriteState();
        if (steps > WarmUpSteps)
        {
            var bytes = (allocatedAtLastFrame ?? GC.GetAllocatedBytesForCurrentThread()) - allocatedAtWarmUp;
            var seconds = sinceWarmUp.Elapsed.TotalSeconds;
            var peakMegabytes = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
            var frames = draws - drawsAtWarmUp;
            var drawCalls = frames > 0 ? (double)drawCallsSinceWarmUp / frames : 0;
            var longestMilliseconds = longestFrame * 1000.0 / Stopwatch.Frequency;
            log.Info($"Steps {WarmUpSteps} to {steps}: {(steps - WarmUpSteps) / seconds:0.0} steps and {frames / seconds:0.0} frames per second, "
                + $"{drawCalls:0.0} draw calls a frame; the main thread allocated {bytes} bytes. Peak memory {peakMegabytes} MB; longest frame {longestMilliseconds:0} ms.");
        }
        // The scene's objects hear they are gone, as when another scene loads, so what they keep until then is kept.
        // Null until the set-up has handed over the game (a launch that failed before its first step).
        (app as GameApp)?.Close();
        base.OnExiting(sender, args);
    }

    void WriteState()
    {
        if (stateWriter is null)
            return;
        try
        {
            stateWriter.Write(app);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The state file {stateWriter.FilePath} cannot be written ({e.Message}); it is no longer kept.");
            stateWriter = null;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            // A launch that ends before the first step (a window that would not open) still waits for the set-up, to close the sound device.
            try
            {
                starting.Wait();
                starting.Result.Dispose();
            }
            catch (AggregateException)
            {
                // The set-up's own error has already ended the launch.
            }
        }
        base.Dispose(disposing);
    }
}
