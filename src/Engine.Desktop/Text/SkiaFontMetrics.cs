using System.Globalization;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Character advances and line heights from the same fonts the text is drawn with.</summary>
public sealed class SkiaFontMetrics : IFontMetrics
{
    private readonly FontCollection _fonts;
    private readonly TextStyle _style;
    private readonly string _language;

    /// <summary>Metrics over <paramref name="fonts"/> for text in <paramref name="style"/>.</summary>
    public SkiaFontMetrics(FontCollection fonts, TextStyle style = default)
    {
        _fonts = fonts;
        _style = style;
        _language = FontCollection.CultureLanguage();
    }

    /// <summary>Advance of <paramref name="c"/> at <paramref name="fontSize"/> pixels, from the face that draws it; combining marks advance nothing.</summary>
    public float Advance(char c, int fontSize)
    {
        if (fontSize <= 0 || char.IsSurrogate(c))
            return 0;
        if (CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
            return 0;
        return _fonts.ForCodepoint(c, _style, _language).Advance(c, fontSize);
    }

    /// <summary>Baseline-to-baseline distance at <paramref name="fontSize"/> pixels (primary face).</summary>
    public float LineHeight(int fontSize) => fontSize <= 0 ? 0 : _fonts.Primary(_style).LineHeight(fontSize);
}
