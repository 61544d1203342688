using TinyTrades.Engine.Desktop.Art;
using Xunit;

namespace TinyTrades.Engine.Desktop.Tests.Art;

public sealed class RasterImageTests
{
    [Theory]
    [InlineData(3, 2)] // a few bytes: from the C allocator
    [InlineData(512, 300)] // 600 KB: mapped from the system
    public void Pixels_keep_what_was_written_until_disposed(int width, int height)
    {
        var source = new byte[width * height * 4];
        new Random(7).NextBytes(source);
        var image = new RasterImage(width, height, source);

        Assert.True(image.Pixels.SequenceEqual(source));
        image.Pixels[^1] = 42;
        Assert.Equal(42, image.Pixels[^1]);

        image.Dispose();
        Assert.Throws<ObjectDisposedException>(() => image.Pixels.Length);
        image.Dispose(); // a second dispose is harmless
    }

    [Fact]
    public void Pixel_count_must_match_the_size()
    {
        Assert.Throws<ArgumentException>(() => new RasterImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RasterImage(0, 2));
    }

    [Fact]
    public void Mipmaps_average_each_two_by_two_block_and_reuse_the_last_row_and_column_of_an_odd_size()
    {
        // 3 x 2: level 1 is 1 x 1 from the first 2 x 2 block (the third column has no partner at this size); the colours are
        // premultiplied, so plain averages are right, and the rounding is to the nearest.
        byte[] pixels =
        [
            10, 0, 0, 255,   20, 0, 0, 255,   200, 0, 0, 255,
            30, 0, 0, 255,   41, 0, 0, 255,   200, 0, 0, 255,
        ];
        using var image = new RasterImage(3, 2, mipmapRoom: true);
        pixels.CopyTo(image.Pixels);

        image.MakeMipmaps();

        Assert.Equal(2, image.MipmapCount);
        Assert.Equal(3 * 2 * 4 + 4, image.MipmapBytes);
        Assert.True(image.Pixels.SequenceEqual(pixels)); // the full-size level is untouched
        Assert.Equal(new byte[] { 25, 0, 0, 255 }, Level(image, 3 * 2 * 4, 4));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 64, 7)]
    [InlineData(1000, 3, 10)] // the short side stays one pixel while the long one halves
    public void The_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        using var image = new RasterImage(width, height, mipmapRoom: true);
        image.Pixels.Fill(128);

        image.MakeMipmaps();

        Assert.Equal(levels, image.MipmapCount);
        Assert.Equal(RasterImage.ChainBytes(width, height), image.MipmapBytes);
        // a flat picture stays flat at every level, the last pixel included
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, Level(image, image.MipmapBytes - 4, 4));
    }

    [Fact]
    public void A_large_level_made_in_bands_is_every_block_averaged()
    {
        // Large enough that its second level is made on several threads, odd sizes so a band of rows can end anywhere.
        const int Width = 1031, Height = 1027;
        using var image = new RasterImage(Width, Height, mipmapRoom: true);
        var pixels = image.Pixels;
        static byte Value(int x, int y, int channel) => (byte)((x * 7 + y * 13 + channel * 61) % 251);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                for (int c = 0; c < 4; c++)
                    pixels[(y * Width + x) * 4 + c] = Value(x, y, c);

        image.MakeMipmaps();

        var level = image.MipmapChain[(Width * Height * 4)..];
        int wrong = 0;
        for (int y = 0; y < Height / 2; y++)
            for (int x = 0; x < Width / 2; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = Value(2 * x, 2 * y, c) + Value(2 * x + 1, 2 * y, c) + Value(2 * x, 2 * y + 1, c) + Value(2 * x + 1, 2 * y + 1, c);
                    wrong += level[(y * (Width / 2) + x) * 4 + c] == (sum + 2) >> 2 ? 0 : 1;
                }
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void An_image_made_without_room_has_no_mipmaps_to_make()
    {
        using var image = new RasterImage(4, 4);
        Assert.Throws<InvalidOperationException>(image.MakeMipmaps);
        Assert.Equal(1, image.MipmapCount);
    }

    private static byte[] Level(RasterImage image, int offset, int length) => image.MipmapChain.Slice(offset, length).ToArray();
}
