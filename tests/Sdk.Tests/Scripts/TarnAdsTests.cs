/*
 * Calls the ad facade directly, without the start-up or a server, and checks what it answers and
 * what it passes on. The constructor resets the static singletons and builds a headless host with
 * its own data directory, Facade adds a configured TarnAds and all four scenarios, and Dispose
 * clears everything again. Callbacks are collected in lists. A test that reads its list before
 * stepping frames checks an answer given inside the call, and one that steps first checks an
 * answer delivered later.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.Scripts;

/// <summary>The ad facade on its own object, with the plugin bridge over a recording plugin and the
/// scenarios of the switched-on types.</summary>
public sealed class TarnAdsTests : IDisposable
{
    readonly HeadlessHost m_host;
    readonly RecordingPlugin m_plugin = new();
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "tt-sdk-ads", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, while the singletons live on between them.
    /// They are therefore cleared before the host and the local store are created.
    /// </summary>
    public TarnAdsTests()
    {
        TarnCenter.Reset();
        UMTD.ResetAll();
        m_host = new HeadlessHost(new EngineOptions { DataPath = m_dir });
        UMTD.Create();
        dbLocal.Create();
        m_plugin.Install();
    }

    /// <summary>
    /// The caller's changes are applied over the defaults, so a test names only the switch it is
    /// about. Configure has to run before Init, and the switches must be set by then.
    /// </summary>
    TarnAds Facade(Action<TarnAdsSettings>? configure = null)
    {
        var settings = new TarnAdsSettings { m_rewardIsUse = true, m_gameTopIsUse = true, m_interstitialPeriodShow = 30 };
        configure?.Invoke(settings);
        var ads = new SceneObject("tarnAds").AddComponent<TarnAds>();
        ads.Configure(settings);
        ads.Init();
        TSDK.Create();
        // every scenario exists, so only the facade's own switch checks keep requests away from them
        ScenarioBanner.Create();
        ScenarioInterstitial.Create();
        ScenarioReward.Create();
        ScenarioGameTop.Create();
        return ads;
    }

    public void Dispose()
    {
        m_host.Dispose();
        TarnCenter.Reset();
        UMTD.ResetAll();
        // The bridge's host is static too. Left set, it would carry over into the next test.
        Tarn.SDK.Platforms.PluginBridge.mi_host = null;
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// For 0 and -5 the expected 30 is the period Facade configured, so a refused value leaves the
    /// old one standing. 1 is the smallest period that is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(-5, 30)]
    [InlineData(1, 1)]
    [InlineData(45, 45)]
    public void Only_a_positive_interstitial_period_is_stored(int period, int expected)
    {
        var ads = Facade();
        ads.InterstitialSetPeriodShow(period);
        Assert.Equal(expected, ads.m_config.interstitialPeriodShow);
    }

    [Fact]
    public void With_rewarded_ads_off_the_wait_is_99_and_a_request_answers_false_at_once_with_its_key_and_value()
    {
        var ads = Facade(s => s.m_rewardIsUse = false);
        var answers = new List<(bool, string, string)>();

        Assert.Equal(99, ads.RewardGetTimeToShowing());
        Assert.Equal(EAdUnitStatus._NOT_USED, ads.RewardIsReady());
        ads.RewardShow((f, k, v) => answers.Add((f, k, v)), "coins", "5");
        ads.RewardShowIgnore((f, k, v) => answers.Add((f, k, v)), "hat", "red");

        // No frame has been stepped, so both answers came inside the calls, in call order and each
        // with its own key and value.
        Assert.Equal(new[] { (false, "coins", "5"), (false, "hat", "red") }, answers);
    }

    [Fact]
    public void With_rewarded_ads_on_the_wait_counts_down_to_the_stored_next_time_and_never_below_zero()
    {
        var ads = Facade();
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        dbLocal.mi_this!.SetRewardData(10, 1, now + 100);
        // The second may change between reading the clock and asking for the wait, so 99 is as
        // good as 100.
        Assert.InRange(ads.RewardGetTimeToShowing(), 99, 100);
        dbLocal.mi_this.SetRewardData(10, 1, now - 100);
        Assert.Equal(0, ads.RewardGetTimeToShowing());
    }

    /// <summary>
    /// The limit lies between five and six characters: "com.a" and "amzn5" are replaced, "com.ab"
    /// is kept. Several rows also fill in the name for another store, which must not be used:
    /// Amazon with "amzn5" gives the app identifier and not the Google name.
    /// </summary>
    [Theory]
    [InlineData(EStoreType._GOOGLE_PLAY, "com.a", "", App.Identifier)]
    [InlineData(EStoreType._GOOGLE_PLAY, "com.ab", "", "com.ab")]
    [InlineData(EStoreType._GOOGLE_PLAY, "", "", App.Identifier)]
    [InlineData(EStoreType._AMAZON, "com.google.pkg", "amzn5", App.Identifier)]
    [InlineData(EStoreType._AMAZON, "", "com.amazon.pkg", "com.amazon.pkg")]
    [InlineData(EStoreType._HUAWEI, "com.google.pkg", "", "104433")]
    [InlineData(EStoreType._APPLE, "com.google.pkg", "", "id98765")]
    public void The_package_name_follows_the_store_and_a_too_short_name_is_replaced_by_the_app_identifier(
        EStoreType store, string googlePlay, string amazon, string expected)
    {
        var ads = Facade(s =>
        {
            s.me_storeType = store;
            s.m_GooglePlay_PackageName = googlePlay;
            s.m_Amazon_PackageName = amazon;
            s.m_Huawei_AppID = "104433";
            s.m_Apple_AppID = "id98765";
        });
        Assert.Equal(expected, ads.GetPackageName());
    }

    [Fact]
    public void With_the_banner_off_its_height_is_zero_without_asking_the_plugin()
    {
        var ads = Facade(s => s.m_bannerIsUse = false);
        Assert.Equal(0f, ads.BannerGetHeight());
        // Both plugin methods that make up the height are counted, so neither may be called while
        // the banner is off.
        Assert.Equal(0, m_plugin.Count("BannerGetHeight") + m_plugin.Count("BannerGetHeightExtra"));
    }

    [Fact]
    public void With_the_banner_on_its_height_is_the_plugin_strip_plus_the_edge_for_the_position_as_a_screen_fraction()
    {
        var ads = Facade(s => s.me_bannerGravity = EGravity.TOP);
        m_plugin.BannerHeightPixels = 72;
        // The plugin reports pixels and the facade divides by the screen height: 72 of 720 gives
        // 0.1, compared to five decimal places.
        Assert.Equal(72f / 720f, ads.BannerGetHeight(), 5);
        var extra = m_plugin.Calls.Single(c => c.method == "BannerGetHeightExtra");
        Assert.Equal((int)EGravity.TOP, extra.args[0]);
    }

    public static TheoryData<bool, bool, EAdUnitStatus, bool> InterstitialCases => new()
    {
        // switch on, kids mode, status reported, reported inside the call
        { false, false, EAdUnitStatus._NOT_USED, true },
        { true, false, EAdUnitStatus._NULL, false },
        { true, true, EAdUnitStatus._KIDS_MODE, false },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void An_interstitial_request_is_answered_exactly_once_on_the_main_thread_when_nothing_is_shown(
        bool isUse, bool kids, EAdUnitStatus expected, bool atOnce)
    {
        var ads = Facade(s =>
        {
            s.m_interstitialIsUse = isUse;
            s.m_isKidsMode = kids;
        });
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(int status, int thread)>();
        var before = new List<bool>();

        ads.InterstitialShow(before.Add, status => answers.Add((status, Environment.CurrentManagedThreadId)));
        // Read before any frame is stepped: the switched-off type has answered by now, while the
        // other two cases must still be waiting for a later frame.
        Assert.Equal(atOnce ? 1 : 0, answers.Count);
        m_host.StepFrames(3);

        // Three frames leave room for a second answer, which Single would then catch.
        var answer = Assert.Single(answers);
        Assert.Equal(((int)expected, mainThread), answer);
        Assert.DoesNotContain(true, before); // nothing covered the game
    }

    [Fact]
    public void Requests_made_before_the_scenarios_exist_are_still_answered_once()
    {
        // Built by hand because Facade would create the scenarios, and their absence is the case
        // here.
        var ads = new SceneObject("tarnAds").AddComponent<TarnAds>();
        ads.Configure(new TarnAdsSettings { m_interstitialIsUse = true, m_rewardIsUse = true, m_gameTopIsUse = true });
        ads.Init();
        var answers = new List<string>();

        ads.InterstitialShow(_ => answers.Add("covered"), s => answers.Add("closed " + (EAdUnitStatus)s));
        ads.RewardShow((f, k, v) => answers.Add($"reward {f} {k} {v}"), "coins", "5");
        ads.GameTopShow(_ => answers.Add("covered"), () => answers.Add("finished"));
        m_host.StepFrames(2);

        // The exact list also rules out any "covered" entry: nothing reports that the game was
        // hidden when no ad came up.
        Assert.Equal(new[] { "closed _NULL", "reward False coins 5", "finished" }, answers);
    }

    [Fact]
    public void Two_interstitial_requests_in_one_frame_are_each_answered_once()
    {
        var ads = Facade();
        var answers = new List<string>();
        ads.InterstitialShow(_ => { }, s => answers.Add("first " + s));
        ads.InterstitialShow(_ => { }, s => answers.Add("second " + s));
        m_host.StepFrames(2);
        // 0 is _NULL, the status for a request with nothing to show. The second request must not
        // take the place of the first one's waiting callback, and the answers keep the order of
        // the calls.
        Assert.Equal(new[] { "first 0", "second 0" }, answers);
    }

    [Fact]
    public void Kids_mode_from_the_curator_keeps_the_banner_off_and_ends_interstitials_with_kids_mode()
    {
        var ads = Facade();
        Assert.False(ads.isKidsMode);
        Assert.True(TQurator_Init.Parse("{\"G\":{\"SessionPeriod\":30,\"K\":1}}"));
        Assert.True(ads.isKidsMode);

        ads.BannerShow();
        Assert.False(ScenarioBanner.mc_this!.isShowing);
        // -1 is a start value that differs from the expected status, so a callback that never
        // comes fails the check.
        int status = -1;
        ads.InterstitialShow(_ => { }, s => status = s);
        m_host.StepFrames(2);
        Assert.Equal((int)EAdUnitStatus._KIDS_MODE, status);
    }

    [Fact]
    public void Switched_off_types_never_reach_their_scenario_and_game_top_ends_at_once()
    {
        var ads = Facade(s => s.m_bannerIsUse = s.m_gameTopIsUse = false);
        int finished = 0;
        ads.BannerShow();
        ads.GameTopShow(_ => { }, () => finished++);

        // Counted without stepping a frame, so the finish callback ran inside GameTopShow.
        Assert.Equal(1, finished);
        // Facade created these scenarios in spite of the switches, so a request that slipped past
        // the facade would have started them.
        Assert.False(ScenarioBanner.mc_this!.isStartered);
        Assert.False(ScenarioGameTop.mc_this!.isStartered);
    }
}
