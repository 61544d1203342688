/*
 * Tests the settings screen from the request through the parental gate to its pages, links and
 * closing. Case bundles a views host, a centre that records the calls it receives, and the before
 * and finish callbacks as an event list; its Open solves the gate and waits for the fade. The
 * tests then tap buttons, step time and compare events, recorded calls, opened addresses and
 * active pages. The screens are found through static instances, so a Case or a ViewsHost has to
 * exist before the helpers are used.
 */
using Tarn.SDK;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class ViewSettingsTests
{
    /// <summary>The view host with a recording centre in place, and the settings' callbacks as a list of events.</summary>
    sealed class Case : IDisposable
    {
        public readonly ViewsHost Views;
        public readonly RecordingCenter Centre = new();
        /// <summary>
        /// Callback order is part of what is tested, so both callbacks write to this one list.
        /// </summary>
        public readonly List<string> Events = new();

        public Case(int _width = 1280, int _height = 720)
        {
            Views = new ViewsHost(_width, _height);
            TarnCenter.mi_this = Centre;
        }

        public void Show() => Settings.Show(b => Events.Add("before(" + b + ")"), () => Events.Add("finish"));

        /// <summary>Opens the settings through a solved gate and waits until the screen is clear.</summary>
        public void Open()
        {
            // The settings stay inactive until the gate is solved, and then come in through a
            // fade. Waiting for both the active screen and an idle fader keeps the next tap from
            // falling into the transition.
            Show();
            Views.StepUntil(() => !Gate._isBusy);
            Gate.OnAnswer(Gate._answer);
            Views.StepUntil(() => Settings.SceneObject.ActiveSelf && !SdkFader._isActive);
        }

        public void Dispose()
        {
            // The centre and the switches are static state, so they are reset here for every test,
            // including those that installed no switches.
            TarnCenter.mi_this = null;
            TestSwitches.Uninstall();
            Views.Dispose();
        }
    }

    static ViewSettings Settings => (ViewSettings)ViewSettings._this!;
    static ViewParentControl Gate => (ViewParentControl)ViewParentControl._this!;
    static Fader SdkFader => (Fader)Fader._this!;
    static SubViewSettingMain Main => (SubViewSettingMain)SubViewSettingMain._this!;
    /// <summary>
    /// The order matches the tab buttons: 0 main, 1 legal, 2 support. Tests use one index for both
    /// lists.
    /// </summary>
    static ASubViewSetting[] Pages => new[] { Settings.mc_subViewSettingMain!, Settings.mc_subViewSettingLegal!, Settings.mc_subViewSettingSuport! };
    /// <summary>
    /// The page has to be given because a kind is not unique: the legal and the support page both
    /// carry _PRIVACY_POLICY and _TERMS_OF_USE buttons.
    /// </summary>
    static AButton ButtonOf(ASubViewSetting _page, EButton _kind) =>
        _page.SceneObject.GetComponentsInChildren<AButton>(true).First(b => b._eButton == _kind);

    [Fact]
    public void A_refused_gate_ends_with_before_false_and_finish_and_the_settings_never_show()
    {
        using var c = new Case();
        bool everShown = false, everFaded = false;

        c.Show();
        // The first before callback runs inside Show, ahead of any answer from the gate, so the
        // caller is already paused while the gate is up.
        Assert.Equal(new[] { "before(True)" }, c.Events);
        c.Views.StepUntil(() => !Gate._isBusy);
        Gate.OnAnswer(ViewParentControl._CLOSE);
        // Looks at every frame, as a brief flash of the settings or the fader would be gone by the
        // time of a final check.
        for (int i = 0; i < 120; i++)
        {
            c.Views.Host.Step();
            everShown |= Settings.SceneObject.ActiveSelf;
            everFaded |= SdkFader._isActive;
        }

        Assert.Equal(new[] { "before(True)", "before(False)", "finish" }, c.Events);
        Assert.False(everShown);
        Assert.False(everFaded);
        Assert.False(ViewsFullScreens._this!._collider_2D!.Enabled);
    }

    /// <summary>
    /// The two switches always differ here, so mixing up music and sound would fail.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_solved_gate_fades_to_the_main_page_showing_the_stored_switches(bool _music, bool _sound)
    {
        using var c = new Case();
        c.Centre.Music = _music;
        c.Centre.Sound = _sound;

        c.Open();

        Assert.Same(Main, Settings._subViewActive);
        Assert.Equal(new[] { true, false, false }, Pages.Select(p => p.SceneObject.ActiveSelf));
        Color active = c.Views.Views.GetButtonColorActive(), disabled = c.Views.Views.GetButtonColorDisabled();
        Assert.Equal(new[] { active, disabled, disabled }, Settings.ml_buttonSubViewType.Select(t => t._text!.Color));
        Assert.Equal(_music, Main.mc_butMusic!._status);
        Assert.Equal(_sound, Main.mc_butSound!._status);
        // The knob sits 0.04 to the right of the middle when on and 0.04 to the left when off.
        Assert.Equal(_music ? 0.04f : -0.04f, Main.mc_butMusic.mh_transSwitchPoint!.LocalPosition.X, 4);
        Assert.Equal(new[] { "before(True)" }, c.Events);
        Assert.True(ViewsFullScreens._this!._collider_2D!.Enabled);
    }

    [Fact]
    public void Leaving_calls_before_false_at_black_and_finish_last_once_the_screen_is_clear()
    {
        using var c = new Case();
        c.Open();
        var order = new List<string>();
        c.Views.Tap(Settings.mc_butPlay!._boxCollider!);
        // Steps one frame at a time so each event can be paired with the fader state of the frame
        // it came in. Only the latest event of a frame is noted; if before(False) and finish
        // arrived together, the order list would hold one entry and fail.
        while (c.Events.Count < 3)
        {
            int before = c.Events.Count;
            c.Views.Host.Step();
            if (c.Events.Count > before)
                order.Add(c.Events[^1] + (SdkFader._isFaderBlack ? "@black" : SdkFader._isActive ? "@fading" : "@clear"));
        }

        Assert.Equal(new[] { "before(True)", "before(False)", "finish" }, c.Events);
        Assert.Equal(new[] { "before(False)@black", "finish@clear" }, order);
        Assert.False(ViewsFullScreens._this!._collider_2D!.Enabled);
    }

    [Fact]
    public void A_second_visit_never_shows_the_page_left_last_time_even_while_fading_in()
    {
        using var c = new Case();
        c.Open();
        // Leaves the first visit on the support page, so a page that was not reset would be
        // noticed on the second.
        c.Views.Tap(Settings.ml_buttonSubViewType[2]._boxCollider!);
        c.Views.Host.StepSeconds(0.3f);
        c.Views.Tap(Settings.mc_butPlay!._boxCollider!);
        c.Views.StepUntil(() => !Settings._isBusy);

        SolveGateAgain(c);
        var seen = new HashSet<string>();
        // Collects the name of each page that is active while the settings are, frame by frame
        // from the solved gate on. A page left over for even one frame of the fade would add a
        // second name.
        for (int i = 0; i < 240; i++)
        {
            c.Views.Host.Step();
            if (Settings.SceneObject.ActiveSelf)
                seen.UnionWith(Pages.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name));
        }

        Assert.Equal(new[] { "SubViewSettingMain" }, seen);
    }

    // Opens the settings again through a solved gate, without waiting for the screen.
    static void SolveGateAgain(Case _c)
    {
        _c.Show();
        _c.Views.StepUntil(() => !Gate._isBusy);
        Gate.OnAnswer(Gate._answer);
    }

    [Fact]
    public void A_second_request_while_the_screen_is_open_ends_at_once_and_leaves_the_first_untouched()
    {
        using var c = new Case();
        c.Open();
        var second = new List<string>();

        Settings.Show(b => second.Add("before(" + b + ")"), () => second.Add("finish"));
        c.Views.Host.StepSeconds(0.5f);
        // A refused request gets only finish. There is no before(True), so its caller has nothing
        // to undo.
        Assert.Equal(new[] { "finish" }, second);
        Assert.True(Settings.SceneObject.ActiveSelf);
        // The refusal comes ahead of the gate, so the user is not asked a second sum.
        Assert.False(Gate.SceneObject.ActiveSelf);

        c.Views.Tap(Settings.mc_butPlay!._boxCollider!);
        c.Views.StepUntil(() => !Settings._isBusy);
        Assert.Equal(new[] { "before(True)", "before(False)", "finish" }, c.Events);
    }

    [Theory]
    [InlineData(EButton._MUSIC, "SetMusic(False)")]
    [InlineData(EButton._SOUND, "SetSound(False)")]
    public void A_switch_tap_toggles_in_about_a_ninth_of_a_second_and_a_second_tap_meanwhile_is_ignored(EButton _kind, string _call)
    {
        using var c = new Case();
        c.Open();
        ButtonSettingSwitch button = _kind == EButton._MUSIC ? Main.mc_butMusic! : Main.mc_butSound!;

        c.Views.Tap(button._boxCollider!);
        c.Views.Host.StepSeconds(0.05f);
        // The switch reports to the centre only when its movement ends, so nothing has been called
        // after 0.05 s.
        Assert.Empty(c.Centre.Calls);
        // Lands while the knob is still moving. Were it accepted, a second call would turn the
        // switch back on.
        c.Views.Tap(button._boxCollider!);
        c.Views.Host.StepSeconds(0.1f);

        // About 0.15 s have passed since the first tap, more than the ninth of a second (0.11 s)
        // the movement takes.
        Assert.Equal(new[] { _call }, c.Centre.Calls);
        Assert.False(button._status);
        Assert.Equal(-0.04f, button.mh_transSwitchPoint!.LocalPosition.X, 4);
        Assert.Equal(ButtonSettingSwitch._COLOR_OFF, button._spRen!.Color);
        Assert.True(Settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_tab_puts_up_its_own_page_and_the_profile_tab_changes_nothing()
    {
        using var c = new Case();
        c.Open();

        // Runs from the last tab to the first because the screen opens on tab 0, so each tap
        // really changes the page. It also ends on the main page, which the profile check below
        // relies on.
        for (int tab = 2; tab >= 0; tab--)
        {
            c.Views.Tap(Settings.ml_buttonSubViewType[tab]._boxCollider!);
            c.Views.Host.StepSeconds(0.3f);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == tab), Pages.Select(p => p.SceneObject.ActiveSelf));
            Assert.Same(Pages[tab], Settings._subViewActive);
        }

        // The button is built by hand and passed straight to OnClick, as the three tabs offer none
        // of this kind.
        var profile = new SceneObject("Profile", Settings.SceneObject).AddComponent<AButton>();
        profile.me_button = EButton._VIEW_SETTING_PROFILE;
        Settings.OnClick(profile);
        Assert.Same(Main, Settings._subViewActive);
        Assert.True(Main.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(EButton._MORE_GAMES, "MoreGames")]
    [InlineData(EButton._SITE, "OpenSite")]
    [InlineData(EButton._RATE, "RateAppGotoMarket")]
    public void The_main_page_buttons_go_to_the_centre_links_and_rate_opens_the_store_page_not_the_prompt(EButton _kind, string _call)
    {
        using var c = new Case();
        c.Open();

        c.Views.Tap(ButtonOf(Main, _kind)._boxCollider!);
        c.Views.Host.StepSeconds(0.3f);

        // The whole call list is compared, so a button that also triggered another centre action
        // would fail.
        Assert.Equal(new[] { _call }, c.Centre.Calls);
    }

    /// <summary>
    /// The Google Play package name is set in all three cases. The Apple case still expects a
    /// different id, which shows that the name is used for Google Play only, and both button kinds
    /// lead to the same address.
    /// </summary>
    [Theory]
    [InlineData(EStoreType._GOOGLE_PLAY, EButton._PRIVACY_POLICY, "https://tinytrades.example/review?id=com.tinytrades.play")]
    [InlineData(EStoreType._GOOGLE_PLAY, EButton._TERMS_OF_USE, "https://tinytrades.example/review?id=com.tinytrades.play")]
    [InlineData(EStoreType._APPLE, EButton._TERMS_OF_USE, "https://tinytrades.example/review?id=com.tinytrades.game")]
    public void Both_support_buttons_open_the_review_page_of_this_app_for_the_store(EStoreType _store, EButton _kind, string _url)
    {
        using var c = new Case();
        // Installed before the settings open, so the store type and package name are in place by
        // the time a button is tapped.
        new TestSwitches(new TarnAdsSettings { me_storeType = _store, m_GooglePlay_PackageName = "com.tinytrades.play" }).Install();
        c.Open();
        c.Views.Tap(Settings.ml_buttonSubViewType[2]._boxCollider!);
        c.Views.Host.StepSeconds(0.3f);

        c.Views.Tap(ButtonOf(Settings.mc_subViewSettingSuport!, _kind)._boxCollider!);
        c.Views.Host.StepSeconds(0.3f);

        Assert.Equal(new[] { _url }, c.Views.Host.OpenedUrls);
    }

    [Theory]
    [InlineData(EButton._PRIVACY_POLICY)]
    [InlineData(EButton._TERMS_OF_USE)]
    public void A_legal_button_opens_the_legal_screen_for_its_kind_over_the_paused_settings_which_come_back_on_the_legal_page(EButton _kind)
    {
        using var c = new Case();
        var legal = (ViewLegal)ViewLegal._this!;
        c.Open();
        c.Views.Tap(Settings.ml_buttonSubViewType[1]._boxCollider!);
        c.Views.Host.StepSeconds(0.3f);

        c.Views.Tap(ButtonOf(Settings.mc_subViewSettingLegal!, _kind)._boxCollider!);
        c.Views.StepUntil(() => legal.SceneObject.ActiveSelf && !SdkFader._isActive);
        Assert.Equal(_kind, legal._eButtonType);
        Assert.False(Settings.SceneObject.ActiveSelf);
        legal.OnClick(legal.mc_butQuit!);
        c.Views.StepUntil(() => !legal.SceneObject.ActiveSelf && !SdkFader._isActive);

        Assert.True(Settings.SceneObject.ActiveSelf);
        Assert.Same(Settings.mc_subViewSettingLegal, Settings._subViewActive);
        // Visiting the legal screen does not count as leaving the settings: neither before(False)
        // nor finish may come until the user really closes them.
        Assert.Equal(new[] { "before(True)" }, c.Events);
    }

    [Theory]
    [InlineData(1280, 720, 0.055f, 0.08f)]
    [InlineData(720, 1280, 0.028f, 0.03f)]
    public void Tabs_sit_side_by_side_and_a_longer_translation_pushes_the_following_tabs_right(int _width, int _height, float _gap, float _margin)
    {
        using var c = new Case(_width, _height);
        List<ButtonTextLine> tabs = Settings.ml_buttonSubViewType;
        // Taken before the language changes, to compare with the translated layout at the end.
        float englishSecond = tabs[1]._trans.LocalPosition.X;

        Locales._this!.SetLanguageActive(15);
        // Choosing the language is one step and applying it to the screens another; the tabs are
        // checked only after both.
        c.Views.Views.SetLanguage();

        Assert.Equal("Einstellungen", tabs[0]._text!.Text);
        float widths = 0;
        for (int i = 0; i < tabs.Count; i++)
        {
            // A tab starts after the margin, the widths of the tabs before it and one gap for each
            // of them. In landscape, with earlier widths of 0.4 and 0.3, the third tab starts at
            // 0.7 + 0.08 + 0.055 * 2 = 0.89.
            Assert.Equal(widths + _margin + _gap * i, tabs[i]._trans.LocalPosition.X, 4);
            widths += c.Views.Views.GetWidthTextMesh(tabs[i]._text!);
        }
        Assert.True(tabs[1]._trans.LocalPosition.X > englishSecond + 0.01f);
    }

    [Fact]
    public void The_language_button_opens_the_list_over_the_paused_settings_and_they_come_back_when_it_closes()
    {
        using var c = new Case();
        c.Open();
        var list = (ViewLanguages)ViewLanguages._this!;

        c.Views.Tap(ButtonOf(Main, EButton._LANGUAGE)._boxCollider!);
        c.Views.StepUntil(() => list.SceneObject.ActiveSelf && !SdkFader._isActive);
        // The settings are switched off under the list and not closed, which is why they can
        // return on the same page.
        Assert.False(Settings.SceneObject.ActiveSelf);
        list.OnClick(list.mc_butQuit!);
        c.Views.StepUntil(() => !list.SceneObject.ActiveSelf && !SdkFader._isActive);

        Assert.True(Settings.SceneObject.ActiveSelf);
        Assert.Same(Main, Settings._subViewActive);
    }

    [Fact]
    public void Without_the_screens_the_centre_ends_the_settings_request_at_once()
    {
        using var views = new ViewsHost(_create: false);
        var events = new List<string>();

        new TarnCenter().ShowSetting(b => events.Add("before(" + b + ")"), () => events.Add("finish"));

        // Only finish is raised, within the call itself. The before callback is skipped, as no
        // screen goes up for which the caller would have to pause.
        Assert.Equal(new[] { "finish" }, events);
    }
}
