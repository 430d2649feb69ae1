/*
 * Exercises RasterCache against real files in a temporary folder, with one cache object standing
 * for one launch of the game. Tests store pixels through StoreAndClose, then open another cache
 * with NextLaunch and see what it loads. The order matters: writes happen in the background, and
 * disposing the first cache is what guarantees the entry is on disk. The art folder, cache folder
 * and log are shared by the caches of a test, but xUnit builds a new instance, and so a new
 * folder, for each test.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.Rendering;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

public sealed class RasterCacheTests : IDisposable
{
    /// <summary>
    /// Width and height differ so that swapping them is noticeable.
    /// </summary>
    const int Width = 6;
    const int Height = 4;

    readonly TempFolder root = new();
    readonly MemoryLog log = new();
    readonly string art;
    readonly string cacheFolder;
    /// <summary>
    /// 6 * 4 * 4 = 96 bytes with the values 0 to 95, so no two are alike and a shifted or reordered
    /// byte shows.
    /// </summary>
    readonly byte[] pixels = Enumerable.Range(0, Width * Height * 4).Select(i => (byte)i).ToArray();

    public RasterCacheTests()
    {
        art = Path.Combine(root.Path, "art");
        cacheFolder = Path.Combine(root.Path, "cache");
        Directory.CreateDirectory(art);
        File.WriteAllText(Path.Combine(art, "shell.svg"), "<svg>shell</svg>");
    }

    /// <summary>Stores through one cache and disposes it (which lets the background writes finish), as a launch does.</summary>
    void StoreAndClose(string name, Color? silhouette = null)
    {
        using var cache = new RasterCache(cacheFolder, art, log);
        cache.Store(name, Width, Height, silhouette, pixels);
    }

    RasterCache NextLaunch() => new(cacheFolder, art, log);

    /// <summary>
    /// Also asserts that the cache folder holds exactly one file.
    /// </summary>
    string SingleEntry() => Assert.Single(Directory.GetFiles(cacheFolder));

    [Fact]
    public void Pixels_stored_in_one_launch_come_back_in_the_next_for_the_same_drawing_size_and_look()
    {
        StoreAndClose("shell");
        StoreAndClose("shell", new Color(255, 0, 0));

        using var cache = NextLaunch();
        Assert.Equal(pixels, cache.TryLoad("shell", Width, Height, null));
        Assert.Equal(pixels, cache.TryLoad("shell", Width, Height, new Color(255, 0, 0)));
        // Another silhouette colour or another width is a miss, and the empty log below shows that
        // a miss is not reported.
        Assert.Null(cache.TryLoad("shell", Width, Height, new Color(0, 0, 255)));
        Assert.Null(cache.TryLoad("shell", Width + 1, Height, null));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_cache_is_empty_until_its_first_entry_is_written()
    {
        // The block disposes this cache before anything is stored; opening and closing one must
        // not leave an entry behind.
        using (var first = NextLaunch())
            Assert.True(first.IsEmpty);

        StoreAndClose("shell");

        using var next = NextLaunch();
        Assert.False(next.IsEmpty);
    }

    [Fact]
    public void A_changed_drawing_is_not_served_from_its_old_pixels()
    {
        StoreAndClose("shell");
        File.WriteAllText(Path.Combine(art, "shell.svg"), "<svg>a new shell</svg>");

        using var cache = NextLaunch();
        Assert.Null(cache.TryLoad("shell", Width, Height, null));
    }

    [Fact]
    public void A_drawing_without_an_svg_file_is_never_cached()
    {
        StoreAndClose("missing");

        using var cache = NextLaunch();
        Assert.Null(cache.TryLoad("missing", Width, Height, null));
        // The folder need not exist at this point, and GetFiles would throw if it did not.
        Assert.False(Directory.Exists(cacheFolder) && Directory.GetFiles(cacheFolder).Length > 0);
    }

    /// <summary>
    /// Each damage returns new bytes for the entry file. The size case swaps width and height: 4 *
    /// 6 needs the same 96 bytes as 6 * 4, so the file length alone cannot give it away.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", bytes => bytes[..^5] },
        { "one byte too many", bytes => [.. bytes, 0] },
        { "emptied", _ => [] },
        { "another format", bytes => { var copy = bytes.ToArray(); copy[0] ^= 0xFF; return copy; } },
        { "another size in the header", bytes => { var copy = bytes.ToArray(); copy[4] = Height; copy[8] = Width; return copy; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_ignored_and_made_again(string damage, Func<byte[], byte[]> spoil)
    {
        StoreAndClose("shell");
        var entry = SingleEntry();
        File.WriteAllBytes(entry, spoil(File.ReadAllBytes(entry)));

        using (var cache = NextLaunch())
        {
            // Assert.True is used for its message, which names the damage when the check fails.
            Assert.True(cache.TryLoad("shell", Width, Height, null) is null, damage);
            cache.Store("shell", Width, Height, null, pixels);
        }

        using var repaired = NextLaunch();
        Assert.Equal(pixels, repaired.TryLoad("shell", Width, Height, null));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        // A plain file occupies the folder's path, so no entry can be created under it.
        File.WriteAllText(cacheFolder, "a file where the folder should be");

        using (var cache = NextLaunch())
        {
            cache.Store("shell", Width, Height, null, pixels);
            cache.Store("shell", Width, Height, new Color(1, 2, 3), pixels);
        }
        using var next = NextLaunch();
        Assert.Null(next.TryLoad("shell", Width, Height, null));

        // Two stores and a later launch's load have all met the blocked folder, yet one line is
        // expected in total.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The art cache in {cacheFolder} cannot be written", line.Message);
    }

    [Fact]
    public void A_cache_past_its_limit_lets_go_of_the_entries_used_longest_ago()
    {
        var names = new[] { "oldest", "older", "newest" };
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(art, name + ".svg"), $"<svg>{name}</svg>");
            StoreAndClose(name);
        }
        // With entries of 100 bytes the limit is 250 and the three take 300. Trimming aims for
        // about 187: dropping one leaves 200, still too much, so a second goes and only the newest
        // stays.
        var entryBytes = new FileInfo(Directory.GetFiles(cacheFolder)[0]).Length;
        for (var i = 0; i < names.Length; i++)
        {
            var entry = Directory.GetFiles(cacheFolder, names[i] + "-*").Single();
            // Sets the write times a day apart, since files written in quick succession might not
            // be ordered reliably. The cache reads this time as the last use.
            File.SetLastWriteTimeUtc(entry, new DateTime(2024, 1, 1 + i, 0, 0, 0, DateTimeKind.Utc));
        }

        // Room for two and a half entries: trimming goes on until a quarter of the room is free.
        using (new RasterCache(cacheFolder, art, log, maxTotalBytes: entryBytes * 5 / 2))
        {
        }

        using var cache = NextLaunch();
        Assert.Null(cache.TryLoad("oldest", Width, Height, null));
        Assert.Null(cache.TryLoad("older", Width, Height, null));
        Assert.Equal(pixels, cache.TryLoad("newest", Width, Height, null));
    }

    public void Dispose() => root.Dispose();
}
