namespace TinyTrades.Engine.Desktop.Art;

/// <summary>A raster picture: <see cref="Width"/> × <see cref="Height"/> pixels, rows top to bottom, RGBA bytes with premultiplied alpha.
/// The pixels live outside the managed heap until <see cref="Dispose"/> (done by whoever uploads the picture to the GPU; an image
/// never disposed is freed when it is collected).</summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* _pixels;
    private readonly bool _mapped;
    private readonly int _length;

    /// <summary>An image of width × height pixels whose contents are undefined until written.</summary>
    public RasterImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _length = checked(width * height * 4);
        _pixels = PixelMemory.Allocate((nuint)_length, out _mapped);
    }

    /// <summary>An image holding a copy of <paramref name="premultipliedRgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public RasterImage(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
        : this(width, height)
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
            PixelMemory.Free(p, (nuint)_length, _mapped);
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
