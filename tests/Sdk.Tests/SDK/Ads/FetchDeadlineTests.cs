/*
 * Checks when an exhausted scenario gets new rules, and from where: the stored defaults or a
 * request to the curator. The scenario is created at second 0, which starts both deadlines, and a
 * failed load or a spent rule then empties its list. It waits for whichever deadline comes first,
 * and the tests step frames until the load or the request appears. Requests run in the background,
 * so WaitForNetwork comes before they are read.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>An exhausted rule list is refilled from the stored defaults at most every 34 s and from the curator
/// at most every 55 s, counted from the scenario's creation, with one wait at a time.</summary>
public sealed class FetchDeadlineTests : IDisposable
{
    const string Class = "exampleNetworks.ExampleInterstitial_ADMOB";
    readonly AdRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>Frames until the plugin has been asked for <paramref name="loads"/> loads; the second it happened.</summary>
    int SecondOfLoad(ScriptedAdObject unit, int loads)
    {
        // Gives up at second 120, so a load that never comes returns 120 and fails the caller's
        // comparison.
        while (unit.Count("Load") < loads && m_rig.Second < 120)
            m_rig.Frame();
        return m_rig.Second;
    }

    [Fact]
    public async Task A_list_exhausted_at_second_10_reloads_the_defaults_at_35_and_asks_the_curator_from_56()
    {
        ScenarioInterstitial.Create();
        var scenario = ScenarioInterstitial.mc_this!;
        // Rule id 7 marks the list given by hand; the defaults carry id 0, which shows later where
        // the rule came from.
        scenario.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 7) });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Class);

        m_rig.StepToSecond(10);
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();
        Assert.Empty(scenario.ml_listRules!);
        Assert.True(scenario.isWaitingNewScenario);

        m_rig.StepToSecond(20);
        // A second request during the wait only leaves report 421 and starts no second wait; the
        // count at the end confirms that there was just one.
        scenario.RunLoadNextAdUnit();        // asked again while the wait is pending
        Assert.Contains("421: try two scenario me_adUnitType = _INTERSTITIAL", m_rig.QueuedReports());

        // The 34 s must have passed in full, so the load comes at 35 and not at 34. The failure at
        // 10 does not stop it, as a unit that has failed may try again.
        Assert.Equal(35, SecondOfLoad(unit, 2));
        var defaults = Assert.Single(scenario.ml_listRules!);
        Assert.Equal((0, 3, EAdNetworkType.E._ADMOB), (defaults.GetRuleId(), defaults.GetShowTime(), defaults.GetAdNetworkType()));

        m_rig.StepToSecond(36);
        // The defaults were used at 35 and are not due again until after 69, so the curator's
        // deadline at 55 comes first. At 55 there is still no request; it goes out at 56.
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();
        Assert.True(scenario.isWaitingNewScenario);
        m_rig.StepToSecond(55);
        await SdkHarness.WaitForNetwork();
        Assert.DoesNotContain(m_rig.Network.Requests, r => r.path.StartsWith("/api/", StringComparison.Ordinal));

        while (scenario.isWaitingNewScenario)
            m_rig.Frame();
        Assert.Equal(56, m_rig.Second);
        await SdkHarness.WaitForNetwork();
        // The curator has not answered yet in this test, so the request is the full init, with
        // type 1 for the interstitial.
        var init = Assert.Single(m_rig.Network.Requests, r => r.path == "/api/init");
        Assert.Contains("AdTypeId=1", init.body);
        Assert.Contains("ResetQueue=1", init.body);
        Assert.Equal(2, unit.Count("Load"));
        Assert.Single(m_rig.QueuedReports(), r => r.StartsWith("421", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Once_the_curator_has_answered_an_exhausted_list_asks_it_for_that_type_alone()
    {
        // An answer with an empty rule list is enough to set isInitDone, which turns the later
        // request from /api/init into /api/gs.
        Qurator.mi_this!.OnInit("""{"G":{"SessionPeriod":30},"Q":[]}""", EAdUnitType.E._SELECT);
        Assert.True(Qurator.mi_this.isInitDone);
        ScenarioBanner.Create();
        var scenario = ScenarioBanner.mc_this!;
        m_rig.StepToSecond(40);
        // Moves the defaults' deadline to 60, behind the curator's at 55, so that the wait ends
        // with the curator.
        scenario.m_timeNextLoadScenarioLocal = AdRig.T0 + 60;   // the defaults were just reloaded
        // A limit of 0 makes the rule spent from the start, so the list is exhausted without a
        // load.
        scenario.SetScenario(new List<ARule> { AdRig.Rule(limit: 0) });
        scenario.RunLoadNextAdUnit();

        while (scenario.isWaitingNewScenario)
            m_rig.Frame();
        Assert.Equal(56, m_rig.Second);
        await SdkHarness.WaitForNetwork();
        var request = Assert.Single(m_rig.Network.Requests, r => r.path.StartsWith("/api/", StringComparison.Ordinal));
        Assert.Equal("/api/gs", request.path);
        Assert.Contains("AdTypeId=0", request.body);
        // The next curator deadline counts from this request: 56 + 55 = 111.
        Assert.Equal(AdRig.T0 + 56 + 55, scenario.m_timeNextLoadScenarioQurator);
    }

    [Fact]
    public void A_list_handed_over_during_the_wait_is_kept_when_the_wait_ends()
    {
        ScenarioInterstitial.Create();
        var scenario = ScenarioInterstitial.mc_this!;
        scenario.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 7) });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Class);
        m_rig.StepToSecond(10);
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();

        m_rig.StepToSecond(20);
        // Price 1 gives this load a name of its own, "Load i-mid 1", so it cannot be confused with
        // a reload of the first tier.
        var fresh = AdRig.Rule(ruleId: 8, price: 1);
        scenario.SetScenario(new List<ARule> { fresh });    // as the curator hands a list over
        scenario.RunLoadNextAdUnit();
        // Second 40 lies past the defaults' deadline. The wait ends there but finds a list in
        // place, so it neither replaces it nor loads again.
        m_rig.StepToSecond(40);

        Assert.False(scenario.isWaitingNewScenario);
        Assert.Same(fresh, Assert.Single(scenario.ml_listRules!));
        Assert.Equal(new[] { "Load i-high 2", "Load i-mid 1" }, unit.Calls);
    }
}
