using SkiaSharp;
using Svg.Skia;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Turns SVG and PNG bytes into premultiplied RGBA rasters through Skia, optionally through an on-disk cache.</summary>
public sealed class SvgRasterizer
{
    /// <summary>Largest raster edge in pixels; larger requests are scaled down to fit (GPU texture limits).</summary>
    public const int MaxEdge = 4096;

    /// <summary>Most pixels a picture file may have (64 megapixels); larger ones are refused.</summary>
    public const long MaxDecodedPixels = 8192L * 8192;

    private readonly RasterCache? _cache;

    /// <summary>A rasteriser that uses <paramref name="cache"/> when given (null: always rasterise).</summary>
    public SvgRasterizer(RasterCache? cache = null) => _cache = cache;

    /// <summary>True when rasters are kept on disk, so one made once can be read back instead of drawn again.</summary>
    public bool Caches => _cache != null;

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

    /// <summary>True when the disk cache holds a width × height raster of <paramref name="svg"/>, to be read back when wanted.</summary>
    internal bool HasCached(byte[] svg, int width, int height) => _cache?.Contains(svg, width, height) == true;

    /// <summary>Rasterises the whole viewBox of <paramref name="svg"/> at <paramref name="scale"/> pixels per SVG unit; throws
    /// <see cref="FormatException"/> on unreadable input and on SVGs that are not safe to draw (see <see cref="SvgSafety"/>).</summary>
    public RasterImage RasterizeSvg(byte[] svg, float scale)
    {
        var info = SvgMetadata.Read(svg) ?? throw new FormatException("not an SVG with a usable size");
        SvgSafety.Check(svg);
        return RasterizeChecked(svg, info, scale);
    }

    /// <summary>As <see cref="RasterizeSvg"/> for an SVG already read (<paramref name="info"/>) and found safe to draw. The raster
    /// holds its mipmaps: made here, on whichever thread rasterises, so the upload has nothing left to compute.</summary>
    internal RasterImage RasterizeChecked(byte[] svg, SvgMetadata info, float scale)
    {
        var (width, height) = RasterSize(info, scale);
        if (_cache?.TryGet(svg, width, height) is { } cached)
        {
            cached.MakeMipmaps();
            return cached;
        }

        using var document = new SKSvg();
        var picture = Picture(document, svg);
        var image = Draw(width, height, canvas => DrawFitted(canvas, picture, width, height), mipmapRoom: true);
        _cache?.Put(svg, image);
        image.MakeMipmaps();
        return image;
    }

    /// <summary>Most bytes of the band <see cref="RasterizeIntoCache"/> draws at a time.</summary>
    public const int BandBytes = 4 << 20;

    /// <summary>Draws the raster of <paramref name="svg"/> at <paramref name="scale"/> straight into the disk cache, a band of rows
    /// at a time (at most <paramref name="bandBytes"/>), so that a large picture wanted only later never has its whole raster in
    /// memory; <see cref="RasterizeSvg"/> reads it back when it is. Edges come out as a whole raster draws them, give or take a
    /// shade where they cross from band to band. False when there is no cache or it could not be written; throws as
    /// <see cref="RasterizeSvg"/> does.</summary>
    public bool RasterizeIntoCache(byte[] svg, float scale, int bandBytes = BandBytes)
    {
        var info = SvgMetadata.Read(svg) ?? throw new FormatException("not an SVG with a usable size");
        SvgSafety.Check(svg);
        return RasterizeIntoCacheChecked(svg, info, scale, bandBytes);
    }

    /// <summary>As <see cref="RasterizeIntoCache"/> for an SVG already read (<paramref name="info"/>) and found safe to draw.</summary>
    internal bool RasterizeIntoCacheChecked(byte[] svg, SvgMetadata info, float scale, int bandBytes = BandBytes)
    {
        if (_cache == null)
            return false;
        var (width, height) = RasterSize(info, scale);
        if (_cache.Contains(svg, width, height))
            return true;
        using var document = new SKSvg();
        var picture = Picture(document, svg);
        int bandRows = Math.Clamp(bandBytes / (width * 4), 1, height);
        // Skia shades an edge a little differently where it leaves its canvas, so each band is drawn with rows to spare above and
        // below and only its middle is kept. (Measured on the game's pictures: a few edge pixels in a thousand still differ from
        // a whole raster's, nearly all by less than 8 levels of 255.)
        using var band = new RasterImage(width, bandRows + 2 * BandMargin);
        return _cache.Put(svg, width, height, bandRows, (top, rows) =>
        {
            int from = Math.Max(0, top - BandMargin), to = Math.Min(height, top + rows + BandMargin);
            Paint(band, to - from, canvas =>
            {
                // Whole device pixels up: every pixel of the band is sampled where it is in the whole raster.
                canvas.Translate(0, -from);
                DrawFitted(canvas, picture, width, height);
            });
            return band.Pixels.Slice((top - from) * width * 4, rows * width * 4);
        });
    }

