using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>A shaped line drawn into an image: white glyphs (tinted when drawn) and where the line's box sits in the image.</summary>
public sealed class TextRaster
{
    internal TextRaster(ShapedText shaped, RasterImage image, float scale, float left, float top)
    {
        Shaped = shaped;
        Image = image;
        Scale = scale;
        Left = left;
        Top = top;
    }

    /// <summary>The line drawn.</summary>
    public ShapedText Shaped { get; }

    /// <summary>Premultiplied white-on-clear pixels.</summary>
    public RasterImage Image { get; }

    /// <summary>Image pixels per layout pixel.</summary>
    public float Scale { get; }

    /// <summary>Image x (pixels) of the line's left end.</summary>
    public float Left { get; }

    /// <summary>Image y (pixels, from the top) of the line box's top (baseline minus ascent).</summary>
    public float Top { get; }

    /// <summary>Width of the line box in image pixels.</summary>
    public float BoxWidth => Shaped.Width * Scale;

    /// <summary>Height of the line box (ascent + descent) in image pixels.</summary>
    public float BoxHeight => (Shaped.Ascent + Shaped.Descent) * Scale;
}
