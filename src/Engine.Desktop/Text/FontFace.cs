using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>One typeface, paired with the HarfBuzz font that shapes it; measurements come from the font's own tables so they match what is drawn.</summary>
public sealed class FontFace : IDisposable
{
    private readonly HarfBuzzSharp.Font _font;
    private readonly float _ascent, _descent, _leading;

    internal FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using (var blob = typeface.OpenStream(out int index).ToHarfBuzzBlob())
        using (var face = new Face(blob, index))
        {
            UnitsPerEm = Math.Max(1, face.UnitsPerEm);
            _font = new HarfBuzzSharp.Font(face);
        }
        _font.SetScale(UnitsPerEm, UnitsPerEm);
        _font.SetFunctionsOpenType();

        // Line metrics per unit of font size, from Skia so they agree with the rasteriser.
        using var probe = new SKFont(typeface, 1000f);
        probe.GetFontMetrics(out var metrics);
        _ascent = -metrics.Ascent / 1000f;
        _descent = metrics.Descent / 1000f;
        _leading = Math.Max(0, metrics.Leading / 1000f);
    }

    /// <summary>The Skia typeface drawn with.</summary>
    public SKTypeface Typeface { get; }

    /// <summary>The family name (for logs and tests).</summary>
    public string FamilyName => Typeface.FamilyName;

    /// <summary>Design units per em of the font.</summary>
    public int UnitsPerEm { get; }

    internal HarfBuzzSharp.Font HarfBuzzFont => _font;

    /// <summary>True when the font maps <paramref name="codepoint"/> to a real glyph.</summary>
    public bool HasGlyph(int codepoint) => _font.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    /// <summary>The horizontal advance of <paramref name="codepoint"/>'s nominal glyph at <paramref name="size"/> pixels (0 when the font lacks it).</summary>
    public float Advance(int codepoint, float size)
        => _font.TryGetGlyph((uint)codepoint, out var glyph) ? _font.GetHorizontalGlyphAdvance(glyph) * size / UnitsPerEm : 0f;

    /// <summary>Distance from the baseline up to the top of the line at <paramref name="size"/> pixels.</summary>
    public float Ascent(float size) => _ascent * size;

    /// <summary>Distance from the baseline down to the bottom of the line at <paramref name="size"/> pixels.</summary>
    public float Descent(float size) => _descent * size;

    /// <summary>Baseline-to-baseline distance at <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => (_ascent + _descent + _leading) * size;

    /// <summary>Frees the native font objects.</summary>
    public void Dispose()
    {
        _font.Dispose();
        Typeface.Dispose();
    }
}
