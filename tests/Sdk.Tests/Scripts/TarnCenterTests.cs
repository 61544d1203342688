/*
 * Checks the centre's stored switches, outgoing links, device data and the plugin bridge, on a
 * headless SDK set up for Google Play. For each test case the constructor resets the centre,
 * starts the harness, installs a recording plugin and only then adds and configures the centre;
 * Dispose clears the static state again. The network is started just in the tests that need it.
 * Bridge tests call TSDK.Create first, then play the plugin's answers by hand through
 * m_plugin.Callbacks and step the engine so the SDK handles them.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.Scripts;

/// <summary>The centre's switches, links and device data, and the plugin bridge's answers.</summary>
public sealed class TarnCenterTests : IDisposable
{
    readonly SdkHarness m_sdk;
    readonly RecordingPlugin m_plugin = new();
    readonly TarnCenter m_center;

    public TarnCenterTests()
    {
        TarnCenter.Reset();
        // The package name and store type set here reappear in the links and device data the tests
        // expect.
        m_sdk = new SdkHarness(new TarnAdsSettings
        {
            m_GooglePlay_PackageName = "com.tinytrades.game",
            me_storeType = EStoreType._GOOGLE_PLAY,
        });
        m_plugin.Install();
        m_center = new SceneObject("tarnCenter").AddComponent<TarnCenter>();
        m_center.Configure(new TarnCenterSettings { m_urlYourSite = "https://tinytrades.example", m_developerName = "Tiny Trades" });
    }

    public void Dispose()
    {
        TarnCenter.Reset();
        // The parental gate that one test installs is static, so it would outlive that test
        // without a reset.
        Tarn.SDK.UI.AdViewsLink.Reset();
        m_sdk.Dispose();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Switches_are_stored_inverted_and_a_missing_one_reads_as_on_and_is_written_as_zero(int? stored, bool expected)
    {
        foreach (var (key, read) in new (string, Func<bool>)[] { (TarnCenter.mk_music, m_center.GetMusic), (TarnCenter.mk_sound, m_center.GetSound) })
        {
            // With null nothing is written, so the read below meets a missing key.
            if (stored is int value)
                Prefs.SetInt(key, value);
            Assert.Equal(expected, read());
            Assert.True(Prefs.HasKey(key));
            // The default of -1 tells a missing key from a stored 0. For null the read itself must
            // have written the 0; a stored 1 reads as off and stays 1.
            Assert.Equal(stored ?? 0, Prefs.GetInt(key, -1));
        }
    }

    [Fact]
    public void Setting_a_switch_stores_zero_for_on_and_one_for_off()
    {
        m_center.SetMusic(false);
        m_center.SetSound(true);
        // The two switches get opposite values, so mixing up the keys would show: music off is 1,
        // sound on is 0.
        Assert.Equal((1, 0), (Prefs.GetInt(TarnCenter.mk_music, -1), Prefs.GetInt(TarnCenter.mk_sound, -1)));
        Assert.False(m_center.GetMusic());
        Assert.True(m_center.GetSound());
    }

    /// <summary>
    /// Each row holds the store, then the expected rating, site and more-games links. The space in
    /// the developer name must arrive escaped as %20, and a store without a link gives an empty
    /// string.
    /// </summary>
    public static TheoryData<EStoreType, string, string, string> Links => new()
    {
        {
            EStoreType._GOOGLE_PLAY, "market://details?id=com.tinytrades.game",
            "https://tinytrades.example/googlePlay/com.tinytrades.game", "market://search?q=pub:Tiny%20Trades"
        },
        {
            EStoreType._HUAWEI, "https://appgallery.huawei.com/marketshare/app/Ccom.tinytrades.game",
            "https://tinytrades.example/huawei/com.tinytrades.game", "https://appgallery.huawei.com/marketshare/app/Ccom.tinytrades.game"
        },
        { EStoreType._APPLE, "", "https://tinytrades.examplecom.tinytrades.game", "" },
        {
            EStoreType._AMAZON, "https://www.amazon.com/gp/product/com.tinytrades.game",
            "https://tinytrades.example/amazon/com.tinytrades.game", "https://www.amazon.com/s?i=mobile-apps&rh=p_4%3ATiny%20Trades"
        },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Outbound_links_follow_the_store(EStoreType store, string rateApp, string site, string moreGames)
    {
        Assert.Equal(rateApp, Platform.GetPathRateApp(store, "com.tinytrades.game"));
        Assert.Equal(site, Platform.GetUrlSite(store, "https://tinytrades.example", "com.tinytrades.game"));
        Assert.Equal(moreGames, Platform.GetUrlMoreGames(store, "com.tinytrades.game", "Tiny Trades"));
    }

    [Fact]
    public void Links_open_through_the_safe_opener_and_an_empty_one_opens_nothing()
    {
        m_sdk.StartNet(StartupHost.DeadServer, new FailingHandler());
        int gates = 0;
        // The gate counts each question and answers yes at once, so the link opens within the same
        // call.
        Tarn.SDK.UI.AdViewsLink.mDL_parentalGate = answer => { gates++; answer(EButtonResponse._YES); };
        m_center.OpenSite();
        m_center.RateAppGotoMarket();
        // For this store the more-games link is empty, so the next call passes the gate but has
        // nothing to open.
        m_sdk.Switches.Values.me_storeType = EStoreType._APPLE;
        m_center.MoreGames();

        Assert.Equal(new[] { "https://tinytrades.example/googlePlay/com.tinytrades.game", "market://details?id=com.tinytrades.game" },
            m_sdk.Host.OpenedUrls);
        Assert.Contains(m_sdk.Errors, e => e.Message == "Click: OpenSite");
        // Three questions against two opened addresses: the gate is asked before an empty link is
        // dropped.
        Assert.Equal(3, gates);
    }

    [Fact]
    public void Device_data_is_given_only_when_the_device_information_exists()
    {
        var calls = new List<string>();
        DL_OnGetData record = (id, type, storeText, os, package, bundle, language, store) =>
            calls.Add(string.Join("|", id, type, storeText, os, package, bundle, language, store));
        // The network has not been started yet, so there is no device information and the callback
        // must not be called at all.
        m_center.GetData(record);
        Assert.Empty(calls);

        m_sdk.StartNet(StartupHost.DeadServer, new FailingHandler());
        m_center.GetData(record);
        var parts = Assert.Single(calls).Split('|');
        // The joined text has eight fields, counted from 0. The first six are compared here and
        // the store name is field 7; field 6, the language, is left unchecked.
        Assert.Equal(new[] { "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "1", "0", "Linux 6.1", "com.tinytrades.game", "7" }, parts[..6]);
        Assert.Equal(nameof(EStoreType._GOOGLE_PLAY), parts[7]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(-99)]
    public void Network_numbers_outside_zero_to_nine_are_not_initialised(int network)
    {
        TSDK.Create();
        // The cast lets through numbers the enum need not define. -1 and 10 sit just outside the
        // range, and the SDK must stop them before the plugin is called.
        TSDK.mi_this!.AddNetworkInit((EAdNetworkType.E)network);
        Assert.Equal(0, m_plugin.Count("AddNetworkInit"));
    }

    [Fact]
    public async Task A_network_answer_with_an_error_text_is_reported_as_a_warning_naming_the_network_and_the_flag()
    {
        var net = m_sdk.StartNet(StartupHost.DeadServer, new FailingHandler());
        TSDK.Create();
        m_plugin.Callbacks!.OnAddNetworkInit(3, false, "no consent");
        // The callback's outcome is looked for only after some frames have run.
        await m_sdk.StepSeconds(0.05f);

        var report = Assert.Single(net.ml_netOthers, n => n.me_netCommand == Commands.E._CRASH_REPORT);
        var fields = report.ml_postParams.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("U_SDK: TSDK: OnAddNetworkInit: !!!", fields[Keys._CRASH_DETAILS]);
        // Network 3 must appear by its name, followed by the flag and the plugin's error text.
        Assert.Equal("_ADMOB= False: no consent", fields[Keys._CRASH_REPORT]);
    }

    [Fact]
    public void The_camera_permission_keeps_one_pending_request_and_answers_it_once()
    {
        TSDK.Create();
        var answers = new List<string>();
        m_center.CheckPermissionCamera(r => answers.Add("first " + r));
        // The first request is still unanswered, so this one must neither reach the plugin nor
        // replace the first callback.
        m_center.CheckPermissionCamera(r => answers.Add("second " + r));
        Assert.Equal(1, m_plugin.Count("CheckPermissionCamera"));

        m_plugin.Callbacks!.OnCheckPermissionCamera((int)EButtonResponse._YES);
        m_sdk.Host.Step();
        // The first answer used up the pending request, so this late one finds nobody to tell.
        m_plugin.Callbacks.OnCheckPermissionCamera((int)EButtonResponse._NO);
        m_sdk.Host.Step();
        Assert.Equal(new[] { "first _YES" }, answers);
    }
}
