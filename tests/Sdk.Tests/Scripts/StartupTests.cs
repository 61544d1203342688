/*
 * Runs the SDK's start-up from the first scene to the menu under different surroundings: a
 * reference server, a dead address, a server that accepts and stays silent, the shipped settings,
 * kids mode and ad types switched off. Most tests build a StartupHost from settings, step it until
 * a condition on the scenes or the SDK's singletons holds, and then compare the singletons, the
 * recorded plugin calls and the server's tables. The singletons and a few settings are static, so
 * a test that changes one has to put it back or start from a reset. Requests run beside the
 * frames, which is why many checks on the tables settle the host first.
 */
using Game.Scenes;
using Game.Scripts.Common;
using Tarn.SDK.Ads;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.Scripts;

/// <summary>The whole start-up: scene 0, centre, curator, network initialisation, first hand-over, scene 1.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// The scene index changes before the game's own object need be up, so both are asked. While
    /// mc_this is null the comparison with true yields false, and the wait simply goes on.
    /// </summary>
    static bool GameSceneUp() => Scenes.ActiveIndex == 1 && C_Core.mc_this?.mc_preview.SceneObject.ActiveInHierarchy == true;

    [Fact]
    public async Task Start_up_against_the_server_reaches_the_menu_and_the_server_stores_install_init_and_session()
    {
        await using var server = await ServerFixture.StartAsync();
        using var sdk = new StartupHost(StartupHost.SettingsFor(server.BaseUrl), GameScene.f_Register);

        await sdk.StepUntil(GameSceneUp);
        // the game fades in from the SDK's black cover
        await sdk.StepUntil(() => Fader._this is Fader { _isActive: false });
        Assert.Contains(sdk.Host.Drawn, d => d.SceneObject?.Name == "butSettings");
        // then the director asks for the banner: the rules' test-network banner loads and is shown and reported
        await sdk.StepUntil(() => sdk.Host.Drawn.Any(d => d.Text == "Test ad"));
        // Drawing the banner and storing its report are separate steps: the extra time and the
        // settle let the report arrive before the table is read.
        await sdk.StepSeconds(0.1f);
        await sdk.Settle();
        var shown = Assert.Single(await server.Rows("ad_events"));
        Assert.Equal(("ETShow", 3L, 0L), ((string)shown["event"]!, (long)shown["ad_network_id"]!, (long)shown["ad_type_id"]!));

        var init = Assert.Single(await server.Rows("curator_requests"));
        Assert.Equal("init", init["command"]);
        Assert.Equal(-2L, init["ad_type_id"]);
        // The type list holds banner (0) and interstitial (1). Rewarded ads are off in these
        // settings, which is also why ScenarioReward is null further down.
        Assert.Equal("0,1", init["ad_type_list"]);
        Assert.Equal("1", init["test"]?.ToString());
        Assert.Equal("6.1.4.3", init["sdk_ver"]);
        Assert.Equal("1", init["reset_queue"]?.ToString());
        Assert.Equal(720L, init["h"]);
        Assert.Equal(1280L, init["w"]);
        var fields = ServerFixture.Fields(init).Select(f => f.name).ToList();
        Assert.Equal("Bundle", fields[0]);
        Assert.DoesNotContain("YOB", fields); // a children's app sends no age or gender
        Assert.DoesNotContain("Gender", fields);

        var install = Assert.Single(await server.Rows("installs"));
        Assert.Equal("6.1.4.3", install["sdk_ver"]);
        // The flag drops once the install has been delivered. With the server down it stays true,
        // so a later start can still tell that the install is outstanding.
        Assert.False(dbLocal.mi_this!.firstStart);

        // the rules named AdMob: initialised once through the plugin with the test app id, then handed over
        Assert.Equal(new[] { (3, "desktop-admob-test-app") }, sdk.Plugin.ClientSdk!.NetworkInits);
        Assert.Equal(EAdNetworkType.E._ADMOB, Assert.Single(ScenarioBanner.mc_this!.ml_listRules!).GetAdNetworkType());
        // The order of the rules is part of the check: three rules of network type 0 stand ahead
        // of the one of type 3. Only type 3 appears in the plugin's NetworkInits.
        Assert.Equal(new[] { 0, 0, 0, 3 }, ScenarioInterstitial.mc_this!.ml_listRules!.Select(r => (int)r.GetAdNetworkType()));
        Assert.Null(ScenarioReward.mc_this);
        Assert.True(Qurator.mi_this!.isInitDone);

        // analytics events go out in the next batch once batching runs
        TarnCenter.mi_this!.AddEvents("menu", "open", "", 1f);
        // the server's session period (30 s) reports the active time
        await sdk.StepSeconds(32);
        await sdk.Settle();
        var session = Assert.Single(await server.Rows("sessions"));
        Assert.Equal(30L, session["timer_sec"]);
        var ev = Assert.Single(await server.Rows("events"));
        Assert.Equal(("menu", "open"), ((string)ev["u0"]!, (string)ev["u1"]!));
        Assert.Equal("tinytrades-desktop", Assert.Single(await server.Rows("event_batches"))["uid"]);

        // quitting reports the whole active time and closes the application only after the report arrived
        TarnCenter.mi_this.AppQuit();
        await sdk.StepUntil(() => sdk.Host.QuitRequested);
        var last = (await server.Rows("sessions")).Last();
        // The final report carries the total since the start, about 32 s, and not the 2 s or so
        // that passed since the periodic report of 30.
        Assert.InRange((long)last["timer_sec"]!, 31L, 33L);
    }

    [Fact]
    public async Task Only_the_first_start_asks_for_the_install_referrer_and_every_start_sets_60_frames_per_second()
    {
        await using var server = await ServerFixture.StartAsync();
        // Both starts share this directory, so the second finds what the first one stored. The
        // server is shared too, so a single install row after the second pass shows that no second
        // install was sent.
        string dataDir = Path.Combine(Path.GetTempPath(), "tt-sdk-start", Guid.NewGuid().ToString("N"));
        try
        {
            foreach (int start in new[] { 1, 2 })
            {
                using var sdk = new StartupHost(StartupHost.SettingsFor(server.BaseUrl), dataDir: dataDir);
                // TargetFrameRate is static and would still be 60 from the first pass. Setting 30
                // each time means that a 60 found below was set by this very start.
                App.TargetFrameRate = 30;
                await sdk.StepUntil(() => Scenes.ActiveIndex == 1 && Qurator.mi_this?.isInitDone == true);
                await sdk.Settle();
                sdk.Host.Step();

                Assert.Equal(60, App.TargetFrameRate);
                // The first start asks for the referrer once. The second reads the stored state
                // and does not ask, so its plugin counts 0.
                Assert.Equal(start == 1 ? 1 : 0, sdk.Plugin.ClientSdk!.ReferrerAsks);
                Assert.Single(await server.Rows("installs"));
                sdk.Host.Engine.Shutdown();
            }
        }
        finally
        {
            // An exception thrown in a finally block would replace a failed assertion, so a
            // directory that is still in use, or was never created, is passed over.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(true)]    // the curator and the reserve both hang
    [InlineData(false)]   // the curator is down at once and the reserve hangs: it gets what is left
    public async Task A_server_that_never_answers_holds_the_start_up_only_for_its_short_budget(bool curatorHangs)
    {
        using var silent = new SilentServer();
        // only the curator's hosts hang; the other requests fail at once and hold nothing up
        var settings = StartupHost.SettingsFor(StartupHost.DeadServer);
        if (curatorHangs)
            settings.BuildConfig._URL_QURATOR = silent.BaseUrl;
        settings.BuildConfig._URL_RESERVE = silent.BaseUrl;
        // The budget is static: it is kept here and restored in the finally block, or the tests
        // that follow would run with 1 s.
        var budget = Tarn.SDK.Net.NetBase.StartupBudget;
        Tarn.SDK.Net.NetBase.StartupBudget = TimeSpan.FromSeconds(1);
        try
        {
            using var sdk = new StartupHost(settings);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            await sdk.StepUntil(() => Scenes.ActiveIndex == 1);

            // before, each of the two waited its full 15 s time-out in turn
            Assert.InRange(watch.Elapsed.TotalSeconds, 0, 8);
            // Proves that a request really reached the silent server. Without it the test could
            // pass with nothing ever having waited.
            Assert.True(silent.Accepted >= 1);
            Assert.False(Qurator.mi_this!.isInitDone);
            Assert.Equal(EAdNetworkType.E._ADMOB, Assert.Single(ScenarioBanner.mc_this!.ml_listRules!).GetAdNetworkType());

            // With the curator at the dead address a later request would fail at once instead of
            // hanging, so the rest has meaning only for the silent one.
            if (!curatorHangs)
                return;
            // a later curator request keeps the ordinary time-out: it is still waiting past the budget
            var net = Tarn.SDK.Net.NetRequest.mc_this!;
            bool answered = false;
            net.QuratorScenarioGet((_, _) => answered = true, EAdUnitType.E._BANNER, false);
            // Real time has to pass here, not engine time. After 1.5 s a request bound to the 1 s
            // budget would have ended, and the step would have handed over its answer.
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            sdk.Host.Step();
            Assert.Equal(1, net.InFlight);
            Assert.False(answered);
        }
        finally
        {
            Tarn.SDK.Net.NetBase.StartupBudget = budget;
        }
    }

    /// <summary>
    /// The numbers belong to the types and are not positions in the list: banner 0, interstitial 1,
    /// reward 2, game top 3. Banner and game top alone therefore give "0,3" and not "0,1". With
    /// everything off the list is empty, and the request then leaves the field out altogether.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, "0,1,2,3")]
    [InlineData(false, false, false, true, "3")]
    [InlineData(true, false, false, true, "0,3")]
    [InlineData(false, true, true, false, "1,2")]
    [InlineData(false, false, false, false, "")]
    public void The_curators_type_list_names_each_switched_on_type_in_order(bool banner, bool interstitial, bool reward, bool gameTop, string expected)
    {
        var switches = new Tarn.SDK.Settings.TarnAdsSettings
        {
            m_bannerIsUse = banner, m_interstitialIsUse = interstitial, m_rewardIsUse = reward, m_gameTopIsUse = gameTop,
        };
        Assert.Equal(expected, TSDK.GetAdTypeList(switches));
    }

    [Fact]
    public async Task The_shipped_profile_without_a_server_shows_no_test_ad_and_lets_a_game_start_at_once()
    {
        var settings = SdkSettings.Load();
        // A precondition for the rest: with testing on in the shipped profile, a missing test ad
        // would say nothing about the profile.
        Assert.False(settings.TarnAds.m_isTesting);
        var hosts = settings.BuildConfig;
        // These addresses replace the ones the profile was loaded with, so the start-up has to
        // finish without an answer from any of them.
        hosts._URL_QURATOR = hosts._URL_SESSION = hosts._URL_EVENT = hosts._URL_CRASH_REPORT = hosts._URL_RESERVE = StartupHost.DeadServer;
        hosts._URL_EVENTS = StartupHost.DeadServer + "/eNN";
        using var sdk = new StartupHost(settings, GameScene.f_Register);

        await sdk.StepUntil(() => GameSceneUp() && Fader._this is Fader { _isActive: false });
        await sdk.StepSeconds(3);
        Assert.DoesNotContain(sdk.Host.Drawn, d => d.Text is { } t && t.Contains("Test ad", StringComparison.Ordinal));
        Assert.False(ScenarioBanner.mc_this!.isShowing);
        // no native banner: the strip behind it takes no room from the menu
        Assert.Equal(0f, ((ViewBannerFon)ViewBannerFon._this!)._height);

        // a tap on a game asks for the interstitial: with nothing filled the answer comes at once and nothing shows
        var answers = new List<int>();
        TarnAds.mi_this!.InterstitialShow(_ => { }, answers.Add);
        await sdk.StepSeconds(0.1f);
        Assert.Single(answers);
        // The exact status is left open. What counts for the game is one answer, within 0.1 s,
        // that does not claim an ad was shown.
        Assert.NotEqual((int)EAdUnitStatus._SHOWED, answers[0]);
        Assert.DoesNotContain(sdk.Host.Drawn, d => d.Text is { } t && t.Contains("Test ad", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_shipped_profile_with_the_server_up_shows_the_publishers_own_interstitial()
    {
        await using var server = await ServerFixture.StartAsync();
        var settings = SdkSettings.Load();
        var hosts = settings.BuildConfig;
        hosts._URL_QURATOR = hosts._URL_SESSION = hosts._URL_EVENT = hosts._URL_CRASH_REPORT = hosts._URL_RESERVE = server.BaseUrl;
        hosts._URL_EVENTS = server.BaseUrl + "/eNN";
        hosts._URL_IMAGE = server.BaseUrl + "/img";
        hosts._URL_VIDEO = server.BaseUrl + "/video";
        using var sdk = new StartupHost(settings, GameScene.f_Register);

        await sdk.StepUntil(() => GameSceneUp() && Fader._this is Fader { _isActive: false });
        // The ad loads after the menu is up. A request made before the scenario is ready would be
        // answered with nothing shown, and the wait for the view below would not end.
        await sdk.StepUntil(() => ScenarioInterstitial.mc_this!.IsReady() == EAdUnitStatus._READY);
        var answers = new List<int>();
        TarnAds.mi_this!.InterstitialShow(_ => { }, answers.Add);
        await sdk.StepUntil(() => ViewInterstitial._this is ViewInterstitial { SceneObject.ActiveInHierarchy: true });

        Assert.DoesNotContain(sdk.Host.Drawn, d => d.Text is { } t && t.Contains("Test ad", StringComparison.Ordinal));
        var init = Assert.Single(await server.Rows("curator_requests"));
        // The flag reads "0" for the shipped profile, whose testing switch is off, where the first
        // test's settings send "1".
        Assert.Equal("0", init["test"]?.ToString());
    }

    [Fact]
    public async Task With_the_server_down_start_up_completes_from_the_stored_default_rules()
    {
        using var sdk = new StartupHost(StartupHost.SettingsFor(StartupHost.DeadServer));
        // A single step creates the centre but not yet the scenarios. The checks up to the null
        // banner scenario hold only in this window, so they must come before the wait for scene 1.
        sdk.Host.Step();

        // the centre exists before it is ready: a second caller is answered at once, a second creation is refused
        Assert.NotNull(TarnCenter.mi_this);
        int early = 0;
        TarnPreloader.IsTarn(() => early++);
        Assert.Equal(1, early);
        ETarnResult? second = null;
        TarnCenter.Create(r => second = r);
        // The refusal reaches the second caller inside Create itself, with no further step, and
        // the existing centre carries on with its start-up.
        Assert.Equal(ETarnResult._ALREADY_INSTALLED, second);
        Assert.Null(ScenarioBanner.mc_this);

        await sdk.StepUntil(() => Scenes.ActiveIndex == 1);
        Assert.False(Qurator.mi_this!.isInitDone);
        Assert.Equal(new[] { (3, "desktop-admob-test-app") }, sdk.Plugin.ClientSdk!.NetworkInits);
        // One rule per type is what the stored defaults hold. The server's interstitial list in
        // the first test has four, so the count also shows which source was used.
        var banner = Assert.Single(ScenarioBanner.mc_this!.ml_listRules!);
        Assert.Equal((EAdNetworkType.E._ADMOB, 38), (banner.GetAdNetworkType(), banner.GetShowTime()));
        var interstitial = Assert.Single(ScenarioInterstitial.mc_this!.ml_listRules!);
        Assert.Equal((EAdNetworkType.E._ADMOB, 3, -1), (interstitial.GetAdNetworkType(), interstitial.GetShowTime(), interstitial.GetCountShowingLimit()));
        Assert.True(dbLocal.mi_this!.firstStart); // the install was not delivered

        // a paused application counts no active time
        sdk.Host.SetPaused(true);
        // The pause reaches the timer within the SetPaused call, since no frame is stepped between
        // the call and the check. The same goes for resuming.
        Assert.True(ThreadTimer.mc_this!.m_isAppPause);
        sdk.Host.SetPaused(false);
        Assert.False(ThreadTimer.mc_this.m_isAppPause);
    }

    [Fact]
    public async Task In_kids_mode_the_menu_comes_up_without_a_banner_and_an_interstitial_ends_with_kids_mode()
    {
        await using var server = await ServerFixture.StartAsync();
        var settings = StartupHost.SettingsFor(server.BaseUrl);
        // Kids mode comes from the local settings here, so it is in force from the first frame,
        // before the curator has answered.
        settings.TarnAds.m_isKidsMode = true;
        using var sdk = new StartupHost(settings, GameScene.f_Register);

        await sdk.StepUntil(() => GameSceneUp() && Fader._this is Fader { _isActive: false });
        await sdk.StepSeconds(2);
        // The rules did arrive, so the missing banner is due to kids mode and not to an empty rule
        // list.
        Assert.NotNull(ScenarioBanner.mc_this!.ml_listRules);
        Assert.False(ScenarioBanner.mc_this.isShowing);
        Assert.DoesNotContain(sdk.Host.Drawn, d => d.Text == "Test ad");

        var answers = new List<int>();
        TarnAds.mi_this!.InterstitialShow(_ => { }, answers.Add);
        await sdk.StepSeconds(0.1f);
        Assert.Equal(new[] { (int)EAdUnitStatus._KIDS_MODE }, answers);
        await sdk.Settle();
        Assert.DoesNotContain(await server.Rows("ad_events"), r => (string)r["event"]! == "ETShow");
    }

    [Fact]
    public async Task The_curators_content_rating_reaches_the_plugin_and_the_facade()
    {
        using var sdk = new StartupHost(StartupHost.SettingsFor(StartupHost.DeadServer));
        await sdk.StepUntil(() => Scenes.ActiveIndex == 1);

        // The curator's answer is fed straight to the parser, as the dead address delivers none.
        // The settle gives the rating time to reach the plugin as well as the facade.
        Assert.True(Tarn.SDK.Net.TQurator_Init.Parse("{\"G\":{\"SessionPeriod\":30,\"CR\":2}}"));
        await sdk.Settle();

        Assert.Equal((int)EContentRating._ADULT, sdk.Plugin.ClientSdk!.ContentRating);
        Assert.Equal(EContentRating._ADULT, TarnAds.mi_this!.eContentRating);
    }

    [Fact]
    public async Task With_every_ad_type_off_the_curator_request_carries_no_type_list_and_no_scenario_is_made()
    {
        await using var server = await ServerFixture.StartAsync();
        var settings = StartupHost.SettingsFor(server.BaseUrl);
        settings.TarnAds.m_bannerIsUse = settings.TarnAds.m_interstitialIsUse = false;
        settings.TarnAds.m_rewardIsUse = settings.TarnAds.m_gameTopIsUse = false;
        using var sdk = new StartupHost(settings);

        await sdk.StepUntil(() => Scenes.ActiveIndex == 1);
        var init = Assert.Single(await server.Rows("curator_requests"));
        Assert.Null(init["ad_type_list"]);
        // The raw fields are checked besides the column: the field must be absent from the
        // request, not sent with nothing in it.
        Assert.DoesNotContain("AdTypeList", ServerFixture.Fields(init).Select(f => f.name));
        // The networks to initialise come from the rules of the types in use, so with no type
        // switched on the plugin is asked for none.
        Assert.Empty(sdk.Plugin.ClientSdk!.NetworkInits);
        Assert.Null(ScenarioBanner.mc_this);
        Assert.Null(ScenarioInterstitial.mc_this);
    }

    [Fact]
    public void A_missing_template_stops_creation_without_a_callback()
    {
        // The centre is static, and Create answers _ALREADY_INSTALLED while one exists. A centre
        // left over from an earlier test would therefore call back and hide the case meant here.
        TarnCenter.Reset();
        using var host = new HeadlessHost();
        // A factory that returns null plays the part of the missing template.
        Resources.RegisterTemplate(TarnCenter._PATH, () => null!);

        bool called = false;
        TarnCenter.Create(_ => called = true);
        host.StepFrames(3);

        // On this path the caller hears nothing, even after three frames: the error in the host's
        // list is the only trace of the stopped creation.
        Assert.False(called);
        Assert.Null(TarnCenter.mi_this);
        Assert.Contains(host.Errors, e => e.Message == "ERROR.. 001");
    }
}
