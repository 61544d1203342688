using System.Text.RegularExpressions;
using System.Xml;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Decides whether an SVG is safe to draw: pictures come from the game's files but also from servers, and the SVG
/// library would otherwise fetch linked files and URLs, run scripts and embed foreign content. A safe SVG is well-formed XML
/// without a DTD's entities, without scripts, event handlers or foreign objects, and refers only to its own elements ("#id")
/// or to embedded raster images (data:image/png, jpeg, gif, webp).</summary>
public static partial class SvgSafety
{
    private static readonly HashSet<string> ForbiddenElements = new(StringComparer.OrdinalIgnoreCase)
    {
        "script", "foreignObject", "iframe", "object", "embed", "video", "audio", "handler", "listener",
    };

    private static readonly string[] AllowedDataImages = ["data:image/png", "data:image/jpeg", "data:image/jpg", "data:image/gif", "data:image/webp"];

    /// <summary>Throws <see cref="FormatException"/> saying what is wrong when <paramref name="svg"/> is not safe to draw.</summary>
    public static void Check(byte[] svg)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            bool inStyle = false;
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        if (ForbiddenElements.Contains(reader.LocalName))
                            throw new FormatException($"the SVG has a <{reader.LocalName}> element");
                        inStyle = reader.LocalName == "style" && !reader.IsEmptyElement;
                        CheckAttributes(reader);
                        break;
                    case XmlNodeType.EndElement:
                        inStyle = false;
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when inStyle:
                        CheckCss(reader.Value, "<style>");
                        break;
                    case XmlNodeType.ProcessingInstruction when reader.Name == "xml-stylesheet":
                        throw new FormatException("the SVG links a style sheet");
                }
            }
        }
        catch (XmlException e)
        {
            throw new FormatException("the SVG is not well-formed XML: " + e.Message, e);
        }
    }

    private static void CheckAttributes(XmlReader reader)
    {
        if (!reader.MoveToFirstAttribute())
            return;
        do
        {
            string name = reader.LocalName, value = reader.Value;
            if (name.StartsWith("on", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"the SVG has an event handler ({reader.Name})");
            if (name is "href" or "src")
            {
                var target = value.Trim();
                if (!target.StartsWith('#') && !AllowedDataImages.Any(d => target.StartsWith(d, StringComparison.OrdinalIgnoreCase)))
                    throw new FormatException($"the SVG links outside itself ({reader.Name}=\"{Shorten(target)}\")");
            }
            CheckCss(value, reader.Name);
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
    }

    private static void CheckCss(string text, string where)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"the SVG imports a style sheet ({where})");
        foreach (Match match in UrlReference().Matches(text))
        {
            if (!match.Groups[1].Value.StartsWith('#'))
                throw new FormatException($"the SVG links outside itself ({where}: url({Shorten(match.Groups[1].Value)}))");
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    [GeneratedRegex(@"url\(\s*['""]?\s*([^'""\)\s]*)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlReference();
}
