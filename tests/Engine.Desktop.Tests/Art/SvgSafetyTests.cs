/*
 * Pins down which SVG documents SvgSafety.Check accepts and which it turns away with a
 * FormatException that names the reason. Most cases are a fragment that Svg wraps in one shared
 * root element, so only the fragment decides the result. The last test instead walks the SVG files
 * under the assets root and rasterizes each one.
 */
using System.Text;
using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Tests.Art;

public sealed class SvgSafetyTests
{
    /// <summary>
    /// Left open on purpose: Svg adds the closing tag. The xlink prefix is declared here because a
    /// fragment using xlink:href would otherwise be malformed XML and fail for the wrong reason.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 10 10">""";

    [Theory]
    [InlineData("""<defs><linearGradient id="g"/></defs><rect width="10" height="10" fill="url(#g)"/><use xlink:href="#g"/>""")]
    [InlineData("""<style>.a { fill: url('#g'); }</style><rect class="a" width="10" height="10"/>""")]
    [InlineData("""<image width="1" height="1" href="data:image/png;base64,iVBORw0KGgo="/>""")]
    public void Pictures_that_refer_only_to_themselves_are_safe(string body)
    {
        // There is nothing to assert: Check returns normally when it accepts, and an exception
        // fails the test.
        SvgSafety.Check(Svg(body));
    }

    [Theory]
    [InlineData("""<image width="10" height="10" href="http://example.com/a.png"/>""", "links outside")]
    [InlineData("""<image width="10" height="10" xlink:href="file:///etc/passwd"/>""", "links outside")]
    [InlineData("""<image width="10" height="10" href="data:image/svg+xml;base64,PHN2Zy8+"/>""", "links outside")]
    [InlineData("""<use href="other.svg#part"/>""", "links outside")]
    [InlineData("""<rect width="10" height="10" fill="url(http://example.com/p.svg#x)"/>""", "links outside")]
    [InlineData("""<rect width="10" height="10" style="fill: url( 'https://example.com/x' )"/>""", "links outside")]
    [InlineData("""<style>@import url(#x);</style>""", "imports")]
    [InlineData("""<script>alert(1)</script>""", "<script>")]
    [InlineData("""<rect width="10" height="10" onload="alert(1)"/>""", "event handler")]
    [InlineData("""<foreignObject width="10" height="10"><div xmlns="http://www.w3.org/1999/xhtml">hi</div></foreignObject>""", "foreignObject")]
    public void Scripts_and_links_outside_the_picture_are_refused(string body, string reason)
    {
        var error = Assert.Throws<FormatException>(() => SvgSafety.Check(Svg(body)));
        // Matching the message makes sure that the intended rule refused the picture, not another
        // one or a parse error.
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Entities_from_a_document_type_are_refused()
    {
        // A document type must stand before the root element, so Svg, which puts its text inside
        // the root, cannot build this case.
        var svg = Encoding.UTF8.GetBytes("""<!DOCTYPE svg [<!ENTITY x SYSTEM "file:///etc/passwd">]>""" + Open + "<text>&x;</text></svg>");

        Assert.Throws<FormatException>(() => SvgSafety.Check(svg));
    }

    public static TheoryData<string> GameArt()
    {
        var data = new TheoryData<string>();
        var root = TinyTrades.Engine.Resources.FindAssetsRoot(AppContext.BaseDirectory)!;
        // Directory.GetFiles promises no order, so sorting keeps the list of cases stable. Paths
        // relative to the root read the same on every machine.
        foreach (var file in Directory.GetFiles(root, "*.svg", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(GameArt))]
    public void Every_picture_of_the_game_is_safe_and_draws(string file)
    {
        var root = TinyTrades.Engine.Resources.FindAssetsRoot(AppContext.BaseDirectory)!;
        var svg = File.ReadAllBytes(Path.Combine(root, file));

        var image = new SvgRasterizer().RasterizeSvg(svg, 0.25f);

        // Each fourth byte is an alpha, so one pixel that is not fully transparent is enough; a
        // picture that draws nothing at all fails.
        Assert.Contains(image.Pixels.ToArray().Where((_, i) => i % 4 == 3), alpha => alpha > 0);
    }

    private static byte[] Svg(string body) => Encoding.UTF8.GetBytes(Open + body + "</svg>");
}
