using SkiaSharp;
using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Draws shaped lines with Skia into premultiplied RGBA images, with room for glyphs that reach outside the line box.</summary>
public static class TextRasterizer
{
    private const int Padding = 2;

    /// <summary>Draws <paramref name="shaped"/> at <paramref name="scale"/> image pixels per layout pixel.</summary>
    public static TextRaster Rasterize(ShapedText shaped, float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be positive");
        // A line too long for one texture at this density is drawn at a lower one, whole, rather than cut off.
        float extent = MathF.Max(shaped.Width, shaped.LineHeight) + 2 * shaped.Size;
        scale = MathF.Min(scale, (SvgRasterizer.MaxEdge - 4 * Padding) / extent);
        float size = shaped.Size * scale;

        // Ink bounds over all glyphs, in image-scale pixels relative to the line start on the baseline.
        float minX = 0, maxX = shaped.Width * scale, minY = -shaped.Ascent * scale, maxY = shaped.Descent * scale;
        foreach (var run in shaped.Runs)
        {
            if (run.Glyphs.Length == 0)
                continue;
            using var font = MakeFont(run.Face, size);
            var bounds = new SKRect[run.Glyphs.Length];
            font.GetGlyphWidths(run.Glyphs, null, bounds);
            for (int i = 0; i < bounds.Length; i++)
            {
                if (bounds[i].IsEmpty)
                    continue;
                float gx = run.Positions[i].X * scale, gy = run.Positions[i].Y * scale;
                minX = Math.Min(minX, gx + bounds[i].Left);
                maxX = Math.Max(maxX, gx + bounds[i].Right);
                minY = Math.Min(minY, gy + bounds[i].Top);
                maxY = Math.Max(maxY, gy + bounds[i].Bottom);
            }
        }

        float left = MathF.Ceiling(-minX) + Padding;
        float baseline = MathF.Ceiling(-minY) + Padding;
        int width = Math.Clamp((int)MathF.Ceiling(left + maxX) + Padding, 1, SvgRasterizer.MaxEdge);
        int height = Math.Clamp((int)MathF.Ceiling(baseline + maxY) + Padding, 1, SvgRasterizer.MaxEdge);

        var image = SvgRasterizer.Draw(width, height, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var builder = new SKTextBlobBuilder();
            var fonts = new List<SKFont>();
            try
            {
                foreach (var run in shaped.Runs)
                {
                    if (run.Glyphs.Length == 0)
                        continue;
                    var font = MakeFont(run.Face, size);
                    fonts.Add(font);
                    var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                    var glyphSpan = buffer.Glyphs;
                    var positionSpan = buffer.Positions;
                    for (int i = 0; i < run.Glyphs.Length; i++)
                    {
                        glyphSpan[i] = run.Glyphs[i];
                        positionSpan[i] = new SKPoint(run.Positions[i].X * scale, run.Positions[i].Y * scale);
                    }
                }
                using var blob = builder.Build();
                if (blob != null)
                    canvas.DrawText(blob, left, baseline, paint);
            }
            finally
            {
                foreach (var font in fonts)
                    font.Dispose();
            }
        }, mipmapRoom: true);
        // The smaller levels are made here, a few microseconds for a label, rather than by the GPU driver, which with a software
        // renderer compiles code for it on first use (a tenth of a second in the first frame).
        image.MakeMipmaps();
        return new TextRaster(shaped, image, scale, left, baseline - shaped.Ascent * scale);
    }

    private static SKFont MakeFont(FontFace face, float size) => new(face.Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
    };
}
