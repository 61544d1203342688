/*
 * Checks how a failed load locks a price tier, which failures lock it, and when a unit refuses a
 * new load. Most tests create a scenario, hand it a rule list with SetScenario, start it with
 * RunLoadNextAdUnit and then fire the scripted unit's callbacks by hand. A Frame after the
 * callbacks lets the scenario act on them before the results are read. Time moves only when the
 * rig steps it, so lock limits can be checked to the second.
 */
using Tarn.SDK.Ads;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>A native failure locks its price tier for 37 s.</summary>
public sealed class AdUnitLockTests : IDisposable
{
    readonly AdRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The failure comes at second 3 and the limit is inclusive: 37 seconds later, at second 40,
    /// the tier is still refused, and at second 41 it loads.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(37, false)]
    [InlineData(38, true)]
    public void A_failed_banner_tier_refuses_a_reload_within_37_seconds(int secondsLater, bool reloads)
    {
        ScenarioBanner.Create();
        var scenario = ScenarioBanner.mc_this!;
        m_rig.StepToSecond(3);
        scenario.SetScenario(new List<ARule> { AdRig.Rule() });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit("exampleNetworks.ExampleBanner_ADMOB");
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();
        // The failed rule has left the list and nothing replaced it, so the reload below needs a
        // new list.
        Assert.Empty(scenario.ml_listRules!);

        m_rig.StepToSecond(3 + secondsLater);
        // The first rule asks for the tier that failed, the second for tier 1, which is free.
        // Under the lock the first is dropped and "Load b-mid 1" follows; without it "Load b-high
        // 2" comes again and the second rule is not reached.
        scenario.SetScenario(new List<ARule> { AdRig.Rule(), AdRig.Rule(price: 1) });
        scenario.RunLoadNextAdUnit();

        // a refused tier drops its rule at once, with no event; another tier is not locked
        Assert.Equal(reloads ? new[] { "Load b-high 2", "Load b-high 2" } : new[] { "Load b-high 2", "Load b-mid 1" },
            unit.Calls.Where(c => c.StartsWith("Load", StringComparison.Ordinal)));
        Assert.Empty(m_rig.QueuedEvents());
    }

    /// <summary>
    /// The lock is counted from the first failure at second 5. The one at second 15 leaves the
    /// stored time alone, so the tier is locked up to 5 + 37 = 42 and free at 43; a moved lock
    /// would still hold then.
    /// </summary>
    [Fact]
    public void A_second_failure_within_the_lock_does_not_move_it()
    {
        ScenarioInterstitial.Create();
        var scenario = ScenarioInterstitial.mc_this!;
        m_rig.StepToSecond(5);
        scenario.SetScenario(new List<ARule> { AdRig.Rule() });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit("exampleNetworks.ExampleInterstitial_ADMOB");
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();

        m_rig.StepToSecond(15);
        scenario.SetScenario(new List<ARule> { AdRig.Rule() });
        scenario.RunLoadNextAdUnit();              // after a failure the unit tries again
        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();

        // The cast reaches mm_timeLock, which holds the time of the locking failure for each price
        // tier; index 2 is the tier both rules asked for.
        var adUnit = (ExampleAdUnit)scenario.md_adUnitExample[EAdNetworkType.E._ADMOB];
        Assert.Equal(2, unit.Count("Load"));
        Assert.Equal(AdRig.T0 + 5, adUnit.mm_timeLock[2]);
        m_rig.StepToSecond(42);
        Assert.True(adUnit.IsLock());
        m_rig.StepToSecond(43);
        Assert.False(adUnit.IsLock());
    }

