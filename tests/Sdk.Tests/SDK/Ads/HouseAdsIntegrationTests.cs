/*
 * Runs the house interstitial end to end: a real reference server, the SDK harness and the drawn
 * screen. InitializeAsync starts the server, builds the harness, points the network layer at the
 * server's address, then creates a camera, the views and the curator, because the test taps
 * through that camera. The test asks the server for rules, shows an ad, clicks it, closes it and
 * reads the server's own event rows. The SDK keeps its state in statics, so they are reset both
 * before set-up and after the network has gone quiet.
 */
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>The maker's own interstitials from the reference server's curator answer, loaded from its picture
/// host and drawn by the house interstitial screen.</summary>
public sealed class HouseAdsIntegrationTests : IAsyncLifetime
{
    ServerFixture m_server = null!;
    SdkHarness m_sdk = null!;

    public async Task InitializeAsync()
    {
        m_server = await ServerFixture.StartAsync();
        m_sdk = new SdkHarness(new TarnAdsSettings
        {
            m_tarnAdsAccountId = "tinytrades-desktop",
            m_tarnAdsToken = "tt-local-3f9c1a7e52d84b06",
            m_GooglePlay_PackageName = "com.tinytrades.game",
            m_isCrossPromotion = true,
            m_isAdmob = true,
            m_bannerIsUse = false,
            m_interstitialIsUse = true,
            m_interstitialPeriodShow = 0,
        });
        // The singletons outlive a test instance, so whatever an earlier test left is cleared
        // before the clock and the network start.
        ResetStatics();
        // T0 is in seconds and the frame clock in milliseconds, hence the factor of 1000. Time
        // then moves only as the harness steps frames.
        ThreadTimer.UseFrameClock(AdRig.T0 * 1000L);
        m_sdk.StartNet(m_server.BaseUrl);
        var game = new SceneObject("GameCamera") { Tag = "MainCamera" };
        game.Transform.Position = new Vector3(0, 0, -10);
        game.AddComponent<Camera>();
        TarnViewsTemplate.Register();
        bool ready = false;
        TarnViews.Create(() => ready = true);
        // The ready callback is expected within two frames; if it is late, the assertion below
        // stops the set-up before any ad code runs.
        m_sdk.Host.StepFrames(2);
        Assert.True(ready);
        Qurator.Create(null);
        Qurator.mDL_setUrlClick = ViewAdUnits.SetUrlDomins;
        ScenarioInterstitial.Create();
    }

    static void ResetStatics()
    {
        ScenarioInterstitial.Reset();
        Qurator.Reset();
        AdUnitViews.Reset();
        AdViewsLink.Reset();
        ViewAdUnits.ResetStatics();
        LoaderAdUnit.ResetUrlDomins();
        TarnViews.Reset();
    }

    public async Task DisposeAsync()
    {
        // Requests still under way must end before the statics and the harness go, and the server
        // is stopped last so that they have something to answer them.
        await SdkHarness.WaitForNetwork();
        ResetStatics();
        m_sdk.Dispose();
        await m_server.DisposeAsync();
    }

    static ViewInterstitial View => (ViewInterstitial)ViewInterstitial._this!;

    /// <summary>
    /// Projects a world position through the views' camera and taps the resulting pixel, so the tap
    /// has to hit the drawn object instead of calling its handler directly.
    /// </summary>
    void Tap(Transform at)
    {
        var screen = TarnViews._this!._camera.WorldToScreen(at.Position);
        m_sdk.Host.Tap(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public async Task The_first_house_interstitial_is_drawn_counts_down_closes_and_reports_to_the_server()
    {
        var scenario = ScenarioInterstitial.mc_this!;
        NetRequest.mi_this!.QuratorInit((text, extra) => Qurator.mi_this!.OnInit(text, (EAdUnitType.E)extra!),
            EAdUnitType.E._INTERSTITIAL, "1", true);
        await m_sdk.StepUntil(() => scenario.IsReady() == EAdUnitStatus._READY);
        // Rule 201 stands three times ahead of 202. One showing uses up one entry, which the
        // shorter list checked after closing confirms.
        Assert.Equal(new[] { 201, 201, 201, 202 }, scenario.ml_listRules!.Select(r => r.GetRuleId()));

        var calls = new List<string>();
        scenario.Show(b => calls.Add("before " + b), s => calls.Add("closed " + (EAdUnitStatus)s));
        await m_sdk.StepSeconds(0.1f);
        Assert.Contains(m_sdk.Host.Drawn, d => d.Text == "Sunny Bakery");
        Assert.True(View._isCounting);
        Assert.Equal(new[] { "before True" }, calls);

        Tap(View.mh_spRenIcon!.Transform);           // the game's icon opens its store link past the parental gate
        var gate = (ViewParentControl)ViewParentControl._this!;
        await m_sdk.StepUntil(() => gate.SceneObject.ActiveInHierarchy && !gate._isBusy);
        // The gate is answered with its own expected value, and only once it is active and no
        // longer busy.
        gate.OnAnswer(gate._answer);
        // The 0.1 seconds stepped after Show left the countdown running; 5.2 more take it past its
        // end, so the quit button can close the ad.
        await m_sdk.StepSeconds(5.2f);
        Assert.False(View._isCounting);
        Tap(View.mh_butQuit!.Transform);
        await m_sdk.StepSeconds(0.5f);

        Assert.Equal(new[] { "before True", "before False", "closed _SHOWED" }, calls);
        Assert.Equal(new[] { m_server.BaseUrl + "/go/sunny-bakery" }, m_sdk.Host.OpenedUrls);
        await m_sdk.StepUntil(() => scenario.IsReady() == EAdUnitStatus._READY);
        Assert.Equal(new[] { 201, 201, 202 }, scenario.ml_listRules!.Select(r => r.GetRuleId()));
        // Events leave through a queue, so the rows are read only after it has drained; earlier,
        // the click or the showing could still be missing.
        await m_sdk.StepUntil(() => NetRequest.mc_this!.QueueCount == 0);

        var rows = await m_server.Rows("ad_events");
        Assert.Equal(
            new[] { ("ETShow", "xp-sunny-bakery", 201L), ("ETClick", "xp-sunny-bakery", 201L) },
            rows.Select(r => ((string)r["event"]!, (string)r["tarn_ad_id"]!, Convert.ToInt64(r["rule_id"]))));
        Assert.All(rows, r => Assert.Equal((0L, 1L, 2L),
            (Convert.ToInt64(r["ad_network_id"]), Convert.ToInt64(r["ad_type_id"]), Convert.ToInt64(r["ad_price_level"]))));
    }
}
