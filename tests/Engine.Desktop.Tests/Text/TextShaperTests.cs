/*
 * Checks that text shaped with the shared fonts has real glyphs, the right reading order and a
 * width that agrees with both the metrics and the drawn pixels. Tests shape a string into runs,
 * and several then rasterise the result and look at its alpha bytes. The shaper and the metrics
 * are built over the same font collection, which is what makes their measurements comparable.
 * InkColumns finds the pixel columns that hold ink; callers subtract raster.Left and divide by the
 * scale to get back to text units.
 */
using TinyTrades.Engine.Desktop.Art;
using TinyTrades.Engine.Desktop.Text;

namespace TinyTrades.Engine.Desktop.Tests.Text;

public sealed class TextShaperTests
{
    private static readonly TextShaper Shaper = new(FontCollection.Shared);
    private static readonly SkiaFontMetrics Metrics = new(FontCollection.Shared);

    public static TheoryData<string, string> Scripts => new()
    {
        { "Latin", "Hello friends" },
        { "Cyrillic", "Привет друзья" },
        { "Greek", "Γειά σου φίλε" },
        { "Arabic", "مرحبا بالأصدقاء" },
        { "Thai", "สวัสดีครับ" },
        { "Japanese", "こんにちは" },
        { "Chinese", "你好朋友" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_script_shapes_to_real_glyphs_and_draws_ink(string script, string text)
    {
        var shaped = Shaper.Shape(text, 32);

        // Glyph 0 is a font's own "missing glyph" entry, so a nonzero number shows that the face
        // chosen for the run covers the character.
        Assert.All(shaped.Runs, run => Assert.All(run.Glyphs, g => Assert.True(g != 0, $"{script}: missing glyph in {run.Face.FamilyName}")));
        Assert.True(shaped.Width > 32 * 2, $"{script}: width {shaped.Width}");

        var raster = TextRasterizer.Rasterize(shaped, 1);
        int inked = 0;
        // A pixel is four bytes with alpha last, so starting at 3 and stepping by 4 reads alpha
        // only. A pixel counts as inked when it is more than about half opaque.
        for (int i = 3; i < raster.Image.Pixels.Length; i += 4)
            inked += raster.Image.Pixels[i] > 128 ? 1 : 0;
        Assert.True(inked > text.Length * 20, $"{script}: only {inked} inked pixels");
        // The smaller levels come with the raster, down to one pixel that still holds some ink.
        Assert.Equal(RasterImage.ChainBytes(raster.Image.Width, raster.Image.Height), raster.Image.MipmapChain.Length);
        Assert.True(raster.Image.MipmapChain[^1] > 0, $"{script}: the last mipmap level is empty");
    }

    [Fact]
    public void Arabic_joins_and_reads_right_to_left()
    {
        // Lam and alef join into one ligature glyph, and a letter inside a word takes a joined form.
        var word = Shaper.Shape("سلام", 32);
        Assert.True(word.GlyphCount < 4, $"{word.GlyphCount} glyphs for 4 letters");
        Assert.True(word.RightToLeft);
        Assert.All(word.Runs, r => Assert.True(r.RightToLeft));

        var isolated = Shaper.Shape("ب", 32).Runs[0].Glyphs[0];
        // A right-to-left run lists its glyphs from left to right, so the first letter read is the
        // last glyph, hence [^1].
        var initial = Shaper.Shape("بت", 32).Runs[0].Glyphs[^1];
        Assert.NotEqual(isolated, initial);
    }

    [Fact]
    public void Right_to_left_run_inside_left_to_right_text_keeps_the_words_in_reading_order()
    {
        var shaped = Shaper.Shape("Hi مرحبا there", 32);

        Assert.False(shaped.RightToLeft);
        // Single with a condition both demands exactly one right-to-left run and returns it.
        var rtl = Assert.Single(shaped.Runs, r => r.RightToLeft);
        var first = shaped.Runs[0];
        var last = shaped.Runs[^1];
        Assert.True(first.X < rtl.X && rtl.X < last.X);
        Assert.False(first.RightToLeft || last.RightToLeft);
    }

    [Theory]
    [InlineData("Hello, friends!")]
    [InlineData("AVATAR Wolf fi ffl")]
    [InlineData("Привет друзья")]
    [InlineData("Γειά σου")]
    [InlineData("สวัสดีครับ")]
    [InlineData("こんにちは 你好")]
    public void Width_from_metrics_equals_the_shaped_and_drawn_width(string text)
    {
        const int Size = 40;
        // Adding up single advances equals the shaped width only if shaping applies no kerning or
        // width-changing ligature, which "AVATAR" and "ffl" would reveal. The samples hold no
        // surrogate pairs, so each char is a whole character.
        float measured = text.Sum(c => Metrics.Advance(c, Size));
        var shaped = Shaper.Shape(text, Size);

        Assert.Equal(measured, shaped.Width, 0.01f);

        // The ink lies within the measured box (give or take a side bearing).
        var raster = TextRasterizer.Rasterize(shaped, 2);
        var (minX, maxX) = InkColumns(raster);
        // The raster was made at scale 2, so pixel columns are halved to compare them with units
        // at size 40.
        Assert.InRange((minX - raster.Left) / 2, -3f, 8f);
        Assert.InRange((maxX - raster.Left) / 2, measured - 8f, measured + 3f);
    }

    [Fact]
    public void Line_height_and_box_come_from_the_primary_face()
    {
        var shaped = Shaper.Shape("Ag", 50);

        Assert.Equal(Metrics.LineHeight(50), shaped.LineHeight, 0.01f);
        Assert.InRange(shaped.LineHeight, 50f, 80f);
        Assert.True(shaped.Ascent > shaped.Descent && shaped.Descent > 0);
    }

    [Fact]
    public void A_line_too_long_for_one_texture_is_drawn_whole_at_a_lower_density()
    {
        // This makes 30 × 12 + 3 = 363 characters, too wide for one texture at scale 2. "END" puts
        // ink at the far right, so a cut-off line would fail the last check.
        var shaped = Shaper.Shape(string.Concat(Enumerable.Repeat("Tiny Trades ", 30)) + "END", 40);

        var raster = TextRasterizer.Rasterize(shaped, 2);

        Assert.True(raster.Scale < 2);
        Assert.True(raster.Image.Width <= TinyTrades.Engine.Desktop.Art.SvgRasterizer.MaxEdge);
        var (_, maxX) = InkColumns(raster);
        // Divides by the scale really used, since the requested 2 was lowered.
        Assert.InRange((maxX - raster.Left) / raster.Scale, shaped.Width - 8f, shaped.Width + 3f);
    }

    [Fact]
    public void Empty_text_shapes_to_nothing_and_still_rasterises()
    {
        var shaped = Shaper.Shape("", 20);

        Assert.Empty(shaped.Runs);
        Assert.Equal(0, shaped.Width);
        Assert.True(TextRasterizer.Rasterize(shaped, 1).Image.Width >= 1);
    }

    /// <summary>
    /// Returns the first inked column and one past the last, counting alpha above 64. Without any
    /// ink it returns int.MaxValue and int.MinValue, so callers need text that draws something.
    /// </summary>
    private static (float Min, float Max) InkColumns(TextRaster raster)
    {
        var image = raster.Image;
        int min = int.MaxValue, max = int.MinValue;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (image.Pixels[(y * image.Width + x) * 4 + 3] > 64)
                {
                    min = Math.Min(min, x);
                    max = Math.Max(max, x + 1);
                }
            }
        }
        return (min, max);
    }
}
