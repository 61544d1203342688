/*
 * Checks when a banner is on screen and how its display period runs down, with a scripted plugin
 * whose callbacks the tests fire. A banner appears only when it is loaded, the game has asked for
 * it and no full-screen view has paused it, and these may come about in different orders. The
 * constructor runs before each test, so each starts with a newly created scenario and an
 * initialised timer. The plugin's recorded Show, Hide and Destroy calls are compared with the
 * scenario's own isShowing.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.AdLayer;

public sealed class BannerScenarioTests : IDisposable
{
    const string Class = "exampleNetworks.ExampleBanner_ADMOB";
    readonly AdRig m_rig = new();
    readonly ScenarioBanner m_scenario;

    public BannerScenarioTests()
    {
        ScenarioBanner.Create();
        m_scenario = ScenarioBanner.mc_this!;
        ThreadTimer.mi_this!.Init();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>The game asks for the banner; a banner of <paramref name="showTime"/> seconds loads.</summary>
    ScriptedAdObject ShowLoaded(int showTime)
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule(showTime: showTime) });
        m_scenario.RunLoadNextAdUnit();
        // The request comes before the ad is there: the scenario remembers it, keeps isShowing
        // false, and shows the banner once OnLoaded has been handled in the next frame.
        m_scenario.Show();
        Assert.False(m_scenario.isShowing);
        var unit = m_rig.Plugin.Unit(Class);
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        return unit;
    }

    /// <summary>Frame time until the plugin is asked to destroy the banner (the period ended), at most 40 s.</summary>
    float SecondsUntilDestroyed(ScriptedAdObject unit)
    {
        // The wait is cut off at 40 s, so a banner that is never destroyed gives about 40 and
        // fails the caller's range check instead of looping for ever.
        double start = FrameTime.RealSinceStart;
        while (unit.Count("Destroy") == 0 && FrameTime.RealSinceStart - start < 40)
            m_rig.Frame();
        return (float)(FrameTime.RealSinceStart - start);
    }

    [Fact]
    public void The_display_period_counts_only_while_the_banner_is_on_screen_and_not_paused()
    {
        var unit = ShowLoaded(showTime: 5);
        Assert.True(m_scenario.isShowing);
        Assert.Equal(1, unit.Count("Show"));

        m_rig.StepSeconds(2.5f);
        // The period is counted in whole seconds, so 2.5 s may take one or two off the 5,
        // depending on where the ticks fall.
        int left = m_scenario.mc_adUnitLoader.m_showTime;
        Assert.InRange(left, 3, 4);

        ViewsFullScreens._bannerSetPause!(true);      // a full-screen view opens
        Assert.Equal(1, unit.Count("Hide"));
        m_rig.StepSeconds(10f);
        Assert.Equal(left, m_scenario.mc_adUnitLoader.m_showTime);
        // A pause hides the banner at the plugin but does not end its showing: isShowing stays
        // true and the remaining time stands still for the whole 10 s.
        Assert.True(m_scenario.isShowing);

        ViewsFullScreens._bannerSetPause!(false);
        Assert.Equal(2, unit.Count("Show"));
        // The first tick after the pause may come up to a second early, hence left - 1; the 0.05 s
        // covers frame rounding. With 3 left, the banner goes after 2 to 3.05 s.
        Assert.InRange(SecondsUntilDestroyed(unit), left - 1, left + 0.05f);
        Assert.False(m_scenario.isShowing);
        Assert.Equal(2, unit.Count("Load b-high 2"));  // the next rule (the same unlimited one) loads
    }

    [Fact]
    public void A_click_ends_the_display_period_at_the_next_second()
    {
        var unit = ShowLoaded(showTime: 30);
        m_rig.StepSeconds(1.5f);
        unit.Callbacks.OnClicked();
        m_rig.Frame();

        // About 28 s of the period are still left, so an end within one second can only come from
        // the click.
        Assert.InRange(SecondsUntilDestroyed(unit), 0f, 1.05f);
        Assert.Equal(new[] { "/ETClick" }, m_rig.QueuedEvents().Select(e => e.path));
    }

    [Fact]
    public void In_kids_mode_no_banner_is_shown()
    {
        m_rig.Switches.m_isKidsMode = true;
        var unit = ShowLoaded(showTime: 5);
        m_scenario.Show();
        ViewsFullScreens._bannerSetPause!(true);
        ViewsFullScreens._bannerSetPause!(false);
        // The ad did load, but 7 s is longer than its 5 s period: no Destroy by then shows that
        // the period never started, either through Show or through the end of a pause.
        m_rig.StepSeconds(7f);

        Assert.False(m_scenario.isShowing);
        Assert.Equal(0, unit.Count("Show"));
        Assert.Equal(0, unit.Count("Destroy"));
    }

    [Fact]
    public void A_banner_that_loads_during_a_pause_appears_when_the_pause_ends()
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule(showTime: 5) });
        m_scenario.RunLoadNextAdUnit();
        m_scenario.Show();
        ViewsFullScreens._bannerSetPause!(true);
        var unit = m_rig.Plugin.Unit(Class);
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        // Loading alone must not put the banner over the full-screen view; the earlier request is
        // kept until the pause ends.
        Assert.Equal(0, unit.Count("Show"));

        ViewsFullScreens._bannerSetPause!(false);
        Assert.Equal(1, unit.Count("Show"));
        Assert.True(m_scenario.isShowing);
    }

    [Fact]
    public void A_banner_the_game_hid_while_it_loaded_stays_hidden_until_asked_for_again()
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule(showTime: 5) });
        m_scenario.RunLoadNextAdUnit();
        m_scenario.Show();
        // Hide withdraws the pending request. The ad still loads and is kept, so the later Show
        // displays it at once, without another frame.
        m_scenario.Hide();
        var unit = m_rig.Plugin.Unit(Class);
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        Assert.Equal(0, unit.Count("Show"));
        Assert.False(m_scenario.isShowing);

        m_scenario.Show();
        Assert.Equal(1, unit.Count("Show"));
        Assert.True(m_scenario.isShowing);
    }
}
