using System.Runtime;
using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Hands back to the system what a large piece of set-up left behind (the decoded art): the
/// collector's garbage, large objects included, and on Linux the C heap's free pages. The game allocates too little
/// in play for the collector to come by on its own, so without this the garbage would stay resident for good.
/// Before the window opens, <see cref="KeepCHeapSmall"/> sets glibc's heap so that less stays behind in the first place.
/// </summary>
static class MemoryRelease
{
    const int TrimThresholdOption = -1;
    const int MapThresholdOption = -3;
    const int HeapCountOption = -8;
    // Blocks smaller than this stay in the heap, where reusing them costs no fresh pages: at 128 kB the launch took 25 ms longer.
    const int LargeBlockBytes = 1024 * 1024;

    /// <summary>
    /// Large blocks (the graphics driver's image and shader buffers) each get pages of their own, given back as they
    /// are freed; glibc would otherwise raise that threshold after the first such block and keep later ones in its
    /// heap, about 2 MB for good. And one heap for all threads: the driver's rasterizer threads (one per core) would
    /// each keep one of their own.
    /// </summary>
    public static void KeepCHeapSmall()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocOption(MapThresholdOption, LargeBlockBytes);
            MallocOption(TrimThresholdOption, LargeBlockBytes);
            MallocOption(HeapCountOption, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own defaults stand.
        }
    }

    public static void Now()
    {
        // Large objects are only given back when their part of the heap is compacted; a plain collection keeps it.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        if (OperatingSystem.IsLinux())
            TrimCHeap();
    }

    // The image decoder's and the graphics driver's freed buffers stay in glibc's heaps until they are trimmed.
    static void TrimCHeap()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim this way.
        }
    }

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    static extern int MallocOption(int option, int value);
}
