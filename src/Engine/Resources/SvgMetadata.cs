using System.Globalization;
using System.Numerics;
using System.Xml;

namespace TinyTrades.Engine;

/// <summary>Size and sprite metadata read from an SVG's root element: size from viewBox (else width/height), data-pivot
/// ("x y", default "0.5 0.5"), data-ppu (svg units per world unit, default 256), data-border ("l b r t" svg units, default none).</summary>
public readonly record struct SvgMetadata(float Width, float Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    /// <summary>Default svg units per world unit.</summary>
    public const float DefaultPixelsPerUnit = 256f;

    /// <summary>Reads the root element only (no DTD, no external entities); null when the bytes are not an SVG with a size.</summary>
    public static SvgMetadata? Read(byte[] svg)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var ms = new MemoryStream(svg, writable: false);
            using var reader = XmlReader.Create(ms, settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
                float w = 0, h = 0;
                var vb = Numbers(reader.GetAttribute("viewBox"));
                if (vb is { Length: 4 }) { w = vb[2]; h = vb[3]; }
                if (w <= 0 || h <= 0)
                {
                    w = Length(reader.GetAttribute("width"));
                    h = Length(reader.GetAttribute("height"));
                }
                if (!(w > 0) || !(h > 0)) return null;
                var pivot = new Vector2(0.5f, 0.5f);
                var pv = Numbers(reader.GetAttribute("data-pivot"));
                if (pv is { Length: 2 }) pivot = new Vector2(pv[0], pv[1]);
                float ppu = DefaultPixelsPerUnit;
                var pp = Numbers(reader.GetAttribute("data-ppu"));
                if (pp is { Length: 1 } && pp[0] > 0) ppu = pp[0];
                var border = Vector4.Zero;
                var bd = Numbers(reader.GetAttribute("data-border"));
                if (bd is { Length: 4 }) border = new Vector4(MathF.Max(0, bd[0]), MathF.Max(0, bd[1]), MathF.Max(0, bd[2]), MathF.Max(0, bd[3]));
                return new SvgMetadata(w, h, pivot, ppu, border);
            }
            return null;
        }
        catch (XmlException) { return null; }
    }

    private static float[]? Numbers(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return null;
        var parts = s.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]) || !float.IsFinite(result[i])) return null;
        return result;
    }

    private static float Length(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return 0;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        if (s.EndsWith('%')) return 0;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : 0;
    }
}
