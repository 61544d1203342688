/*
 * Drives the interstitial scenario with hand-made rule lists and checks which rules are left after
 * ads load, show, close or fail. The constructor builds the AdRig first and then creates the
 * scenario, whose static instance the tests work on. A test hands its rules to SetScenario, starts
 * work with RunLoadNextAdUnit, then plays the ad network by raising the scripted unit's callbacks
 * or by closing the house-ad screen. Where callbacks are raised, a frame is run before the rule
 * list is read, so the scenario has had its turn.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.UI;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>How a scenario's rules are served, counted and dropped.</summary>
public sealed class RuleTableTests : IDisposable
{
    const string Class = "exampleNetworks.ExampleInterstitial_ADMOB";
    /// <summary>
    /// With m_interstitialPeriodShow at 0, the loops below can show three ads within a few frames.
    /// </summary>
    readonly AdRig m_rig = new(s => s.m_interstitialPeriodShow = 0);
    readonly ScenarioInterstitial m_scenario;

    public RuleTableTests()
    {
        ScenarioInterstitial.Create();
        m_scenario = ScenarioInterstitial.mc_this!;
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>A house interstitial screen that records the titles it shows and closes when told.</summary>
    sealed class InterstitialScreen : IViewInterstitial
    {
        public readonly List<string> Shown = new();
        IOnClientAdUnit? m_sink;

        public void Show(IOnLoaderAdUnit creative, IOnClientAdUnit sink, string urlClick, int timeShow)
        {
            // Pictures must already be there when the screen opens, so a show that ran ahead of
            // its downloads fails here.
            Assert.NotNull(creative.GetIcon());
            Assert.NotNull(creative.GetScreen());
            Shown.Add(creative.GetTitle() + " " + urlClick + " " + timeShow);
            // Kept so that Close can report back; Close before any Show would fail on the null
            // sink.
            m_sink = sink;
            sink.OnShowing();
        }

        public void Close()
        {
            m_sink!.OnClosed();
            m_sink.OnDestroy();
        }

        public void Destroy() { }
    }

    [Fact]
    public void A_default_rule_without_a_limit_is_never_used_up_by_showing_only_a_failed_load_drops_it()
    {
        var rule = AdRig.Rule(limit: -1);
        m_scenario.SetScenario(new List<ARule> { rule });
        m_scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit(Class);
        for (int i = 0; i < 3; i++)
        {
            unit.Callbacks.OnLoaded();
            m_rig.Frame();
            m_scenario.Show(null, null);
            unit.Callbacks.OnShowing();
            unit.Callbacks.OnClosed();
            unit.Callbacks.OnDestroy();
            m_rig.Frame();
            // Assert.Same compares the object itself, so a rule that was dropped and replaced by
            // an equal one would not pass.
            Assert.Same(rule, Assert.Single(m_scenario.ml_listRules!));
        }
        // One load comes from RunLoadNextAdUnit and one follows each of the three closed ads: 1 +
        // 3 = 4.
        Assert.Equal(4, unit.Count("Load"));

        unit.Callbacks.OnFailedToLoad(3, "no fill");
        m_rig.Frame();
        Assert.Empty(m_scenario.ml_listRules!);
        // The list is empty after the failure, so no further load is asked for and the count stays
        // at 4.
        Assert.Equal(4, unit.Count("Load"));
    }

    [Fact]
    public void A_cross_promotion_rule_with_three_blocks_shows_each_creative_once()
    {
        var screen = new InterstitialScreen();
        AdUnitViews.mi_viewInterstitial = screen;
        var rules = new List<ARule>();
        foreach (var game in new[] { "sunny", "boats", "stars" })
        {
            // The pictures are served under /img, while the rule data below names them without
            // that prefix, so the SDK has to add it to find them.
            m_rig.Network.Pictures["/img/" + game + "/icon.svg"] = ScriptedNetwork.Svg(256);
            m_rig.Network.Pictures["/img/" + game + "/screen.svg"] = ScriptedNetwork.Svg(640);
            rules.Add(new RuleCross(201, 5, new RuleCross.RuleCrossData("xp-" + game, "/" + game, "/" + game + "/screen.svg",
                "/" + game + "/icon.svg", "", game + "-title", "")));
        }
        // The network rule stands behind the three house ads and is the one expected to be left at
        // the end.
        rules.Add(AdRig.Rule(ruleId: 202));
        m_scenario.SetScenario(rules);
        m_scenario.RunLoadNextAdUnit();

        for (int i = 0; i < 3; i++)
        {
            // A creative becomes ready only when its pictures have arrived, and closing one ad
            // brings the next rule to the head, so downloads are settled again in each round.
            await_(m_rig.SettleDownloads());
            Assert.Equal(EAdUnitStatus._READY, m_scenario.IsReady());
            m_scenario.Show(null, null);
            m_rig.Frame();
            screen.Close();
        }
        await_(m_rig.SettleDownloads());

        Assert.Equal(new[] { "sunny-title /sunny 5", "boats-title /boats 5", "stars-title /stars 5" }, screen.Shown);
        Assert.Equal(202, Assert.Single(m_scenario.ml_listRules!).GetRuleId());
        Assert.Equal(1, m_rig.Plugin.Unit(Class).Count("Load"));
        var shows = m_rig.QueuedEvents().Where(e => e.path == "/ETShow").ToList();
        Assert.Equal(new[] { "xp-sunny", "xp-boats", "xp-stars" }, shows.Select(e => e.fields["TarnAdId"]));
        Assert.All(shows, e => Assert.Equal(("0", "201"), (e.fields["AdNetworkId"], e.fields["RuleId"])));
    }

    /// <summary>
    /// Lets a synchronous test wait for a task; a failure surfaces as its own exception instead of
    /// an AggregateException.
    /// </summary>
    static void await_(Task task) => task.GetAwaiter().GetResult();

    [Theory]
    [InlineData(0, 0, false)]     // a limit of 0: nothing to show
    [InlineData(2, 2, false)]     // used up
    [InlineData(2, 1, true)]
    [InlineData(-1, 7, true)]     // unlimited
    public void A_rule_with_nothing_left_to_show_is_dropped_at_the_head_without_loading(int limit, int count, bool loads)
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule(price: 0, limit: limit, count: count), AdRig.Rule(price: 1) });
        m_scenario.RunLoadNextAdUnit();

        var unit = m_rig.Plugin.Unit(Class);
        // The whole call list is compared. With limit 2 and count 2 the price 0 rule is skipped,
        // leaving "Load i-mid 1" and one rule; with count 1 it loads "i-low" and both rules stay.
        Assert.Equal(new[] { loads ? "Load i-low 0" : "Load i-mid 1" }, unit.Calls);
        Assert.Equal(loads ? 2 : 1, m_scenario.ml_listRules!.Count);
    }

    [Fact]
    public void A_rule_whose_network_has_no_ad_unit_is_dropped()
    {
        m_scenario.SetScenario(new List<ARule> { AdRig.Rule() });
        // With the map emptied neither rule can find a unit, and a single call has to work through
        // the list to its end instead of stopping at the first drop.
        m_scenario.md_adUnitExample.Clear();
        m_scenario.ml_listRules!.Add(AdRig.Rule(price: 0));
        m_scenario.RunLoadNextAdUnit();
        Assert.Empty(m_scenario.ml_listRules);
    }
}
