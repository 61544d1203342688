/*
 * Drives the dashboard with a real browser against a server started for the test.
 * SendKnownRequestsAsync posts a fixed set of requests through the public endpoints, SignInAsync
 * fills in the form, and the tests then read figures from the page by their data attributes. The
 * expected figures follow from that fixed set, so the two must be changed together. The browser is
 * shared through the class fixture, while each test makes its own server and browser context.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Playwright;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Dashboard;

/// <summary>The publisher's dashboard in a real Chromium: signing in and out, a wrong sign-in, the figures after a known
/// set of requests, and the layout at a phone's and a desktop's width.</summary>
public sealed partial class DashboardTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Sent inside a crash report. Had the page run it, the title would have changed, so the title
    /// check in the first test is the proof that it did not.
    /// </summary>
    private const string Script = "<script>document.title='pwned'</script>";

    [Fact]
    public async Task Signing_in_shows_the_figures_of_a_known_set_of_requests_and_signing_out_ends_the_session()
    {
        // Collects the server's log lines so the end of the test can search them for the token and
        // the session key.
        var log = new CapturingLoggerProvider();
        await using var harness = await ServerHarness.StartAsync(log: log);
        await SendKnownRequestsAsync(harness);
        await using var context = await browser.Browser.NewContextAsync();
        var page = await context.NewPageAsync();

        await page.GotoAsync(harness.Server.BaseUrl + "/dashboard");
        // Without a session the dashboard address redirects to the sign-in page.
        Assert.EndsWith("/dashboard/login", page.Url);
        await SignInAsync(page, ServerHarness.AccountId, ServerHarness.Token);

        Assert.EndsWith("/dashboard", page.Url);
        // Traced from SendKnownRequestsAsync: sessions of 30 and 90 seconds make 120 seconds, or 2
        // min; 4 shows, 2 clicks and 1 reward make 7 ad events; one batch of three makes 3
        // analytics events. ETAdLoaded was not sent and must still appear, as 0.
        var expected = new Dictionary<string, string>
        {
            ["installs"] = "3", ["sessions"] = "2", ["play-time"] = "2 min", ["ad-events"] = "7", ["crash-reports"] = "1", ["analytics-events"] = "3",
            ["kind-ETShow"] = "4", ["kind-ETClick"] = "2", ["kind-ETReward"] = "1", ["kind-ETAdLoaded"] = "0",
        };
        foreach (var (figure, value) in expected) Assert.Equal(value, await page.Locator("[data-test='" + figure + "']").InnerTextAsync());
        // The bars are looked up by UTC date in a culture-independent format; a local date could
        // name a different day.
        string today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("3", await page.Locator($"[data-chart='installs-sessions'] rect[data-series='installs'][data-day='{today}']").GetAttributeAsync("data-count"));
        Assert.Equal("2", await page.Locator($"[data-chart='installs-sessions'] rect[data-series='sessions'][data-day='{today}']").GetAttributeAsync("data-count"));
        Assert.Equal("4", await page.Locator($"[data-chart='ad-events'] rect[data-series='ETShow'][data-day='{today}']").GetAttributeAsync("data-count"));
        // The chart has 14 day bars although the requests all fall on the day of the run, so days
        // without data keep a bar.
        Assert.Equal(14, await page.Locator("[data-chart='installs-sessions'] rect[data-series='installs']").CountAsync());
        // The crash report's text is shown as text, never run.
        var crash = page.Locator("[data-test='crash']");
        Assert.Contains(Script, await crash.InnerTextAsync());
        Assert.Equal("Tiny Trades dashboard", await page.TitleAsync());
        Assert.Contains("Sunny Bakery", await page.Locator("[data-test='queue-1']").InnerTextAsync());

        // Single also proves that the dashboard sets no second cookie.
        var cookie = Assert.Single(await context.CookiesAsync());
        Assert.Equal(("tt_dashboard", true, SameSiteAttribute.Strict), (cookie.Name, cookie.HttpOnly, cookie.SameSite));
        // The session lasts eight hours; the range allows six minutes either way for rounding and
        // the time the test has taken.
        double hoursLeft = (DateTimeOffset.FromUnixTimeSeconds((long)cookie.Expires) - DateTimeOffset.UtcNow).TotalHours;
        Assert.InRange(hoursLeft, 7.9, 8.1);
        Assert.DoesNotContain(ServerHarness.Token, await page.ContentAsync());
        Assert.DoesNotContain(ServerHarness.Token, page.Url);

        await page.GetByRole(AriaRole.Button, new() { Name = "Sign out" }).ClickAsync();
        await page.WaitForURLAsync("**/dashboard/login");
        Assert.Empty(await context.CookiesAsync());
        // The old key is dead on the server too, not only forgotten by the browser.
        using var direct = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = new Uri(harness.Server.BaseUrl) };
        // The signed-out cookie is replayed by hand. The client has its own cookie handling off,
        // so the header goes out as written, and redirects off, so the 303 itself can be seen
        // instead of the page it leads to.
        using var replay = new HttpRequestMessage(HttpMethod.Get, "/dashboard");
        replay.Headers.Add("Cookie", "tt_dashboard=" + cookie.Value);
        using var replayed = await direct.SendAsync(replay);
        Assert.Equal((HttpStatusCode.SeeOther, "/dashboard/login"), (replayed.StatusCode, replayed.Headers.Location?.OriginalString));
        // Both the token and the session key would let a reader of the log in, so neither may
        // appear in it.
        Assert.DoesNotContain(log.Lines, l => l.Contains(ServerHarness.Token) || l.Contains(cookie.Value));
    }

    [Fact]
    public async Task A_wrong_sign_in_gets_one_answer_whether_or_not_the_account_exists()
    {
        await using var harness = await ServerHarness.StartAsync();
        await using var context = await browser.Browser.NewContextAsync();
        var page = await context.NewPageAsync();
        await page.GotoAsync(harness.Server.BaseUrl + "/dashboard/login");

        // Status and body are kept together, so that any difference between the answers, which
        // could reveal whether an account exists, fails the comparison below.
        var answers = new List<(int Status, string Body)>();
        // Three ways to be wrong: a real account with a bad token, an unknown account with a real
        // token, and both empty.
        foreach (var (id, token) in new[] { (ServerHarness.AccountId, ServerHarness.Token + "x"), ("nobody", ServerHarness.Token), ("", "") })
        {
            // The wait is set up before the click so a quick reply is not missed, and only the
            // POST counts. SignInAsync must not wait for the dashboard here, since a refused
            // sign-in does not reach it.
            var response = await page.RunAndWaitForResponseAsync(() => SignInAsync(page, id, token, wait: false), r => r.Request.Method == "POST");
            answers.Add((response.Status, await response.TextAsync()));
            Assert.Equal("That account id and token do not match an account.", await page.Locator("[data-test='login-error']").InnerTextAsync());
        }

        Assert.All(answers, a => Assert.Equal(answers[0], a));
        Assert.Equal(401, answers[0].Status);
        Assert.Empty(await context.CookiesAsync());
        Assert.DoesNotContain(ServerHarness.Token, await page.ContentAsync());
        // Straight to the figures without a session: back to the sign-in.
        await page.GotoAsync(harness.Server.BaseUrl + "/dashboard");
        Assert.EndsWith("/dashboard/login", page.Url);
    }

    [Theory]
    [InlineData("phone", 390, 844, 2)]
    [InlineData("desktop", 1280, 800, 6)]
    public async Task The_figures_fit_the_width_of_a_phone_and_of_a_desktop(string name, int width, int height, int tilesPerRow)
    {
        await using var harness = await ServerHarness.StartAsync();
        await SendKnownRequestsAsync(harness);
        // The size is set on the context, so the page is laid out at this width from its first
        // load.
        await using var context = await browser.Browser.NewContextAsync(new() { ViewportSize = new() { Width = width, Height = height } });
        var page = await context.NewPageAsync();
        Directory.CreateDirectory(BrowserFixture.ScreenshotFolder);
        await page.GotoAsync(harness.Server.BaseUrl + "/dashboard/login");
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "login-" + name + ".png") });
        await SignInAsync(page, ServerHarness.AccountId, ServerHarness.Token);

        // Nothing sticks out sideways (the crash table scrolls inside its card), and the tiles share rows as planned.
        Assert.True(await page.EvaluateAsync<bool>("document.documentElement.scrollWidth <= window.innerWidth"));
        // Tiles whose top edges lie within one pixel of the first tile's are counted as its row: 2
        // on the phone and 6 on the desktop. Adding a tile or changing the grid may change these
        // numbers.
        var tops = new List<float>();
        foreach (var tile in await page.Locator(".tile").AllAsync()) tops.Add((await tile.BoundingBoxAsync())!.Y);
        Assert.Equal(tilesPerRow, tops.Count(t => Math.Abs(t - tops[0]) < 1));
        foreach (var chart in await page.Locator("svg.chart").AllAsync())
        {
            var box = (await chart.BoundingBoxAsync())!;
            // Checks the right edge of the chart against the viewport width, which the page-wide
            // scroll check could miss if a parent clipped the chart.
            Assert.InRange(box.X + box.Width, 0, width);
            Assert.True(box.Height > 100, name + " chart too flat: " + box.Height);
        }
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "dashboard-" + name + ".png"), FullPage = true });
    }

    /// <summary>
    /// Expects the sign-in page to be open already. With wait left on, it returns once the
    /// dashboard address is reached, so a refused sign-in ends in a timeout.
    /// </summary>
    private static async Task SignInAsync(IPage page, string id, string token, bool wait = true)
    {
        await page.GetByLabel("Account id").FillAsync(id);
        await page.GetByLabel("Token").FillAsync(token);
        // The form's own "required" check would stop an empty sign-in before it is sent; the server's answer is tested.
        await page.EvaluateAsync("document.querySelectorAll('input').forEach(i => i.required = false)");
        await page.GetByRole(AriaRole.Button, new() { Name = "Sign in" }).ClickAsync();
        if (wait) await page.WaitForURLAsync(DashboardPath());
    }

    /// <summary>
    /// The end anchor matters: the sign-in address continues after "/dashboard", so it does not
    /// match and the wait cannot end too early.
    /// </summary>
    [GeneratedRegex("/dashboard$")]
    private static partial Regex DashboardPath();

    // Three installs, two sessions (30 s and 90 s), seven ad events, a crash report with markup in it, one batch of three.
    private static async Task SendKnownRequestsAsync(ServerHarness harness)
    {
        const string Event = "{\"U0\":\"menu\",\"U1\":\"open\",\"U2\":\"\",\"U3\":\"1\",\"T\":1766460000000}";
        var requests = new List<(string Path, (string, string)[] Fields)>();
        // Each install carries a different device name, so the expected 3 does not depend on how
        // repeated installs of one device are counted.
        for (int i = 0; i < 3; i++) requests.Add(("/api/install", [.. Fields.Defaults("device-" + i), ("SDKVerC", "6.1.4.3")]));
        requests.Add(("/api/session", [.. Fields.Defaults(), ("TimerSec", "30"), ("SDKVerC", "6.1.4.3")]));
        requests.Add(("/api/session", [.. Fields.Defaults(), ("TimerSec", "90"), ("SDKVerC", "6.1.4.3")]));
        for (int i = 0; i < 4; i++) requests.Add(("/api/ETShow", Fields.AdEvent(extra: ("RuleId", "202"))));
        for (int i = 0; i < 2; i++) requests.Add(("/api/ETClick", Fields.AdEvent(extra: ("RuleId", "202"))));
        requests.Add(("/api/ETReward", Fields.AdEvent(adType: 2, extra: [("RuleId", "301"), ("RewardIgnore", "0")])));
        requests.Add(("/report", [.. Fields.Defaults(), ("SDKVerC", "6.1.4.3"), ("Make", "PC"), ("Model", "Desktop"), ("BundleVer", "12"),
            ("Details", "U_SDK: Qurator: OnRewardData: " + Script), ("Report", "403: empty answer"), ("T", "99")]));
        // Sent one after another and checked at once, so a rejected request fails here and not
        // later as a puzzling wrong figure.
        foreach (var (path, fields) in requests)
        {
            using var response = await harness.PostAsync(path + ServerHarness.Auth, fields);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        // The batch is posted apart from the list because its path takes no Auth suffix.
        using var batch = await harness.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "," + Event + "]"));
        Assert.Equal(HttpStatusCode.OK, batch.StatusCode);
    }
}
