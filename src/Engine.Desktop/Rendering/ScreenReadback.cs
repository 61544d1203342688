using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Reads the frame being drawn back into one picture a band of rows at a time. The window library's own read-back holds
/// the whole frame twice (read, then turned top side up) and the GL driver a third copy while it converts: 25 MB for a moment at
/// 1920 × 1080, where this holds the picture and one band. Linux only (through the system's GL library, on the window's
/// thread); elsewhere it gives null and the window library reads the frame.</summary>
internal static unsafe partial class ScreenReadback
{
    private const int Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int BandRows = 32;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>The width × height frame as an RGBA picture, top row first (memory from the window library, freed with
    /// <see cref="Raylib.UnloadImage"/>), or null when it cannot be read this way.</summary>
    public static Image? TryRead(int width, int height)
    {
        if (_unavailable || width <= 0 || height <= 0)
            return null;
        int stride = width * 4;
        byte* picture = (byte*)Raylib.MemAlloc((uint)(stride * height));
        byte* band = (byte*)NativeMemory.Alloc((nuint)(stride * BandRows));
        try
        {
            // The GL frame's rows run from the bottom; the picture's from the top.
            for (int bottom = 0; bottom < height; bottom += BandRows)
            {
                int rows = Math.Min(BandRows, height - bottom);
                glReadPixels(0, bottom, width, rows, Rgba, UnsignedByte, band);
                for (int r = 0; r < rows; r++)
                    new ReadOnlySpan<byte>(band + r * stride, stride).CopyTo(new Span<byte>(picture + (height - 1 - (bottom + r)) * stride, stride));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Raylib.MemFree(picture);
            return null;
        }
        finally
        {
            NativeMemory.Free(band);
        }
        return new Image { Data = picture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
