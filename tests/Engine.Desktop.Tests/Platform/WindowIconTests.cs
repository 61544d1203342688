/*
 * Checks WindowIcon.Rasterize, which turns an SVG file into square RGBA pixels, or null when that
 * cannot be done. One test samples the shipped icon's alpha at two corners and the centre; the
 * other writes unusable files into a temporary folder and expects null.
 */
using TinyTrades.Engine.Desktop.Platform;

namespace TinyTrades.Engine.Desktop.Tests.Platform;

public sealed class WindowIconTests
{
    [Fact]
    public void The_shipped_icon_draws_a_rounded_tile_clear_at_its_corners()
    {
        string svg = Path.Combine(Resources.FindAssetsRoot(AppContext.BaseDirectory)!, "Icon", "icon.svg");

        byte[]? rgba = WindowIcon.Rasterize(svg);

        Assert.NotNull(rgba);
        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, rgba.Length);
        int Alpha(int x, int y) => rgba[(y * WindowIcon.Size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(WindowIcon.Size - 1, WindowIcon.Size - 1));
        Assert.Equal(255, Alpha(WindowIcon.Size / 2, WindowIcon.Size / 2));
    }

    /// <summary>
    /// The cases are a file that does not exist, markup that breaks off and a sound picture that is
    /// twice as wide as high. A null content means that no file is written.
    /// </summary>
    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg")]
    [InlineData("wide.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 20 10'><rect width='20' height='10'/></svg>")]
    public void An_icon_that_cannot_be_drawn_square_is_left_out_with_a_warning(string name, string? content)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tt-icon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, name);
            if (content != null)
                File.WriteAllText(path, content);

            // Null, not an exception, is the contract: an unusable icon must not stop the caller.
            Assert.Null(WindowIcon.Rasterize(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
