namespace TinyTrades.Engine;

/// <summary>Deterministic metrics without fonts: 0.55 × size per character, 1.0 × size for CJK and other wide characters,
/// 0 for controls and combining marks; lines 1.2 × size apart.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <summary>The shared instance.</summary>
    public static ApproximateFontMetrics Instance { get; } = new();

    /// <summary>Advance in font pixels.</summary>
    public float Advance(char c, int fontSize)
    {
        if (fontSize <= 0 || char.IsControl(c)) return 0f;
        var cat = char.GetUnicodeCategory(c);
        if (cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.Format) return 0f;
        return (IsWide(c) ? 1.0f : 0.55f) * fontSize;
    }

    /// <summary>Line height in font pixels.</summary>
    public float LineHeight(int fontSize) => fontSize <= 0 ? 0f : 1.2f * fontSize;

    /// <summary>True for CJK ideographs, kana, hangul and full-width forms.</summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60') ||
        (c >= '\uFFE0' && c <= '\uFFE6');
}
