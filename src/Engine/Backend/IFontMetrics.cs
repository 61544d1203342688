namespace TinyTrades.Engine;

/// <summary>Sizes of characters in font pixels, from the same fonts the renderer draws with.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a character at a font size, in font pixels (0 for a character no font has).</summary>
    float Advance(char c, int fontSize);
    /// <summary>Advance of a character in a style; by default the same as the regular style.</summary>
    float Advance(char c, int fontSize, bool bold) => Advance(c, fontSize);
    /// <summary>Distance between baselines of two lines at a font size, in font pixels.</summary>
    float LineHeight(int fontSize);
}
