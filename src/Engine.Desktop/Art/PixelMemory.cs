using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Memory for rasters outside the managed heap. A raster lives from its drawing to its upload to the GPU, a few
/// milliseconds, but is megabytes large: on the managed heap each one would stay behind as garbage until the next full collection.
/// Large blocks are mapped from the system on Linux, so freeing one gives its pages back at once.</summary>
internal static unsafe partial class PixelMemory
{
    // Below this the C allocator's own free lists are cheaper than a mapping.
    private const nuint MapAtLeast = 256 * 1024;
    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;
    // Every page of a raster is written at once (drawn into, or read from the disk cache): made in one go, they cost a fraction
    // of what thousands of first touches do.
    private const int MapPopulate = 0x8000;

    private static readonly bool MapFiles = OperatingSystem.IsLinux();

    /// <summary>A block of <paramref name="bytes"/> (contents undefined), never null; <paramref name="mapped"/> says how it was
    /// made and must be passed back to <see cref="Free"/>.</summary>
    public static byte* Allocate(nuint bytes, out bool mapped)
    {
        if (MapFiles && bytes >= MapAtLeast)
        {
            void* p = mmap(null, bytes, ProtReadWrite, MapPrivateAnonymous | MapPopulate, -1, 0);
            if (p != (void*)-1)
            {
                mapped = true;
                return (byte*)p;
            }
        }
        mapped = false;
        return (byte*)NativeMemory.Alloc(Math.Max(bytes, 1));
    }

    /// <summary>Frees a block from <see cref="Allocate"/> of the same size.</summary>
    public static void Free(byte* block, nuint bytes, bool mapped)
    {
        if (mapped)
            munmap(block, bytes);
        else
            NativeMemory.Free(block);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* address, nuint length);
}
