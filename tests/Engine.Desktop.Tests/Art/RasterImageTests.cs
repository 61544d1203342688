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
}
