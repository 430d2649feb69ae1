using Shellfin.Engine.Logging;
using SkiaSharp;
using Svg.Skia;
using EngineColor = Shellfin.Engine.Rendering.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// The game's SVG drawings, rasterized on request to premultiplied RGBA pixels of an exact size (stretched to fill
/// it) or as a flat silhouette of one colour. Made at launch; the SVG library starts when the launch asks for it
/// (an empty raster cache: everything will be needed) or at the first request (most launches find every texture in
/// the cache and never need it). Either way a background thread then parses every drawing, so later sizes and
/// scenes come quickly, and a drawing asked for before its turn is parsed on the spot. One lock keeps the SVG
/// library on one thread at a time; the main thread goes first, since a lock handed straight back to the thread
/// that let it go would keep a frame waiting behind the whole queue.
/// </summary>
sealed class SvgArt : IDisposable
{
    readonly string folder;
    readonly ILog log;
    readonly object gate = new();
    readonly Dictionary<string, SKPicture?> drawings = new(StringComparer.Ordinal);
    readonly List<string> problems = new();
    bool disposed;
    bool parsingStarted;
    int mainThreadWaiting;

    public SvgArt(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>Starts the background parsing, once; on the main thread.</summary>
    public void ParseAllInBackground()
    {
        if (parsingStarted)
            return;
        parsingStarted = true;
        if (!Directory.Exists(folder))
        {
            log.Warning($"The art folder {folder} is missing; sprites are left out.");
            return;
        }
        var files = Directory.GetFiles(folder, "*.svg");
        new Thread(() =>
        {
            foreach (var file in files)
            {
                while (Volatile.Read(ref mainThreadWaiting) > 0)
                    Thread.Yield();
                lock (gate)
                {
                    if (disposed)
                        return;
                    Drawing(Path.GetFileNameWithoutExtension(file));
                }
            }
        }) { IsBackground = true, Name = "SVG parsing" }.Start();
    }

    /// <summary>The drawing's pixels (width × height × 4 bytes), or null when it is missing or unreadable (logged).</summary>
    public byte[]? Rasterize(string name, int width, int height, EngineColor? silhouette)
    {
        ParseAllInBackground();
        Interlocked.Increment(ref mainThreadWaiting);
        lock (gate)
        {
            Interlocked.Decrement(ref mainThreadWaiting);
            var picture = Drawing(name);
            ReportProblems();
            return picture is null ? null : Paint(picture, width, height, silhouette);
        }
    }

    static byte[]? Paint(SKPicture picture, int width, int height, EngineColor? silhouette)
    {
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return null;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            if (silhouette is { } color)
            {
                using var paint = new SKPaint();
                paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(color.R, color.G, color.B, color.A), SKBlendMode.SrcIn);
                canvas.DrawPicture(picture, paint);
            }
            else
            {
                canvas.DrawPicture(picture);
            }
        }
        return bitmap.Bytes;
    }

    // Called under the gate. Problems are logged later from the main thread, which owns the log.
    SKPicture? Drawing(string name)
    {
        if (drawings.TryGetValue(name, out var drawing))
            return drawing;
        var path = Path.Combine(folder, name + ".svg");
        drawing = null;
        if (!File.Exists(path))
        {
            problems.Add($"The drawing '{name}' is missing ({path}); it is left out.");
        }
        else
        {
            using var svg = new SKSvg();
            try
            {
                if (svg.Load(path) is not null && svg.Picture is { } parsed)
                    drawing = Copy(parsed);
                else
                    problems.Add($"The drawing '{name}' ({path}) could not be read; it is left out.");
            }
            catch (Exception e)
            {
                problems.Add($"The drawing '{name}' ({path}) could not be read ({e.Message}); it is left out.");
            }
        }
        drawings[name] = drawing;
        return drawing;
    }

    // Only the drawing's commands are kept: the parsed document behind them is many times their size.
    static SKPicture Copy(SKPicture parsed)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(parsed.CullRect).DrawPicture(parsed);
        return recorder.EndRecording();
    }

    void ReportProblems()
    {
        foreach (var problem in problems)
            log.Warning(problem);
        problems.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            foreach (var drawing in drawings.Values)
                drawing?.Dispose();
            drawings.Clear();
        }
    }
}
