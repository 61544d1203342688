using System.Globalization;
using SkiaSharp;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>The system's fonts: a primary family for each style and, for any character it lacks, the system's best match for that character.</summary>
public sealed class FontCollection : IDisposable
{
    private static readonly string[] PrimaryFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans"];
    private static readonly Lazy<FontCollection> SharedInstance = new(() => new FontCollection());

    private readonly object _gate = new();
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<TextStyle, FontFace> _primary = new();
    private readonly Dictionary<(int Codepoint, TextStyle Style, string Language), FontFace> _fallback = new();
    private readonly Dictionary<(string Family, int Weight, int Slant), FontFace> _faces = new();

    /// <summary>The process-wide collection (fonts are loaded once).</summary>
    public static FontCollection Shared => SharedInstance.Value;

    /// <summary>The face used for every character it covers in <paramref name="style"/>.</summary>
    public FontFace Primary(TextStyle style)
    {
        lock (_gate)
        {
            if (_primary.TryGetValue(style, out var face))
                return face;
            SKTypeface? typeface = null;
            foreach (var family in PrimaryFamilies)
            {
                typeface = _manager.MatchFamily(family, ToSkia(style));
                if (typeface != null)
                    break;
            }
            typeface ??= SKTypeface.Default;
            face = Intern(typeface, style);
            _primary[style] = face;
            return face;
        }
    }

    /// <summary>The face that draws <paramref name="codepoint"/>: the primary when it has the glyph, else the system's match for the character in <paramref name="language"/> (a BCP 47 tag that picks Japanese or Chinese forms of Han characters); the primary when nothing has it.</summary>
    public FontFace ForCodepoint(int codepoint, TextStyle style, string language)
    {
        var primary = Primary(style);
        if (primary.HasGlyph(codepoint))
            return primary;
        lock (_gate)
        {
            var key = (codepoint, style, language);
            if (_fallback.TryGetValue(key, out var face))
                return face;
            var match = Preferred(codepoint, style, language)
                ?? _manager.MatchCharacter(null, ToSkia(style), [language], codepoint)
                ?? _manager.MatchCharacter(codepoint);
            face = match == null ? primary : Intern(match, style);
            if (!face.HasGlyph(codepoint))
                face = primary;
            _fallback[key] = face;
            return face;
        }
    }

    /// <summary>A BCP 47 tag for the current UI culture (used when text gives no hint of its language).</summary>
    public static string CultureLanguage() => CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "en";

    /// <summary>Frees every face loaded.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var face in _faces.Values)
                face.Dispose();
            _faces.Clear();
            _primary.Clear();
            _fallback.Clear();
        }
    }

    /// <summary>Families that draw a script well and are usually present; the system's own choice can be a font that only covers a script partially.</summary>
    private SKTypeface? Preferred(int codepoint, TextStyle style, string language)
    {
        string[] families = codepoint switch
        {
            >= 0x0600 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => ["Noto Sans Arabic", "Noto Naskh Arabic"],
            >= 0x0590 and <= 0x05FF => ["Noto Sans Hebrew"],
            >= 0x0E00 and <= 0x0E7F => ["Noto Sans Thai", "Noto Sans Thai UI"],
            >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0xAC00 and <= 0xD7AF =>
                language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? ["Noto Sans CJK JP"]
                : language.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? ["Noto Sans CJK KR"]
                : language.Contains("Hant", StringComparison.OrdinalIgnoreCase) || language.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ? ["Noto Sans CJK TC"]
                : ["Noto Sans CJK SC"],
            _ => [],
        };
        foreach (var family in families)
        {
            var typeface = _manager.MatchFamily(family, ToSkia(style));
            if (typeface == null)
                continue;
            using (var probe = new SKFont(typeface))
            {
                if (probe.ContainsGlyph(codepoint))
                    return typeface;
            }
            typeface.Dispose();
        }
        return null;
    }

    private FontFace Intern(SKTypeface typeface, TextStyle style)
    {
        var key = (typeface.FamilyName, typeface.FontWeight, (int)typeface.FontSlant);
        if (_faces.TryGetValue(key, out var existing))
        {
            if (!ReferenceEquals(existing.Typeface, typeface))
                typeface.Dispose();
            return existing;
        }
        var face = new FontFace(typeface);
        _faces[key] = face;
        return face;
    }

    private static SKFontStyle ToSkia(TextStyle style) => new(
        style.Bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
        SKFontStyleWidth.Normal,
        style.Italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
}
