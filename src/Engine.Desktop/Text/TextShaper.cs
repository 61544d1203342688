using System.Numerics;
using HarfBuzzSharp;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Shapes lines of text with HarfBuzz over the system fonts, one run per font, script and direction.</summary>
public sealed class TextShaper
{
    // Kerning and optional ligatures stay off so a line is exactly as wide as the sum of its characters'
    // advances, which is what the font metrics report; joining forms and required ligatures still apply.
    private static readonly Feature[] Features = [Feature.Parse("-kern"), Feature.Parse("-liga"), Feature.Parse("-clig")];

    private readonly FontCollection _fonts;

    /// <summary>A shaper over <paramref name="fonts"/>.</summary>
    public TextShaper(FontCollection fonts) => _fonts = fonts;

    /// <summary>The fonts shaped with.</summary>
    public FontCollection Fonts => _fonts;

    /// <summary>Shapes one line of <paramref name="text"/> (line breaks are the caller's) at <paramref name="size"/> pixels.</summary>
    public ShapedText Shape(string text, float size, TextStyle style = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(size > 0) || !float.IsFinite(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "size must be positive");

        var primary = _fonts.Primary(style);
        var items = TextItemizer.Itemize(text, _fonts, style, out bool rtl);
        var runs = new List<ShapedRun>(items.Count);
        float pen = 0;
        foreach (var item in items)
        {
            var run = ShapeRun(text, item, size, pen);
            runs.Add(run);
            pen += run.Width;
        }
        return new ShapedText(text, size, style, runs, pen, primary.Ascent(size), primary.Descent(size), primary.LineHeight(size), rtl);
    }

    private static ShapedRun ShapeRun(string text, TextItemizer.Run item, float size, float pen)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        // The whole line goes in as context so joining across a run boundary shapes correctly.
        buffer.AddUtf16(text.AsSpan(), item.Start, item.Length);
        buffer.GuessSegmentProperties();
        buffer.Direction = item.RightToLeft ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        item.Face.HarfBuzzFont.Shape(buffer, Features);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = size / item.Face.UnitsPerEm;
        var glyphs = new ushort[infos.Length];
        var points = new Vector2[infos.Length];
        float x = pen;
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            points[i] = new Vector2(x + positions[i].XOffset * scale, -positions[i].YOffset * scale);
            x += positions[i].XAdvance * scale;
        }
        return new ShapedRun(item.Face, glyphs, points, pen, x - pen, item.RightToLeft);
    }
}
