namespace TinyTrades.Engine.Desktop.Art;

/// <summary>A raster picture: <see cref="Width"/> × <see cref="Height"/> pixels, rows top to bottom, RGBA bytes with premultiplied alpha.</summary>
public sealed class RasterImage
{
    /// <summary>Wraps <paramref name="premultipliedRgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public RasterImage(int width, int height, byte[] premultipliedRgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (premultipliedRgba.Length != checked(width * height * 4))
            throw new ArgumentException($"expected {width * height * 4} bytes, got {premultipliedRgba.Length}", nameof(premultipliedRgba));
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Premultiplied RGBA, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>The pixel at (x, y) from the top-left, un-premultiplied to straight RGBA.</summary>
    public (byte R, byte G, byte B, byte A) GetStraight(int x, int y)
    {
        int i = (y * Width + x) * 4;
        byte a = Pixels[i + 3];
        if (a == 0)
            return (0, 0, 0, 0);
        return (Unpremultiply(Pixels[i], a), Unpremultiply(Pixels[i + 1], a), Unpremultiply(Pixels[i + 2], a), a);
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

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