    // Rows drawn beyond each side of a band.
    private const int BandMargin = 32;

    private static SKPicture Picture(SKSvg document, byte[] svg)
    {
        CollectDrawingGarbage();
        using var input = new MemoryStream(svg, writable: false);
        var picture = document.Load(input) ?? throw new FormatException("the SVG could not be drawn");
        var cull = picture.CullRect;
        if (!(cull.Width > 0 && cull.Height > 0))
            throw new FormatException("the SVG has an empty drawing area");
        return picture;
    }

    // Reading an SVG leaves its whole document behind as garbage, up to a few megabytes. The first start of the game draws every
    // picture of its scene on all cores at once, and the collector, whose youngest generation grows as large as the processor's
    // cache, would let tens of megabytes of it pile up first; collected after every few megabytes of drawing, it stays small.
    private static void CollectDrawingGarbage()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        long last = Interlocked.Read(ref _collectedAt);
        if (allocated - last >= CollectEveryBytes && Interlocked.CompareExchange(ref _collectedAt, allocated, last) == last)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    private const long CollectEveryBytes = 4L << 20;
    private static long _collectedAt;

    // The picture's drawing area stretched over width × height pixels.
    private static void DrawFitted(SKCanvas canvas, SKPicture picture, int width, int height)
    {
        var cull = picture.CullRect;
        canvas.Scale(width / cull.Width, height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
    }

    /// <summary>Decodes PNG (or any format Skia reads) bytes; throws <see cref="FormatException"/> on unreadable input. A picture
    /// larger than <see cref="MaxEdge"/> on a side is decoded scaled down to fit (a huge picture from a server must not exhaust
    /// memory); <paramref name="width"/> and <paramref name="height"/> give its own size.</summary>
    public static RasterImage DecodeImage(byte[] bytes, out int width, out int height)
    {
        using var codec = SKCodec.Create(new MemoryStream(bytes, writable: false)) ?? throw new FormatException("unreadable image");
        width = codec.Info.Width;
        height = codec.Info.Height;
        if (width <= 0 || height <= 0)
            throw new FormatException("the image has no pixels");
        // Some formats can only be decoded at full size before scaling; beyond this a picture is refused, not decoded.
        if ((long)width * height > MaxDecodedPixels)
            throw new FormatException($"the image is too large ({width}x{height})");
        double fit = Math.Min(1, (double)MaxEdge / Math.Max(width, height));
        int w = Math.Max(1, (int)Math.Round(width * fit)), h = Math.Max(1, (int)Math.Round(height * fit));
        using var decoded = fit < 1 ? DecodeScaled(codec, w, h) : SKBitmap.Decode(codec);
        if (decoded == null)
            throw new FormatException("unreadable image");
        using var picture = SKImage.FromBitmap(decoded);
        var image = Draw(w, h, canvas => canvas.DrawImage(picture, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)),
            mipmapRoom: true);
        image.MakeMipmaps();
        return image;
    }

    private static SKBitmap? DecodeScaled(SKCodec codec, int width, int height)
    {
        // The codec decodes at a size it supports near the one asked for; the canvas does the rest.
        var size = codec.GetScaledDimensions((float)width / codec.Info.Width);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput)
            return bitmap;
        bitmap.Dispose();
        return null;
    }

    /// <summary>Runs <paramref name="paint"/> on a transparent premultiplied RGBA canvas and returns its pixels (the caller disposes
    /// them), with room for mipmaps behind them when <paramref name="mipmapRoom"/>.</summary>
    public static RasterImage Draw(int width, int height, Action<SKCanvas> paint, bool mipmapRoom = false)
    {
        var image = new RasterImage(width, height, mipmapRoom);
        try
        {
            Paint(image, height, paint);
        }
        catch
        {
            image.Dispose();
            throw;
        }
        return image;
    }

    // Runs paint on a transparent canvas over the first rows of image.
    private static unsafe void Paint(RasterImage image, int rows, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(image.Width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, (IntPtr)image.Pointer, info.RowBytes)
            ?? throw new InvalidOperationException("Skia could not create a raster surface");
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        surface.Canvas.Flush();
    }
}
