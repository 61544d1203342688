/*
 * Turns queue JSON into rule objects through CreateRulesInScenario and checks which rules survive
 * and which numbers they carry. The constructor installs a set of ad switches globally, and
 * Dispose removes it again. Each test reads a queue with the Queue helper, has its rules created
 * and inspects the concrete rule types. The last test skips the JSON and checks the showing limit
 * on a rule built directly.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.SDK.Net._T.Ads;

public sealed class ScenarioRulesTests : IDisposable
{
    /// <summary>
    /// Facebook is the one network switched off here, and the row with network 4 depends on that.
    /// The object is kept in a field so that a test can change a switch after it is installed.
    /// </summary>
    readonly TarnAdsSettings m_switches = new()
    {
        m_isCrossPromotion = true, m_isExchange = true, m_isTarnAdvertising = true, m_isAdmob = true,
        m_isFacebook = false, m_isGameOffers = true,
    };

    public ScenarioRulesTests() => new TestSwitches(m_switches).Install();

    public void Dispose() => TestSwitches.Uninstall();

    static TQueueAdUnit Queue(string json)
    {
        // The reader's error text is the assertion message, so a mistake in a test's JSON shows up
        // here and not as a missing rule later.
        Assert.True(ReplyReader.TryRead<TQueueAdUnit>(json, out var queue, out var error), error);
        return queue;
    }

    [Fact]
    public void Each_network_rule_becomes_one_rule_with_its_own_numbers()
    {
        var rules = TQurator_Scenario.CreateRulesInScenario(Queue(
            """{"A":1,"R":[{"U":7,"A":3,"L":4,"V":1,"S":12,"P":1},{"U":8,"A":2,"L":-1,"V":0,"S":5,"P":0}]}"""));
        Assert.Collection(rules,
            r =>
            {
                var rule = Assert.IsType<RuleOther>(r);
                // Traced from the JSON: A 3 gives AdMob, U 7 the id, S 12 the show time, P 1 the
                // price, L 4 the limit and V 1 the count already shown.
                Assert.Equal((EAdNetworkType.E._ADMOB, 7, 12, 1, 4, 1),
                    (rule.GetAdNetworkType(), rule.GetRuleId(), rule.GetShowTime(), rule.GetAdUnitPrice(),
                        rule.GetCountShowingLimit(), rule.GetCountShowingValue()));
            },
            r => Assert.Equal(EAdNetworkType.E._TARN_ADVERTISING, r.GetAdNetworkType()));
    }

    /// <summary>
    /// Each row breaks a single condition, and the queue has A 1, which is why network 9 is refused
    /// here although it is accepted in queue 3.
    /// </summary>
    [Theory]
    [InlineData("""{"U":1,"A":3,"L":0,"V":0,"S":3,"P":2}""")]    // showing limit 0
    [InlineData("""{"U":1,"A":4,"L":-1,"V":0,"S":3,"P":2}""")]   // Facebook switched off
    [InlineData("""{"U":1,"A":9,"L":-1,"V":0,"S":3,"P":2}""")]   // game offers only in the game-top queue
    [InlineData("""{"U":1,"A":10,"L":-1,"V":0,"S":3,"P":2}""")]  // unknown network
    [InlineData("""{"U":1,"A":-99,"L":-1,"V":0,"S":3,"P":2}""")]
    public void A_rule_that_cannot_be_shown_yields_nothing(string rule)
    {
        var rules = TQurator_Scenario.CreateRulesInScenario(Queue("{\"A\":1,\"R\":[" + rule + "]}"));
        Assert.Empty(rules);
    }

    [Fact]
    public void A_cross_promotion_rule_yields_one_single_show_rule_per_block()
    {
        var rules = TQurator_Scenario.CreateRulesInScenario(Queue("""
            {"A":1,"R":[{"U":201,"A":0,"L":-1,"V":5,"S":6,"P":0,"B":[
              {"Y":"a","C":"/a","S":"/a/s.png","I":"/a/i.png","V":"/a.mp4","T":"A","D":"da"},
              {"Y":"b","C":"/b","S":"/b/s.png","I":"/b/i.png","T":"B","D":"db"},
              {"Y":"c","C":"/c","I":"/c/i.png","T":"C"}]}]}
            """));
        // One network entry with three blocks in B becomes three rules, in block order.
        Assert.Equal(3, rules.Count);
        Assert.All(rules, r =>
        {
            var cross = Assert.IsType<RuleCross>(r);
            // Id and show time come from the shared entry, but the price is 2 although P is 0, and
            // the limit and count are 1 and 0 although L is -1 and V is 5. Each block is thus
            // shown once, whatever the entry says.
            Assert.Equal((EAdNetworkType.E._CROSS_PROMOTION, 201, 6, 2, 1, 0),
                (cross.GetAdNetworkType(), cross.GetRuleId(), cross.GetShowTime(), cross.GetAdUnitPrice(),
                    cross.GetCountShowingLimit(), cross.GetCountShowingValue()));
        });
        var first = rules[0].GetRuleCrossData()!;
        Assert.Equal(("a", "/a", "/a/s.png", "/a/i.png", "/a.mp4", "A", "da"),
            (first.m_tarnAdId, first.m_urlClick, first.m_urlScreen, first.m_urlIcon, first.m_urlVideo, first.m_title,
                first.m_description));
        // The third block has no S and no D; missing texts arrive as empty strings, not null.
        Assert.Equal(("", ""), (rules[2].GetRuleCrossData()!.m_urlScreen, rules[2].GetRuleCrossData()!.m_description));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Game_top_rules_need_the_game_offers_switch(bool gameOffers, int expected)
    {
        // Changed after the constructor installed the switches, so the test relies on the rule
        // code reading this same object at call time.
        m_switches.m_isGameOffers = gameOffers;
        var rules = TQurator_Scenario.CreateRulesInScenario(Queue("""
            {"A":3,"R":[{"U":401,"A":9,"Y":"gt","C":"/g","I":"/g/i.png","T":"G","D":"dg","iP":1,"iB":0},{"U":402,"A":9}]}
            """));
        // The second entry has nothing but U and A and still counts as a rule, so advert details
        // are not required.
        Assert.Equal(expected, rules.Count);
        if (expected == 0) return;
        var top = Assert.IsType<RuleGameTop>(rules[0]);
        // The JSON gives no L, and the limit is then -1, the value that allows showing.
        Assert.Equal((EAdNetworkType.E._GAME_OFFERS, -1), (top.GetAdNetworkType(), top.GetCountShowingLimit()));
        var data = top.GetRuleCrossData()!;
        Assert.Equal(("gt", "/g", "/g/i.png", "G", "dg", 1, 0, "", ""),
            (data.m_tarnAdId, data.m_urlClick, data.m_urlIcon, data.m_title, data.m_description, data.m_isPayed,
                data.m_isBest, data.m_urlScreen, data.m_urlVideo));
    }

    /// <summary>
    /// -1 is the only negative limit tried that allows showing; -5 does not. Otherwise the count
    /// must be below the limit: 2 of 3 may show, 3 of 3 may not.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, false)]
    [InlineData(-5, 0, false)]
    public void A_rule_has_something_to_show_while_its_limit_allows(int limit, int count, bool expected) =>
        Assert.Equal(expected, new RuleOther(EAdNetworkType.E._ADMOB, 1, 3, 2, limit, count).IsHaveSomethingToShow());
}
