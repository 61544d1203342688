/*
 * Runs the banner and interstitial scenarios from end to end: the desktop plugin loads and draws
 * test ads, taps go through the headless host, and the events travel to a server on loopback.
 * InitializeAsync starts the server first, because the SDK needs its address, then resets the
 * static services and installs the plugin before any scenario is created. The tests move time with
 * Run, which lets the plugin's thread and the network finish before each frame, so results do not
 * depend on thread timing.
 */
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Desktop;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>The scenarios with the desktop plugin's test ads and the reference server on loopback.</summary>
public sealed class DesktopAdsIntegrationTests : IAsyncLifetime
{
    /// <summary>
    /// Filled in InitializeAsync, as starting the server has to be awaited and a constructor cannot
    /// do that.
    /// </summary>
    ServerFixture m_server = null!;
    SdkHarness m_sdk = null!;
    DesktopPlugin m_plugin = null!;

    public async Task InitializeAsync()
    {
        m_server = await ServerFixture.StartAsync();
        m_sdk = new SdkHarness(new TarnAdsSettings
        {
            m_tarnAdsAccountId = "tinytrades-desktop",
            m_tarnAdsToken = "tt-local-3f9c1a7e52d84b06",
            m_GooglePlay_PackageName = "com.tinytrades.game",
            m_isTesting = true,
            m_isAdmob = true,
            m_bannerIsUse = true,
            m_interstitialIsUse = true,
            m_interstitialPeriodShow = 30,
        });
        ScenarioBanner.Reset();
        ScenarioInterstitial.Reset();
        Qurator.Reset();
        // T0 is in seconds and the clock takes milliseconds. With the frame clock, timers follow
        // the stepped frames and not real time.
        ThreadTimer.UseFrameClock(AdRig.T0 * 1000L);
        m_sdk.StartNet(m_server.BaseUrl);
        // A load takes 0.5 s, so the tests run 0.6 s before they expect a loaded ad.
        m_plugin = new DesktopPlugin(new DesktopPluginSettings { fill = true, loadDelaySeconds = 0.5f }).Install();
        // Only the high slots are filled; they belong to price 2, which the rules ask for by
        // default and the plugin reports back.
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid
        {
            m_admobAds = new AdUnitsDataFull { m_bannerHigh = "test-banner", m_interstitialHigh = "test-interstitial" },
        });
        ThreadTimer.Create(() => m_sdk.HostComponent);
        ThreadTimer.mi_this!.Init();
        Qurator.Create(null);
    }

    public async Task DisposeAsync()
    {
        // Requests still under way must end before the harness and the server go, so the wait
        // comes first and the server is stopped last. The ad unit data is static and is replaced
        // with empty sets for the next test.
        await SdkHarness.WaitForNetwork();
        ScenarioBanner.Reset();
        ScenarioInterstitial.Reset();
        Qurator.Reset();
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid());
        m_plugin.Dispose();
        m_sdk.Dispose();
        await m_server.DisposeAsync();
    }

    /// <summary>Frames for <paramref name="seconds"/>, letting the plugin's thread and the network deliver before each.</summary>
    async Task Run(float seconds)
    {
        // Converts seconds to frames at 60 a second, at least one. Taking off 1e-4 keeps a float
        // product just above a whole number from adding a frame: 0.6 s gives 36 frames and 0.1 s
        // gives 6.
        int frames = Math.Max(1, (int)Math.Ceiling(seconds * 60 - 1e-4));
        for (int i = 0; i < frames; i++)
        {
            // A worker that stays busy for 10 s fails the test here instead of hanging it.
            Assert.True(m_plugin.Worker.WaitIdle(TimeSpan.FromSeconds(10)));
            await SdkHarness.WaitForNetwork();
            m_sdk.Host.Step();
        }
    }

    /// <summary>A banner (rule 101, 30 s) shown and an interstitial (rule 202, 3 s) loading, both from the test network.</summary>
    static (ScenarioBanner Banner, ScenarioInterstitial Interstitial) ShowBannerAndLoadInterstitial()
    {
        ScenarioBanner.Create();
        ScenarioInterstitial.Create();
        var banner = ScenarioBanner.mc_this!;
        var interstitial = ScenarioInterstitial.mc_this!;
        banner.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 101, showTime: 30) });
        interstitial.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 202, showTime: 3) });
        banner.RunLoadNextAdUnit();
        interstitial.RunLoadNextAdUnit();
        // Asked for while still loading; the banner comes up by itself after the load delay.
        banner.Show();
        return (banner, interstitial);
    }

    bool Drawn(string text) => m_sdk.Host.Drawn.Any(d => d.Text == text);

    Vector2 ScreenOf(string objectName)
    {
        var record = m_sdk.Host.Drawn.First(d => d.Name == objectName);
        // The ads are drawn by the plugin's own camera, so the point must be converted with that
        // one and not with the game's. First throws if the object was not drawn in the last frame.
        var at = m_plugin.Driver.AdCamera!.WorldToScreen(new Vector3(record.WorldRect.Center, 0));
        return new Vector2(at.X, at.Y);
    }

    [Fact]
    public async Task While_a_test_interstitial_is_up_a_tap_never_reaches_the_game_under_it()
    {
        // The tag lets Camera.Main find this camera. It stands 10 units before the box, whose
        // front face is at z = -0.25, so the ray of length 10 reaches it.
        var camera = new SceneObject("GameCamera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var game = new SceneObject("GameBox");
        game.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.5f);
        // True only if the game box is the hit reported at the middle of the screen; a collider of
        // the ad in front of it makes this false.
        bool GameTapReaches() =>
            Physics.Raycast(Camera.Main!.ScreenPointToRay(new Vector2(640, 360)), 10, out RayHit hit) && hit.SceneObject == game;

        var (banner, interstitial) = ShowBannerAndLoadInterstitial();
        await Run(0.6f);
        Assert.True(GameTapReaches(), "a test banner must leave the game free");

        interstitial.Show(_ => { }, _ => { });
        await Run(0.1f);
        Assert.True(Drawn("Interstitial - AdMob"));
        Assert.False(GameTapReaches(), "the game still hears taps under the test interstitial");

        m_sdk.Host.Tap(ScreenOf("Close"));
        await Run(0.1f);
        Assert.True(GameTapReaches());
    }

    [Fact]
    public async Task A_test_banner_and_interstitial_load_show_and_report_their_events_to_the_server()
    {
        var (banner, interstitial) = ShowBannerAndLoadInterstitial();

        await Run(0.6f);
        Assert.True(banner.isShowing);
        Assert.True(Drawn("Banner - AdMob"));
        Assert.Equal(EAdUnitStatus._READY, interstitial.IsReady());

        // Records the order of both callbacks: the first gets True on opening and False on
        // closing, and only then does the second get the final status.
        var calls = new List<string>();
        interstitial.Show(b => calls.Add("before " + b), s => calls.Add("closed " + (EAdUnitStatus)s));
        await Run(0.1f);
        Assert.True(Drawn("Interstitial - AdMob"));
        Assert.Equal(new[] { "before True" }, calls);

        m_sdk.Host.Tap(ScreenOf("Close"));
        await Run(0.1f);
        Assert.False(Drawn("Interstitial - AdMob"));
        Assert.Equal(new[] { "before True", "before False", "closed _SHOWED" }, calls);

        m_sdk.Host.Tap(new Vector2(900, 25));     // the banner strip at the bottom
        await Run(0.1f);
        // Events are queued and sent in the background; reading the table before the queue is
        // empty could miss the last one.
        await m_sdk.StepUntil(() => NetRequest.mc_this!.QueueCount == 0);

        var rows = await m_server.Rows("ad_events");
        // Ad type 0 is the banner and 1 the interstitial. The click row carries type 0, so the tap
        // after closing reached the banner. Take(3) leaves room for later rows.
        Assert.Equal(
            new[] { ("ETShow", 0L), ("ETShow", 1L), ("ETClick", 0L) },
            rows.Take(3).Select(r => ((string)r["event"]!, Convert.ToInt64(r["ad_type_id"]))));
        Assert.All(rows.Take(3), r => Assert.Equal(3L, Convert.ToInt64(r["ad_network_id"])));
        Assert.Equal(new[] { ("test-banner", 2), ("test-interstitial", 2) },
            m_plugin.AdUnits.Take(2).Select(u => (u.AdUnitId, u.Price)));
    }
}
