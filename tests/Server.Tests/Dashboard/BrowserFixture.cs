using Microsoft.Playwright;

namespace TinyTrades.Server.Tests.Dashboard;

/// <summary>One headless Chromium for the dashboard's browser tests, driven through Playwright. The browser is the
/// machine's own (TT_CHROMIUM, else "chromium" on PATH, else Debian's /usr/bin/chromium); Playwright never downloads one.
/// Each test opens its own context, so cookies never leak between tests.</summary>
public sealed class BrowserFixture : IAsyncLifetime
{
    private IPlaywright? _playwright;

    public IBrowser Browser { get; private set; } = null!;

    /// <summary>Where the tests leave their screenshots: TT_SCREENSHOTS, else a folder under the temporary folder.</summary>
    public static string ScreenshotFolder { get; } = Environment.GetEnvironmentVariable("TT_SCREENSHOTS") is { Length: > 0 } named
        ? named
        : Path.Combine(Path.GetTempPath(), "tt-dashboard-screenshots");

    public async Task InitializeAsync()
    {
        string chromium = FindChromium() ?? throw new InvalidOperationException(
            "no Chromium found: install Debian's chromium package, put chromium on PATH, or set TT_CHROMIUM to its path");
        _playwright = await Playwright.CreateAsync();
        Browser = await _playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = chromium,
            Headless = true,
            // Chromium's sandbox cannot start as root; anyone else keeps it.
            ChromiumSandbox = Environment.UserName != "root",
            // Quiet on a closed network: no background downloads, updates, sync or first-run pages.
            Args = ["--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
        });
    }

    public async Task DisposeAsync()
    {
        if (Browser is not null) await Browser.DisposeAsync();
        _playwright?.Dispose();
    }

    private static string? FindChromium()
    {
        if (Environment.GetEnvironmentVariable("TT_CHROMIUM") is { Length: > 0 } named) return File.Exists(named) ? named : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "chromium"))) return Path.Combine(dir, "chromium");
        return File.Exists("/usr/bin/chromium") ? "/usr/bin/chromium" : null;
    }
}
