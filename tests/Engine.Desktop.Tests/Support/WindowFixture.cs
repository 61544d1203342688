namespace TinyTrades.Engine.Desktop.Tests.Support;

/// <summary>One real 1280 × 720 window for the tests of a class (a window library is opened once per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly DisplayFixture _display = new();

    public WindowFixture()
    {
        CacheFolder = Path.Combine(Path.GetTempPath(), "tt-window-tests-" + Guid.NewGuid().ToString("N"));
        Backend = new DesktopBackend(new DesktopOptions { Audio = false, VSync = false, RasterCacheFolder = CacheFolder });
    }

    public DesktopBackend Backend { get; }

    public string CacheFolder { get; }

    public void Dispose()
    {
        Backend.Dispose();
        _display.Dispose();
        if (Directory.Exists(CacheFolder))
            Directory.Delete(CacheFolder, recursive: true);
    }
}
