/*
 * Checks how the interstitial scenario starts, refuses and ends a request, using a scripted plugin
 * object in place of a network. Each test sets a rule list, starts the load, fires the ad's
 * callbacks by hand and steps frames to let the scenario react. Both of a request's callbacks
 * write text into m_calls, so a single comparison covers their order, count and arguments. The
 * last test uses a house ad instead, whose pictures come from the scripted network.
 */
using Tarn.SDK.Ads;

namespace Tarn.SDK.Tests.AdLayer;

public sealed class InterstitialScenarioTests : IDisposable
{
    const string Class = "exampleNetworks.ExampleInterstitial_ADMOB";
    readonly AdRig m_rig;
    readonly ScenarioInterstitial m_scenario;
    readonly List<string> m_calls = new();

    public InterstitialScenarioTests()
    {
        // The period is 60 seconds unless a test changes it through the rig's switches; the
        // waiting cases below count against this number.
        m_rig = new AdRig(s => s.m_interstitialPeriodShow = 60);
        ScenarioInterstitial.Create();
        m_scenario = ScenarioInterstitial.mc_this!;
    }

    public void Dispose() => m_rig.Dispose();

    void Show() => m_scenario.Show(b => m_calls.Add("before " + b), s => m_calls.Add("closed " + (EAdUnitStatus)s));

    /// <summary>
    /// Brings the scenario to _READY with one rule: the load creates the scripted unit, OnLoaded is
    /// fired by hand, and a frame is stepped before the status is checked. The returned unit lets a
    /// test play the rest of the ad's life.
    /// </summary>
    ScriptedAdObject LoadReady()
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule(showTime: 4) });
        m_scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Class);
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        Assert.Equal(EAdUnitStatus._READY, m_scenario.IsReady());
        return unit;
    }

    /// <summary>
    /// "no rules yet" has no branch in the switch, so its unit stays null and the scenario has no
    /// list at all.
    /// </summary>
    [Theory]
    [InlineData("kids mode", EAdUnitStatus._KIDS_MODE)]
    [InlineData("no rules yet", EAdUnitStatus._NULL)]
    [InlineData("still loading", EAdUnitStatus._LOADING)]
    [InlineData("period not over", EAdUnitStatus._WAIT_PERIOD)]
    public void A_request_that_shows_nothing_ends_once_on_the_dispatchers_next_turn(string situation, EAdUnitStatus expected)
    {
        ScriptedAdObject? unit = null;
        switch (situation)
        {
            case "kids mode":
                unit = LoadReady();
                m_rig.Switches.m_isKidsMode = true;
                break;
            case "still loading":
                m_scenario.SetScenario(new List<ARule> { AdRig.Rule() });
                m_scenario.RunLoadNextAdUnit();
                unit = m_rig.Plugin.Unit(Class);
                break;
            case "period not over":
                unit = LoadReady();
                // The last showing is put 59 seconds back, one short of the 60 second period, so a
                // loaded ad is still held back.
                m_scenario.m_timeShowingLast = AdRig.T0 - 59;
                break;
        }

        Show();
        Assert.Empty(m_calls);              // never inside the caller's own request
        m_rig.Frame();
        // The second frame would reveal a repeated ending, since the list must hold exactly one
        // entry.
        m_rig.Frame();

        Assert.Equal(new[] { "closed " + expected }, m_calls);
        // A null unit counts as zero showings; the others must not have been asked to show, even
        // where the ad was ready.
        Assert.Equal(0, unit?.Count("Show") ?? 0);
    }

    [Fact]
    public void A_shown_ad_is_wrapped_by_the_before_showing_callback_and_the_next_waits_for_the_period()
    {
        var unit = LoadReady();

        Show();                              // the first of the session is never held back by the period
        Assert.Equal(new[] { "before True" }, m_calls);
        Assert.Equal(1, unit.Count("Show"));
        unit.Callbacks.OnShowing();
        m_rig.Frame();
        Assert.Equal(new[] { "before True" }, m_calls);

        unit.Callbacks.OnClosed();
        unit.Callbacks.OnDestroy();
        m_rig.Frame();
        Assert.Equal(new[] { "before True", "before False", "closed _SHOWED" }, m_calls);
        // The first load came from LoadReady and the second follows the close, without the test
        // calling RunLoadNextAdUnit again.
        Assert.Equal(2, unit.Count("Load i-high 2"));     // the unlimited rule loads again at once

        var showing = Assert.Single(m_rig.QueuedEvents());
        Assert.Equal(("/ETShow", "3", "1", "0", "2"), (showing.path, showing.fields["AdNetworkId"], showing.fields["AdTypeId"],
            showing.fields["RuleId"], showing.fields["AdPriceLevel"]));

        // The second ad is made ready first, so that the refusal below comes from the period and
        // not from a missing ad.
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        m_calls.Clear();
        // Only 30 of the 60 seconds pass, so the request ends as _WAIT_PERIOD, with no
        // before-showing call and no second Show on the unit.
        m_rig.StepSeconds(30f);
        Show();
        m_rig.Frame();
        Assert.Equal(new[] { "closed _WAIT_PERIOD" }, m_calls);
        Assert.Equal(1, unit.Count("Show"));
    }

    [Fact]
    public void A_second_request_while_an_ad_is_up_ends_on_its_own_and_the_first_keeps_its_callbacks()
    {
        // With a period of 0 no elapsed time can hold the second request back; it gets
        // _WAIT_PERIOD only because the first ad is still up.
        m_rig.Switches.m_interstitialPeriodShow = 0;
        var unit = LoadReady();
        Show();
        m_scenario.Show(null, s => m_calls.Add("second " + (EAdUnitStatus)s));
        m_rig.Frame();
        Assert.Equal(new[] { "before True", "second _WAIT_PERIOD" }, m_calls);

        unit.Callbacks.OnClosed();
        unit.Callbacks.OnDestroy();
        m_rig.Frame();
        Assert.Equal(new[] { "before True", "second _WAIT_PERIOD", "before False", "closed _SHOWED" }, m_calls);
    }

    [Fact]
    public async Task A_house_interstitial_with_no_screen_to_draw_it_still_ends_its_request()
    {
        // The rule names its pictures without the /img prefix, while the scripted network is keyed
        // by the full request path.
        m_rig.Network.Pictures["/img/g/icon.svg"] = ScriptedNetwork.Svg(256);
        m_rig.Network.Pictures["/img/g/screen.svg"] = ScriptedNetwork.Svg(640);
        m_scenario.SetScenario(new List<ARule>
        {
            new RuleCross(201, 5, new RuleCross.RuleCrossData("xp-g", "/g", "/g/screen.svg", "/g/icon.svg", "", "G", "")),
        });
        m_scenario.RunLoadNextAdUnit();
        await m_rig.SettleDownloads();
        Assert.Equal(EAdUnitStatus._READY, m_scenario.IsReady());

        // No interstitial view was registered, so nothing could ever close the ad. The request
        // must still run both before-showing calls and end as _SHOWED within two frames, or the
        // game would wait forever.
        Show();
        m_rig.Frame();
        m_rig.Frame();

        Assert.Equal(new[] { "before True", "before False", "closed _SHOWED" }, m_calls);
    }
}
