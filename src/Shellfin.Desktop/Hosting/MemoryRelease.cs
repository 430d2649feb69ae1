using System.Runtime;
using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Hands back to the system what a large piece of set-up left behind (the decoded art): the
/// collector's garbage, large objects included, and on Linux the C heap's free pages. The game allocates too little
/// in play for the collector to come by on its own, so without this the garbage would stay resident for good.
/// </summary>
static class MemoryRelease
{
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
}