    [Theory]
    [InlineData(EAdNetworkType.E._ADMOB, 3, false, true)]
    [InlineData(EAdNetworkType.E._CROSS_PROMOTION, 112, true, false)]
    [InlineData(EAdNetworkType.E._CROSS_PROMOTION, 2, false, false)]    // a network error is not the ad's fault
    [InlineData(EAdNetworkType.E._ADMOB, -9999, false, false)]           // the unit refused the load itself
    public void A_failure_locks_outside_networks_and_reports_the_makers_own(EAdNetworkType.E network, int code,
        bool sendsEvent, bool locks)
    {
        ScenarioReward.Create();
        // The unit is built directly and its failure method called without a plugin, so only the
        // network and the code decide the outcome. Tier 1 comes back in the event as AdPriceLevel
        // "1". Sending an event and locking are separate results, while the status becomes _FAILED
        // in all four cases.
        var unit = new ExampleReward(ScenarioReward.mc_this!, network, new[] { "r-low", "r-mid", "r-high" });
        unit.m_adUnitPrice = 1;
        unit.OnFailedToLoad(code, "failed");

        var events = m_rig.QueuedEvents();
        Assert.Equal(sendsEvent, events.Count == 1);
        if (sendsEvent)
            Assert.Equal(("/ETLoadFailed", code.ToString(), "1", "2"),
                (events[0].path, events[0].fields["ErrorType"], events[0].fields["AdPriceLevel"], events[0].fields["AdTypeId"]));
        Assert.Equal(locks, unit.IsLock());
        Assert.Equal(EAdUnitStatus._FAILED, unit.eAdUnitStatus);
    }

    const string Interstitial = "exampleNetworks.ExampleInterstitial_ADMOB";

    [Fact]
    public void A_ready_interstitial_refuses_a_new_load_and_keeps_its_ad()
    {
        ScenarioInterstitial.Create();
        var scenario = ScenarioInterstitial.mc_this!;
        scenario.SetScenario(new List<ARule> { AdRig.Rule() });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Interstitial);
        unit.Callbacks.OnLoaded();
        m_rig.Frame();

        // Tier 1 has had no failure and so no lock; the refusal can only come from the ad the unit
        // already holds.
        scenario.SetScenario(new List<ARule> { AdRig.Rule(price: 1) });
        scenario.RunLoadNextAdUnit();

        Assert.Equal(1, unit.Count("Load"));
        Assert.Equal(EAdUnitStatus._READY, scenario.IsReady());
        Assert.Empty(m_rig.QueuedEvents());
    }

    [Fact]
    public void A_locked_interstitial_holding_nothing_fails_the_refused_rule_and_takes_the_next_one_at_once()
    {
        ScenarioInterstitial.Create();
        var scenario = ScenarioInterstitial.mc_this!;
        m_rig.StepToSecond(5);
        var last = AdRig.Rule(ruleId: 4);
        // Rule 1 fails and locks the tier, rule 2 loads and is shown, rule 3 is refused and rule 4
        // loads. The limit of 1 on rule 2 takes it off the list after its show, so that rule 3 is
        // next in line. The clock stays near second 5, well inside the lock.
        scenario.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 1), AdRig.Rule(ruleId: 2, limit: 1), AdRig.Rule(ruleId: 3), last });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Interstitial);
        unit.Callbacks.OnFailedToLoad(3, "no fill");   // locks the tier; the unit tries the next rule
        m_rig.Frame();
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        scenario.Show(null, null);
        // The ad goes through its whole life before the next Frame. Once it is gone the unit holds
        // nothing, which makes this refusal count as a failure, unlike the one with a ready ad
        // above.
        unit.Callbacks.OnShowing();
        unit.Callbacks.OnClosed();
        unit.Callbacks.OnDestroy();
        m_rig.Frame();

        // rule 3 met the lock with nothing held: refused as a failure, and rule 4 loads after it
        Assert.Equal(3, unit.Count("Load"));
        // The three loads belong to rules 1, 2 and 4. Rule 4 stays in the list while it loads.
        Assert.Same(last, Assert.Single(scenario.ml_listRules!));
        Assert.Equal(EAdUnitStatus._LOADING, scenario.IsReady());
    }
}
