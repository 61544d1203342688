using SkiaSharp;
using Svg.Skia;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Turns SVG and PNG bytes into premultiplied RGBA rasters through Skia, optionally through an on-disk cache.</summary>
public sealed class SvgRasterizer
{
    /// <summary>Largest raster edge in pixels; larger requests are scaled down to fit (GPU texture limits).</summary>
    public const int MaxEdge = 4096;

    private readonly RasterCache? _cache;

    /// <summary>A rasteriser that uses <paramref name="cache"/> when given (null: always rasterise).</summary>
    public SvgRasterizer(RasterCache? cache = null) => _cache = cache;

    /// <summary>The pixel size of an SVG raster: the viewBox size times <paramref name="scale"/>, rounded up, at least one pixel, capped at <see cref="MaxEdge"/>.</summary>
    public static (int Width, int Height) RasterSize(SvgMetadata info, float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be positive");
        double w = Math.Max(1, Math.Ceiling(info.Width * scale - 1e-3));
        double h = Math.Max(1, Math.Ceiling(info.Height * scale - 1e-3));
        double fit = Math.Min(1, MaxEdge / Math.Max(w, h));
        return ((int)Math.Max(1, Math.Round(w * fit)), (int)Math.Max(1, Math.Round(h * fit)));
    }

    /// <summary>Rasterises the whole viewBox of <paramref name="svg"/> at <paramref name="scale"/> pixels per SVG unit; throws
    /// <see cref="FormatException"/> on unreadable input and on SVGs that are not safe to draw (see <see cref="SvgSafety"/>).</summary>
    public RasterImage RasterizeSvg(byte[] svg, float scale)
    {
        var info = SvgMetadata.Read(svg) ?? throw new FormatException("not an SVG with a usable size");
        SvgSafety.Check(svg);
        var (width, height) = RasterSize(info, scale);
        if (_cache?.TryGet(svg, width, height) is { } cached)
            return cached;

        using var document = new SKSvg();
        using var input = new MemoryStream(svg, writable: false);
        var picture = document.Load(input) ?? throw new FormatException("the SVG could not be drawn");
        var cull = picture.CullRect;
        if (!(cull.Width > 0 && cull.Height > 0))
            throw new FormatException("the SVG has an empty drawing area");

        var image = Draw(width, height, canvas =>
        {
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        });
        _cache?.Put(svg, image);
        return image;
    }

    /// <summary>Decodes PNG (or any format Skia reads) bytes; throws <see cref="FormatException"/> on unreadable input.</summary>
    public static RasterImage DecodeImage(byte[] bytes)
    {
        using var decoded = SKImage.FromEncodedData(bytes) ?? throw new FormatException("unreadable image");
        return Draw(decoded.Width, decoded.Height, canvas => canvas.DrawImage(decoded, 0, 0, SKSamplingOptions.Default));
    }

    /// <summary>Runs <paramref name="paint"/> on a transparent premultiplied RGBA canvas and returns its pixels.</summary>
    public static RasterImage Draw(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes)
                    ?? throw new InvalidOperationException("Skia could not create a raster surface");
                surface.Canvas.Clear(SKColors.Transparent);
                paint(surface.Canvas);
                surface.Canvas.Flush();
            }
        }
        return new RasterImage(width, height, pixels);
    }
}
