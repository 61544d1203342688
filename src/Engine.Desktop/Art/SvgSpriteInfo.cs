/*
 * Parses an SVG's bytes only as far as the root element and turns its attributes into an immutable
 * record. Read advances an XmlReader to the first element and hands it, still positioned there, to
 * FromRoot, which parses the attributes through Numbers and Length. A usable size is mandatory and
 * its absence throws, while bad or missing pivot, scale and border values silently fall back to
 * defaults.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Size and sprite metadata read from an SVG root element: viewBox size in SVG units, pivot, units per world unit, nine-slice border.</summary>
public sealed record SvgSpriteInfo(float Width, float Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    /// <summary>Pivot when the SVG names none: the centre.</summary>
    public static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);

    /// <summary>SVG units per world unit when the SVG names none.</summary>
    public const float DefaultPixelsPerUnit = 256f;

    /// <summary>Reads the root element of <paramref name="svg"/>; throws <see cref="FormatException"/> when it is not an SVG with a usable size.</summary>
    public static SvgSpriteInfo Read(ReadOnlySpan<byte> svg)
    {
        using var stream = new MemoryStream(svg.ToArray(), writable: false);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            while (reader.Read())
            {
                // Skips whatever precedes the root, such as the XML declaration or whitespace.
                if (reader.NodeType != XmlNodeType.Element)
                    continue;
                if (reader.LocalName != "svg")
                    throw new FormatException($"root element is <{reader.LocalName}>, not <svg>");
                // Returning at the first element leaves the rest unparsed, so malformed XML
                // further down goes unnoticed here.
                return FromRoot(reader);
            }
        }
        catch (XmlException e)
        {
            throw new FormatException("unreadable SVG: " + e.Message, e);
        }
        throw new FormatException("no root element");
    }

    private static SvgSpriteInfo FromRoot(XmlReader root)
    {
        float width, height;
        var viewBox = Numbers(root.GetAttribute("viewBox"));
        // A four-number viewBox wins over width and height: "0 0 512 256" gives 512 by 256, and
        // its origin is dropped.
        if (viewBox is { Length: 4 })
        {
            width = viewBox[2];
            height = viewBox[3];
        }
        else
        {
            width = Length(root.GetAttribute("width"));
            height = Length(root.GetAttribute("height"));
        }
        // The negated test also rejects NaN, which fails every comparison; Length can let NaN or
        // infinity through, whereas Numbers can't.
        if (!(width > 0 && height > 0) || float.IsInfinity(width) || float.IsInfinity(height))
            throw new FormatException("the SVG has no positive viewBox or width/height");

        var pivot = DefaultPivot;
        var pivotValues = Numbers(root.GetAttribute("data-pivot"));
        if (pivotValues is { Length: 2 })
            pivot = new Vector2(pivotValues[0], pivotValues[1]);

        float ppu = DefaultPixelsPerUnit;
        var ppuValues = Numbers(root.GetAttribute("data-ppu"));
        // Zero or negative values keep the default, so the scale stays positive.
        if (ppuValues is { Length: 1 } && ppuValues[0] > 0)
            ppu = ppuValues[0];

        var border = Vector4.Zero;
        var borderValues = Numbers(root.GetAttribute("data-border"));
        // The four values fill X, Y, Z and W in written order, with no range check.
        if (borderValues is { Length: 4 })
            border = new Vector4(borderValues[0], borderValues[1], borderValues[2], borderValues[3]);

        return new SvgSpriteInfo(width, height, pivot, ppu, border);
    }

    private static float[]? Numbers(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // One bad or non-finite entry discards the whole list, so callers never see a partial
            // result.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return null;
        }
        return values;
    }

    private static float Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return 0;
        text = text.Trim();
        // "24px" yields 24; other units such as "50%" fail to parse and yield 0, which FromRoot
        // rejects.
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
