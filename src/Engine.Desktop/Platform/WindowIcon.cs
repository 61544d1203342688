using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>The window's icon, drawn from the game's own SVG art at the size the desktop shows it.</summary>
public static class WindowIcon
{
    /// <summary>Edge of the icon raster in pixels: taskbars and window switchers scale it down from here.</summary>
    public const int Size = 128;

    /// <summary>The SVG at <paramref name="svgPath"/> as straight RGBA pixels of <see cref="Size"/> × <see cref="Size"/>, or
    /// null (and one warning) when it cannot be read or drawn: a window without its icon still plays.</summary>
    public static byte[]? Rasterize(string svgPath)
    {
        try
        {
            byte[] svg = File.ReadAllBytes(svgPath);
            var info = SvgMetadata.Read(svg) ?? throw new FormatException("not an SVG with a usable size");
            using RasterImage image = new SvgRasterizer().RasterizeSvg(svg, Size / Math.Max(info.Width, info.Height));
            if (image.Width != Size || image.Height != Size)
                throw new FormatException($"the icon is not square ({image.Width} × {image.Height})");
            var rgba = new byte[Size * Size * 4];
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    var (r, g, b, a) = image.GetStraight(x, y);
                    int i = (y * Size + x) * 4;
                    rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
                }
            }
            return rgba;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The window icon {svgPath} could not be drawn ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }
}
