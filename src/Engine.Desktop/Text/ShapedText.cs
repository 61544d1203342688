namespace TinyTrades.Engine.Desktop.Text;

/// <summary>One line of text shaped at a pixel size: its runs in display order and the line's box.</summary>
public sealed class ShapedText
{
    internal ShapedText(string text, float size, TextStyle style, IReadOnlyList<ShapedRun> runs, float width, float ascent, float descent, float lineHeight, bool rightToLeft)
    {
        Text = text;
        Size = size;
        Style = style;
        Runs = runs;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        RightToLeft = rightToLeft;
    }

    /// <summary>The text shaped.</summary>
    public string Text { get; }

    /// <summary>Font size in pixels.</summary>
    public float Size { get; }

    /// <summary>The style shaped with.</summary>
    public TextStyle Style { get; }

    /// <summary>Runs left to right.</summary>
    public IReadOnlyList<ShapedRun> Runs { get; }

    /// <summary>Total advance width in pixels.</summary>
    public float Width { get; }

    /// <summary>Line top above the baseline in pixels (primary face).</summary>
    public float Ascent { get; }

    /// <summary>Line bottom below the baseline in pixels (primary face).</summary>
    public float Descent { get; }

    /// <summary>Baseline-to-baseline distance in pixels (primary face).</summary>
    public float LineHeight { get; }

    /// <summary>True when the line's first strong character reads right to left.</summary>
    public bool RightToLeft { get; }

    /// <summary>Number of glyphs over all runs.</summary>
    public int GlyphCount => Runs.Sum(r => r.Glyphs.Length);
}
