/*
 * Checks how SvgRasterizer turns SVG text and encoded pictures into four-byte pixels, and how
 * RasterCache keeps the results on disk. xUnit makes a new instance of the class for each test, so
 * each test has a cache folder of its own, which Dispose removes. A rasterizer built without a
 * cache has to draw afresh, which gives the cached results something to be compared with. The
 * cache tests also open, damage and re-date the files in the folder themselves, so they depend on
 * its layout of one file per picture and scale.
 */
using System.Numerics;
using System.Text;
using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Tests.Art;

public sealed class SvgRasterizerTests : IDisposable
{
    // 40 × 20 units: a red square on the left, a blue circle on the right, nothing in the top-right corner.
    private static readonly byte[] Fixture = Encoding.UTF8.GetBytes("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20" width="40" height="20"
             data-pivot="0.5 0" data-ppu="100" data-border="1 2 3 4">
          <rect x="0" y="0" width="20" height="20" fill="#F0554A"/>
          <circle cx="30" cy="12" r="6" fill="#4FA3C7"/>
        </svg>
        """);

    /// <summary>
    /// Only the path is made here, not the folder. The GUID keeps runs that overlap out of each
    /// other's files.
    /// </summary>
    private readonly string _cacheFolder = Path.Combine(Path.GetTempPath(), "tt-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, as it is after a test that used no
        // cache.
        if (Directory.Exists(_cacheFolder))
            Directory.Delete(_cacheFolder, recursive: true);
    }

    /// <summary>
    /// The cases include text that is not XML, XML with another root, a root with no size at all
    /// and a viewBox of zero width. Assert.Throws wants exactly FormatException, so a parser's own
    /// exception that leaked through would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<html><body/></html>")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 0 10"/>""")]
    public void Unusable_svg_is_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => new SvgRasterizer().RasterizeSvg(Encoding.UTF8.GetBytes(text), 1));
    }

    /// <summary>
    /// Positions are in raster pixels, two to a unit: the circle's centre at (30, 12) lands on (60,
    /// 24). Pixel (78, 1) is near unit (39, 0.5), clear of the circle, which ends at x = 36 and
    /// starts at y = 6.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0xF0, 0x55, 0x4A, 255)] // inside the red square
    [InlineData(60, 24, 0x4F, 0xA3, 0xC7, 255)] // centre of the blue circle
    [InlineData(78, 1, 0, 0, 0, 0)]             // empty corner stays transparent
    public void Rasterises_at_scale_two_with_the_colours_where_they_belong(int x, int y, int r, int g, int b, int a)
    {
        var image = new SvgRasterizer().RasterizeSvg(Fixture, 2);

        Assert.Equal((80, 40), (image.Width, image.Height));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), image.GetStraight(x, y));
    }

    [Fact]
    public void Circle_edge_is_antialiased_and_premultiplied()
    {
        var image = new SvgRasterizer().RasterizeSvg(Fixture, 2);

        // Walk right from the circle's centre row until the edge: some pixel there is partly covered,
        // and premultiplied colour never exceeds its alpha.
        bool sawPartial = false;
        for (int x = 60; x < 80; x++)
        {
            // Four bytes a pixel with alpha last, rows one after another. The radius of 6 units is
            // 12 pixels here, so the edge lies near x = 72, inside the range walked.
            int i = (24 * image.Width + x) * 4;
            byte alpha = image.Pixels[i + 3];
            Assert.True(image.Pixels[i] <= alpha && image.Pixels[i + 1] <= alpha && image.Pixels[i + 2] <= alpha);
            sawPartial |= alpha is > 0 and < 255;
        }
        Assert.True(sawPartial);
    }

    [Fact]
    public void Cache_returns_the_same_pixels_and_survives_a_damaged_entry()
    {
        var cache = new RasterCache(_cacheFolder);
        var first = new SvgRasterizer(cache).RasterizeSvg(Fixture, 2);
        // Assert.Single also proves that one picture at one scale leaves exactly one file, with no
        // temporary file beside it.
        var entry = Assert.Single(Directory.GetFiles(_cacheFolder));

        var second = new SvgRasterizer(cache).RasterizeSvg(Fixture, 2);
        Assert.Equal(first.Pixels, second.Pixels);

        // Three bytes cannot even hold the 12 that an entry has besides its pixels, so the
        // rasterizer must notice the damage and draw again.
        File.WriteAllBytes(entry, [1, 2, 3]);
        var third = new SvgRasterizer(cache).RasterizeSvg(Fixture, 2);
        Assert.Equal(first.Pixels, third.Pixels);
        // The full length shows that the damaged entry was replaced on disk, not merely passed
        // over.
        Assert.Equal(12 + first.Pixels.Length, new FileInfo(entry).Length);
    }

    [Fact]
    public void A_picture_drawn_into_the_cache_a_band_at_a_time_reads_back_as_drawn_whole()
    {
        // Shapes across many bands: bands of 9 rows at scale 3, the last one shorter.
        var svg = Encoding.UTF8.GetBytes("""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 60 50" width="60" height="50">
              <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFD54F"/><stop offset="1" stop-color="#7BC86C"/></linearGradient></defs>
              <rect x="2" y="3" width="20" height="44" fill="url(#g)"/>
              <circle cx="40" cy="25" r="17" fill="#4FA3C7"/>
              <path d="M 5 48 L 55 2 L 58 6 Z" fill="#F0554A" opacity="0.8"/>
            </svg>
            """);
        var cache = new RasterCache(_cacheFolder);
        Assert.False(new SvgRasterizer().RasterizeIntoCache(svg, 3)); // nowhere to draw it into

        // A row takes 180 × 4 = 720 bytes, so 6480 bytes hold 9 rows. The 150 rows then make 16
        // full bands and a last one of 6.
        Assert.True(new SvgRasterizer(cache).RasterizeIntoCache(svg, 3, bandBytes: 180 * 4 * 9));
        using var banded = new SvgRasterizer(cache).RasterizeSvg(svg, 3); // read back
        using var whole = new SvgRasterizer().RasterizeSvg(svg, 3);

        Assert.Equal((180, 150), (banded.Width, banded.Height));
        var (a, b) = (banded.Pixels.ToArray(), whole.Pixels.ToArray());
        int off = 0, far = 0;
        // Bytes are subtracted as int, so a difference cannot wrap round. Of the 180 × 150 × 4 =
        // 108000 bytes fewer than 1080 may differ at all, and at most two by more than 8.
        for (int i = 0; i < a.Length; i++)
        {
            int difference = Math.Abs(a[i] - b[i]);
            off += difference > 0 ? 1 : 0;
            far += difference > 8 ? 1 : 0;
        }
        // Edge pixels may differ by a shade; nothing is missing, moved or in another band's place.
        Assert.True(far <= 2 && off < a.Length / 100, $"{off} bytes differ, {far} of them by more than 8");
        Assert.Equal(banded.MipmapCount, whole.MipmapCount);
    }

    [Fact]
    public void Pruning_keeps_the_most_recently_used_rasters_within_the_limit()
    {
        var cache = new RasterCache(_cacheFolder);
        var rasterizer = new SvgRasterizer(cache);
        rasterizer.RasterizeSvg(Fixture, 1);
        rasterizer.RasterizeSvg(Fixture, 2);
        rasterizer.RasterizeSvg(Fixture, 3);
        // File names say nothing about scale here, but a larger scale means more pixels and so a
        // longer file: sorting by length gives scales 1, 2 and 3 in that order.
        var files = Directory.GetFiles(_cacheFolder).OrderBy(f => new FileInfo(f).Length).ToArray();
        // Times are set by hand because files written moments apart would be too close to rank.
        File.SetLastWriteTimeUtc(files[0], DateTime.UtcNow.AddHours(-2)); // scale 1: least recently used
        File.SetLastWriteTimeUtc(files[1], DateTime.UtcNow.AddHours(-3)); // scale 2: older still…
        // This cache hit has to renew the file's write time. Without that, scale 2 would stay the
        // oldest at three hours and be pruned in place of scale 1.
        rasterizer.RasterizeSvg(Fixture, 2);                             // …but used just now
        File.SetLastWriteTimeUtc(files[2], DateTime.UtcNow.AddHours(-1));

        // The limit is exactly the size of the two files to be kept, so removing scale 1 is just
        // enough. A total equal to the limit counts as within it, which is why the second Prune
        // deletes nothing.
        long keep = new FileInfo(files[1]).Length + new FileInfo(files[2]).Length;
        Assert.Equal(1, cache.Prune(keep));

        Assert.Equal(files[1..].Order(), Directory.GetFiles(_cacheFolder).Order());
        Assert.Equal(0, cache.Prune(keep));
    }

    [Theory]
    [InlineData(8, 4, 8, 4)]
    [InlineData(10000, 100, SvgRasterizer.MaxEdge, 41)] // a picture wider than any texture is decoded scaled down to fit
    public void Pictures_decode_at_their_size_or_scaled_down_to_fit(int width, int height, int rasterWidth, int rasterHeight)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(new SkiaSharp.SKColor(0x4E, 0x9F, 0x3D, 0x80));
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);

        var image = SvgRasterizer.DecodeImage(png.ToArray(), out int w, out int h);

        // The out values give the picture's own size even when the raster is smaller, so a caller
        // can still lay it out at its true proportions.
        Assert.Equal((width, height), (w, h));
        Assert.Equal((rasterWidth, rasterHeight), (image.Width, image.Height));
        // GetStraight divides the alpha back out, which costs precision: green 0x9F (159) at alpha
        // 128 is stored as about 80 and may come back a step or two off. Hence ranges instead of
        // exact values.
        var (r, g, b, a) = image.GetStraight(image.Width / 2, image.Height / 2);
        Assert.InRange(a, 0x7E, 0x82);
        Assert.InRange(g, 0x9C, 0xA2);
        // Its mipmaps come with it, the one-pixel level the same half-covered green.
        Assert.Equal(RasterImage.ChainBytes(image.Width, image.Height), image.MipmapChain.Length);
        Assert.InRange(image.MipmapChain[^1], 0x7E, 0x82);
    }

    [Fact]
    public void A_picture_of_more_than_64_megapixels_is_refused_before_it_is_decoded()
    {
        // A valid PNG header claiming 50000 × 50000 pixels, with hardly any data behind it.
        using var bitmap = new SkiaSharp.SKBitmap(1, 1);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var bytes = png.ToArray();
        // In a PNG the 8-byte signature and the header chunk's length and type come first, so
        // width sits at byte 16 and height at byte 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 50000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 50000);
        // The checksum covers the chunk's type and its 13 data bytes, 17 in all from byte 12. Left
        // stale, it could get the file refused as corrupt, and the size limit would go untested.
        var crc = Crc32(bytes.AsSpan(12, 17));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), crc);

        var error = Assert.Throws<FormatException>(() => SvgRasterizer.DecodeImage(bytes, out _, out _));
        Assert.Contains("too large", error.Message);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit with the lowest bit first. It starts from
    /// all ones and is inverted at the end; a decoder rejects any other variant.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void Raster_size_is_capped_to_the_largest_texture_edge()
    {
        // At scale 10 this would be 10000 × 2500. Both edges must shrink by the same factor, so
        // the 4:1 shape survives and the height is a quarter of the cap.
        var info = new SvgMetadata(1000, 250, new Vector2(0.5f, 0.5f), 256, Vector4.Zero);

        Assert.Equal((SvgRasterizer.MaxEdge, SvgRasterizer.MaxEdge / 4), SvgRasterizer.RasterSize(info, 10));
    }
}
