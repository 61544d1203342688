/*
 * Checks how a window's saved size, position and mode go to a file and come back, and when they
 * are used again. WindowState.Read turns the file into a state or null, and WindowState.Choose
 * then weighs that result against the known screens, giving back either the saved state or one of
 * the default size passed to it. The tests need no real window: the screens are plain rectangles
 * and the file lies in a temporary folder of the test's own.
 */
using TinyTrades.Engine.Desktop.Platform;

namespace TinyTrades.Engine.Desktop.Tests.Platform;

public sealed class WindowStateTests : IDisposable
{
    /// <summary>
    /// The name is new for each test instance, so tests running side by side do not share a file.
    /// Nothing creates the folder here: the round trip relies on Write to make it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tt-window-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, WindowState.FileName);

    // One 1920 × 1080 screen with a 1280 × 1024 one to its right.
    private static readonly ScreenArea[] Screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
    /// <summary>
    /// Without a position, which is how a state asks for a centred window.
    /// </summary>
    private static readonly WindowState Default = new(1280, 720);

    public void Dispose()
    {
        // Several tests never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(1000, 600, 100, 50, true, false)]
    [InlineData(1280, 1024, 1920, 0, false, true)]   // filling the second screen exactly
    [InlineData(800, 600, null, null, true, true)]    // a system that does not tell positions
    public void A_state_written_is_read_back_and_restored_as_it_was(int w, int h, int? x, int? y, bool maximized, bool fullscreen)
    {
        var state = new WindowState(w, h, x, y, maximized, fullscreen);

        Assert.True(state.Write(FilePath));
        WindowState? read = WindowState.Read(FilePath);

        Assert.Equal(state, read);
        Assert.Equal(state, WindowState.Choose(read, Screens, 1280, 720));
        // A leftover temporary file would mean the write did not end by putting it in place of the
        // real one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1280, 720]")]
    [InlineData("{\"width\": \"wide\", \"height\": 720}")]
    [InlineData("{\"width\": 99999999999, \"height\": 720}")]
    [InlineData("\u0000\u0001binary")]
    public void A_broken_file_reads_as_no_state_and_opens_the_default_window(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);

        WindowState? read = WindowState.Read(FilePath);

        Assert.Null(read);
        Assert.Equal(Default, WindowState.Choose(read, Screens, 1280, 720));
    }

    [Fact]
    public void A_missing_file_is_the_default_window()
    {
        Assert.Null(WindowState.Read(FilePath));
        Assert.Equal(Default, WindowState.Choose(null, Screens, 1280, 720));
    }

    public static TheoryData<string, WindowState> Unfit() => new()
    {
        { "larger than the screen it is on", new WindowState(2000, 900, 0, 0) },
        { "taller than the second screen", new WindowState(1200, 1050, 1950, 0) },
        { "larger than the first screen, without a position", new WindowState(2560, 1440) },
        { "off every screen to the right", new WindowState(800, 600, 3300, 100) },
        { "off every screen above", new WindowState(800, 600, 100, -700) },
        { "only a sliver on a screen", new WindowState(800, 600, -780, 100, Maximized: true) },
        { "below the second screen, beside the first", new WindowState(800, 600, 2000, 1030) },
        { "smaller than the window's minimum", new WindowState(200, 100, 10, 10) },
        { "a zero size (a file without one)", new WindowState(0, 0, Fullscreen: true) },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_saved_window_that_no_longer_fits_falls_back_to_the_default_centred_window(string why, WindowState saved)
    {
        // Compared through Assert.True so that a failure prints the row's reason. The sliver row,
        // for example, spans x from -780 to 20, which leaves 20 columns on the first screen.
        Assert.True(Default == WindowState.Choose(saved, Screens, 1280, 720), why);
    }

    [Fact]
    public void Without_any_screen_known_the_default_window_opens()
    {
        Assert.Equal(Default, WindowState.Choose(new WindowState(800, 600, 0, 0), [], 1280, 720));
    }

    [Fact]
    public void A_window_partly_off_its_screen_but_well_on_it_is_kept()
    {
        // Spans x from -700 to 100 and y from 400 to 1000, so 100 columns at full height stay on
        // the first screen: enough to keep, where 20 are not.
        var saved = new WindowState(800, 600, -700, 400);

        Assert.Equal(saved, WindowState.Choose(saved, Screens, 1280, 720));
    }
}
