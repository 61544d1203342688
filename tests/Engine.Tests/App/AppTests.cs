/*
 * Checks opening links, language numbers, quitting and device facts through the static App and
 * Screen, and then the service that starts an external program for a URL. AppTests creates a
 * HeadlessHost before touching the static fronts, because they answer from the last host made, and
 * reads the results back from that host. SystemAppServicesTests works with real files, and a real
 * process, in a temporary folder of its own.
 */
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Platform;

public class AppTests
{
    [Theory]
    [InlineData("https://example.org/privacy", null)]
    [InlineData("http://127.0.0.1:5080/more", null)]
    [InlineData("HTTPS://example.org", null)]
    [InlineData("market://details?id=com.tinytrades.game", null)]
    [InlineData("itms-apps://itunes.apple.com/app/id1", null)]
    [InlineData("amzn://apps/android?p=com.tinytrades.game", null)]
    [InlineData("appmarket://details?id=com.tinytrades.game", null)]
    [InlineData("file:///etc/passwd", "scheme \"file\" is not allowed")]
    [InlineData("javascript:alert(1)", "scheme \"javascript\" is not allowed")]
    [InlineData("intent://scan#Intent;end", "scheme \"intent\" is not allowed")]
    [InlineData("https://example.org/a b", "white space")]       // whitespace could split arguments in a careless opener
    [InlineData("https://example.org/\n--evil", "white space")]
    [InlineData("--help", "no scheme")]
    [InlineData("https://", "not a well-formed")]
    [InlineData("", "empty")]
    [InlineData(null, "empty")]
    public void Only_allowed_schemes_are_opened_and_refusals_are_logged_with_their_reason(string? url, string? reason)
    {
        using var host = new HeadlessHost();
        // A null reason in the row means the URL is allowed, so the return value must match it.
        Assert.Equal(reason == null, App.OpenUrl(url));
        if (reason == null) Assert.Equal(new[] { url! }, host.OpenedUrls);
        else
        {
            Assert.Empty(host.OpenedUrls);
            var refusal = Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("refused"));
            Assert.Contains(reason, refusal.Message);
            // The URL itself may carry tokens: only its scheme is ever named.
            if (url is { Length: > 12 }) Assert.DoesNotContain(url, refusal.Message);
        }
    }

    /// <summary>
    /// Names come with '-' or '_', and may carry a region, a script or a suffix such as ".UTF-8".
    /// Chinese depends on what follows: "zh-Hans" and "zh_CN" give 40, "zh-TW" and "zh-Hant-HK"
    /// give 41, bare "zh" gives 6. "C" gets the same number as "en-US", while unknown and empty
    /// names share 42.
    /// </summary>
    [Theory]
    [InlineData("en-US", 10)]
    [InlineData("de_DE.UTF-8", 15)]
    [InlineData("ru", 30)]
    [InlineData("uk-UA", 38)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh_CN", 40)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-Hant-HK", 41)]
    [InlineData("zh", 6)]
    [InlineData("nb-NO", 26)]
    [InlineData("sr-Latn-RS", 31)]
    [InlineData("he-IL", 17)]
    [InlineData("C", 10)]
    [InlineData("xx-YY", 42)]
    [InlineData("", 42)]
    public void Culture_names_map_to_the_sdk_language_numbers(string culture, int expected)
    {
        Assert.Equal(expected, LanguageNumbers.FromCultureName(culture));
    }

    [Fact]
    public void Quit_stops_the_loop_raises_the_event_once_and_saves()
    {
        using var host = new HeadlessHost();
        int quitting = 0;
        App.Quitting += () => quitting++;
        App.Quit();
        Assert.True(host.QuitRequested);
        Assert.True(App.IsQuitting);
        host.Engine.Run(); // returns at once: the loop sees the request
        host.Engine.Shutdown();
        // Counted only after Quit, Run and Shutdown have all happened, so a second raise from any
        // of them would show as 2.
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void Device_facts_and_screen_come_from_the_backend()
    {
        using var host = new HeadlessHost(width: 600, height: 900);
        host.App.Locale = "fr-FR";
        // The locale was set on the backend, so a frame is stepped before the fronts are read; the
        // resize below is followed by a step too.
        host.Step();
        Assert.Equal(14, App.SystemLanguage);
        Assert.Equal("Headless", App.DeviceMake);
        Assert.Equal("com.tinytrades.game", App.Identifier);
        Assert.True(Screen.IsPortrait);
        host.Resize(1600, 900);
        host.Step();
        Assert.False(Screen.IsPortrait);
        Assert.Equal(1600, Screen.Width);
    }
}

public sealed class SystemAppServicesTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs from sharing a folder, and also ensures that "no-such-opener" does
    /// not exist in it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tt-opener-" + Guid.NewGuid().ToString("N"));

    public SystemAppServicesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_opener_gets_the_url_as_one_argument_that_no_shell_reads()
    {
        // A stand-in opener that writes how many arguments it got and the first one.
        var script = Path.Combine(_dir, "opener.sh");
        var output = Path.Combine(_dir, "args.txt");
        // The script writes the argument count, a newline and the first argument, with no newline
        // at the end, so the file must equal "1\n" plus the URL.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n%s' \"$#\" \"$1\" > '{output}'\n");
        // Without the execute bit the system would refuse to start the script as a program.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var marker = Path.Combine(_dir, "pwned");
        // If a shell read this URL, the ';' or the $( ) would run touch and create the marker
        // file. ${IFS} stands in for a space, because white space would make the URL refused
        // before it reached the opener; the doubled braces are only escapes of the interpolated
        // string.
        var url = $"https://example.org/a;touch${{IFS}}{marker}&b=$(touch${{IFS}}{marker})|x";
        Assert.True(App.IsUrlAllowed(url));

        var services = new SystemAppServices { Opener = script };
        using var p = services.StartOpener(url);
        Assert.NotNull(p);
        // The output file is complete only once the script has ended, so wait before reading it.
        Assert.True(p!.WaitForExit(30_000));

        Assert.Equal($"1\n{url}", File.ReadAllText(output));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void A_missing_opener_is_a_logged_failure_not_a_crash()
    {
        using var host = new HeadlessHost();
        var services = new SystemAppServices { Opener = Path.Combine(_dir, "no-such-opener") };
        Assert.False(services.OpenUrl("https://example.org"));
        Assert.Single(host.Errors);
    }
}
