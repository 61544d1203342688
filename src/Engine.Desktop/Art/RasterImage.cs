namespace TinyTrades.Engine.Desktop.Art;

/// <summary>A raster picture: <see cref="Width"/> × <see cref="Height"/> pixels, rows top to bottom, RGBA bytes with premultiplied alpha.
/// The pixels live outside the managed heap until <see cref="Dispose"/> (done by whoever uploads the picture to the GPU; an image
/// never disposed is freed when it is collected).</summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* _pixels;
    private readonly bool _mapped;
    private readonly int _length;
    private readonly int _allocated;

    /// <summary>An image of width × height pixels whose contents are undefined until written; with <paramref name="mipmapRoom"/>
    /// it has room behind its pixels for the smaller levels <see cref="MakeMipmaps"/> fills.</summary>
    public RasterImage(int width, int height, bool mipmapRoom = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _length = checked(width * height * 4);
        _allocated = mipmapRoom ? ChainBytes(width, height) : _length;
        _pixels = PixelMemory.Allocate((nuint)_allocated, out _mapped);
    }

    /// <summary>An image holding a copy of <paramref name="premultipliedRgba"/>, which must hold exactly width × height × 4 bytes, with
    /// room for mipmaps behind it when <paramref name="mipmapRoom"/>.</summary>
    public RasterImage(int width, int height, ReadOnlySpan<byte> premultipliedRgba, bool mipmapRoom = false)
        : this(width, height, mipmapRoom)
    {
        if (premultipliedRgba.Length != _length)
        {
            Dispose();
            throw new ArgumentException($"expected {_length} bytes, got {premultipliedRgba.Length}", nameof(premultipliedRgba));
        }
        premultipliedRgba.CopyTo(Pixels);
    }

    /// <summary>Frees the pixels if <see cref="Dispose"/> was not called.</summary>
    ~RasterImage() => Free();

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Levels held: 1 (the full-size pixels only) until <see cref="MakeMipmaps"/> added every smaller one down to 1 × 1.</summary>
    public int MipmapCount { get; private set; } = 1;

    /// <summary>Bytes of every level together, full size first, each half the size of the one before (rounded down, at least one
    /// pixel), as the GPU takes them in one upload.</summary>
    public int MipmapBytes => MipmapCount == 1 ? _length : _allocated;

    /// <summary>Every level held (<see cref="MipmapBytes"/>), full size first; throws once the image is disposed.</summary>
    public ReadOnlySpan<byte> MipmapChain => new(Pointer, MipmapBytes);

    /// <summary>Premultiplied RGBA, row-major from the top row; throws once the image is disposed.</summary>
    public Span<byte> Pixels => new(Pointer, _length);

    /// <summary>The first pixel byte, for drawing into and uploading from; throws once the image is disposed.</summary>
    internal byte* Pointer => _pixels != null ? _pixels : throw new ObjectDisposedException(nameof(RasterImage));

    /// <summary>The pixel at (x, y) from the top-left, un-premultiplied to straight RGBA.</summary>
    public (byte R, byte G, byte B, byte A) GetStraight(int x, int y)
    {
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        byte a = pixels[i + 3];
        if (a == 0)
            return (0, 0, 0, 0);
        return (Unpremultiply(pixels[i], a), Unpremultiply(pixels[i + 1], a), Unpremultiply(pixels[i + 2], a), a);
    }

    /// <summary>Frees the pixels; the image cannot be read afterwards.</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    /// <summary>Fills the smaller levels behind the pixels, each pixel the average of the four below it (the last row or column of
    /// an odd size is reused), so the GPU need not make them on the window's thread. Needs an image made with mipmap room.</summary>
    public void MakeMipmaps()
    {
        if (_allocated == _length && (Width > 1 || Height > 1))
            throw new InvalidOperationException("the image was made without room for mipmaps");
        byte* source = Pointer;
        int w = Width, h = Height, levels = 1;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* target = source + w * h * 4;
            if ((long)nw * nh >= ParallelHalveAtLeast)
            {
                // A large level is made in bands of rows side by side: a full-screen picture read back for its first draw
                // is waited for on the window's thread.
                nint from = (nint)source, to = (nint)target;
                int width = w, height = h, halfWidth = nw, bands = Math.Min(Environment.ProcessorCount, 8);
                Parallel.For(0, bands, band => Halve((byte*)from, width, height, (byte*)to, halfWidth,
                    nh * band / bands, nh * (band + 1) / bands));
            }
            else
                Halve(source, w, h, target, nw, 0, nh);
            source = target;
            w = nw;
            h = nh;
            levels++;
        }
        MipmapCount = levels;
    }

    /// <summary>Bytes of a full mipmap chain for a width × height image.</summary>
    public static int ChainBytes(int width, int height)
    {
        long bytes = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += (long)w * h * 4;
            if (w == 1 && h == 1)
                return checked((int)bytes);
        }
    }

    // Levels of at least this many pixels are halved on several threads.
    private const int ParallelHalveAtLeast = 1 << 18;

    // Rows fromRow..toRow of the level below (nw wide) from the level of w × h above it.
    private static void Halve(byte* source, int w, int h, byte* target, int nw, int fromRow, int toRow)
    {
        int stride = w * 4;
        for (int y = fromRow; y < toRow; y++)
        {
            byte* row0 = source + Math.Min(2 * y, h - 1) * stride;
            byte* row1 = source + Math.Min(2 * y + 1, h - 1) * stride;
            uint* output = (uint*)(target + y * nw * 4);
            for (int x = 0; x < nw; x++)
            {
                int a = 2 * x * 4, b = Math.Min(2 * x + 1, w - 1) * 4;
                uint p0 = *(uint*)(row0 + a), p1 = *(uint*)(row0 + b), p2 = *(uint*)(row1 + a), p3 = *(uint*)(row1 + b);
                // The four channels are averaged side by side: two at a time in 16-bit lanes that cannot overflow.
                uint even = ((p0 & 0x00FF00FFu) + (p1 & 0x00FF00FFu) + (p2 & 0x00FF00FFu) + (p3 & 0x00FF00FFu) + 0x00020002u) >> 2;
                uint odd = (((p0 >> 8) & 0x00FF00FFu) + ((p1 >> 8) & 0x00FF00FFu) + ((p2 >> 8) & 0x00FF00FFu) + ((p3 >> 8) & 0x00FF00FFu) + 0x00020002u) >> 2;
                output[x] = (even & 0x00FF00FFu) | ((odd & 0x00FF00FFu) << 8);
            }
        }
    }

    /// <summary>Converts straight-alpha RGBA to premultiplied, in place.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private void Free()
    {
        byte* p = _pixels;
        _pixels = null;
        if (p != null)
            PixelMemory.Free(p, (nuint)_allocated, _mapped);
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
