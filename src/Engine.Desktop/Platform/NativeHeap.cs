using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>The C heap of the process (Skia's, the GL driver's, the window library's), on Linux. Two of the C library's habits keep
/// memory nothing uses: threads that allocate at the same time get heaps (arenas) of their own, up to eight per core, each keeping
/// what was freed in it, so once a scene's pictures are drawn on the workers a dozen arenas hold tens of megabytes; and a large
/// block is mapped from the system (and given back when freed) only until a block that large has been freed once, after which
/// blocks of up to that size come from the heap and stay there (a texture of a few screens makes that every block of a frame's
/// size). Two arenas, and large blocks always mapped, do the same work in much less.</summary>
public static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int Arenas = 2;
    private const int MapAtLeast = 256 * 1024;

    /// <summary>Sets both; call it first thing, before the threads that draw start. Does nothing off Linux, and leaves a setting
    /// the user gave in the environment (MALLOC_ARENA_MAX, MALLOC_MMAP_THRESHOLD_) as it is.</summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") == null)
                mallopt(ArenaMax, Arenas);
            if (Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") == null)
                mallopt(MmapThreshold, MapAtLeast);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these settings keeps its own way.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
