using System.Buffers.Binary;
using System.Collections.Concurrent;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;

namespace Shellfin.Host;

/// <summary>
/// Rasterized drawings kept on disk between launches, so a launch can show its first frame without the SVG library.
/// Made once by the host at launch; disposed at exit, which gives queued writes a moment to finish.
/// An entry is named by the drawing, its pixel size, its silhouette colour and a hash of the SVG file, so a changed
/// drawing is simply never found again. Reads happen on the main thread when a texture is first needed; writes,
/// touches and the trimming of old entries happen on one background thread. An entry that does not read back whole
/// is ignored and made again; a cache that cannot be written is logged once and the game goes on without it.
/// </summary>
public sealed class RasterCache : IDisposable
{
    // Bumped when the rasterizer or the file layout changes, so older entries are no longer found.
    const ulong FormatVersion = 1;
    const uint Magic = 0x41524653; // "SFRA" read as a little-endian number
    const int HeaderBytes = 12;
    public const long DefaultMaxTotalBytes = 256L * 1024 * 1024;
    const string Extension = ".rgba";
    static readonly TimeSpan LastWritesAtExit = TimeSpan.FromSeconds(3);

    readonly string folder;
    readonly string artFolder;
    readonly ILog log;
    readonly long maxTotalBytes;
    readonly Dictionary<string, string?> sourceHashes = new(StringComparer.Ordinal);
    readonly BlockingCollection<Job> jobs = new();
    readonly ConcurrentQueue<string> problems = new();
    readonly Thread worker;
    volatile bool writable = true;

    /// <param name="folder">Where the entries live; made when the first one is written.</param>
    /// <param name="artFolder">The SVG files whose content names the entries.</param>
    /// <param name="maxTotalBytes">Past this, the entries used longest ago go until a quarter of it is free.</param>
    public RasterCache(string folder, string artFolder, ILog log, long maxTotalBytes = DefaultMaxTotalBytes)
    {
        this.folder = folder;
        this.artFolder = artFolder;
        this.log = log;
        this.maxTotalBytes = maxTotalBytes;
        worker = new Thread(RunJobs) { IsBackground = true, Name = "Raster cache" };
        worker.Start();
        jobs.Add(new Job(JobKind.Trim, "", null, 0, 0));
    }

    /// <summary>True when no entry has been made yet (a first launch, or a cache the player cleared).</summary>
    public bool IsEmpty => !Directory.Exists(folder) || !Directory.EnumerateFiles(folder, "*" + Extension).Any();

    /// <summary>The pixels stored for this drawing at this size, or null when there are none that read back whole.</summary>
    public byte[]? TryLoad(string name, int width, int height, Color? silhouette)
    {
        ReportProblems();
        if (EntryPath(name, width, height, silhouette) is not { } path)
            return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var pixelBytes = (long)width * height * 4;
            if (file.Length != HeaderBytes + pixelBytes)
                return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                return null;
            var pixels = new byte[pixelBytes];
            file.ReadExactly(pixels);
            jobs.Add(new Job(JobKind.Touch, path, null, width, height));
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps freshly rasterized pixels for the next launch; written in the background.</summary>
    public void Store(string name, int width, int height, Color? silhouette, byte[] pixels)
    {
        if (writable && EntryPath(name, width, height, silhouette) is { } path)
            jobs.Add(new Job(JobKind.Write, path, pixels, width, height));
    }

    string? EntryPath(string name, int width, int height, Color? silhouette)
    {
        if (SourceHash(name) is not { } hash)
            return null;
        var look = silhouette is { } c ? $"{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}" : "art";
        return Path.Combine(folder, $"{name}-{width}x{height}-{look}-{hash}{Extension}");
    }

    // Read once per drawing: the file's bytes, hashed with FNV-1a (quick, and stable from one launch to the next).
    string? SourceHash(string name)
    {
        if (sourceHashes.TryGetValue(name, out var known))
            return known;
        string? hash = null;
        try
        {
            var bytes = File.ReadAllBytes(Path.Combine(artFolder, name + ".svg"));
            var value = 14695981039346656037UL ^ FormatVersion;
            foreach (var b in bytes)
                value = (value ^ b) * 1099511628211UL;
            hash = value.ToString("x16");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing drawing has nothing to cache; the art reports it.
        }
        sourceHashes[name] = hash;
        return hash;
    }

    void RunJobs()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            try
            {
                switch (job.Kind)
                {
                    case JobKind.Write when writable:
                        Write(job);
                        break;
                    case JobKind.Touch:
                        File.SetLastWriteTimeUtc(job.Path, DateTime.UtcNow);
                        break;
                    case JobKind.Trim:
                        Trim();
                        break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (job.Kind != JobKind.Write)
                    continue;
                writable = false;
                problems.Enqueue($"The art cache in {folder} cannot be written ({e.Message}); drawings are rasterized afresh at each launch.");
            }
        }
    }

    void Write(Job job)
    {
        Directory.CreateDirectory(folder);
        // Named for this process, so two games writing the same entry never share a temporary file.
        var tempPath = $"{job.Path}.{Environment.ProcessId}.tmp";
        using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], job.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], job.Height);
            file.Write(header);
            file.Write(job.Pixels);
        }
        File.Move(tempPath, job.Path, overwrite: true);
    }

    /// <summary>Lets go of the entries used longest ago once the cache grows past its limit, and of stale temporary files.</summary>
    void Trim()
    {
        if (!Directory.Exists(folder))
            return;
        var entries = new DirectoryInfo(folder).GetFiles();
        var total = 0L;
        foreach (var entry in entries)
        {
            if (entry.Name.EndsWith(".tmp", StringComparison.Ordinal) && entry.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1))
                entry.Delete();
            else
                total += entry.Length;
        }
        if (total <= maxTotalBytes)
            return;
        foreach (var entry in entries.Where(e => e.Extension == Extension).OrderBy(e => e.LastWriteTimeUtc))
        {
            var length = entry.Length;
            entry.Delete();
            total -= length;
            if (total <= maxTotalBytes * 3 / 4)
                break;
        }
    }

    // Called on the main thread, which owns the log.
    void ReportProblems()
    {
        while (problems.TryDequeue(out var problem))
            log.Warning(problem);
    }

    /// <summary>Gives the entries still queued a moment to reach the disk; the next launch makes any that did not.</summary>
    public void Dispose()
    {
        jobs.CompleteAdding();
        worker.Join(LastWritesAtExit);
        ReportProblems();
    }

    enum JobKind
    {
        Write,
        Touch,
        Trim,
    }

    readonly record struct Job(JobKind Kind, string Path, byte[]? Pixels, int Width, int Height);
}
