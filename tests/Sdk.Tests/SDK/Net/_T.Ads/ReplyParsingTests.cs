/*
 * Feeds reply texts, well formed and broken, to the SDK's static parsers for events, rewards,
 * rating, start-up settings and ad scenarios, and checks what each one returns, stores and
 * reports. The parsers write into shared places: dbLocal.mi_this, Prefs, the TRate statics and the
 * request queues of m_net. A test therefore sets or assumes starting values, calls one parser,
 * then reads those places back. The harness built for each test supplies them and is disposed
 * afterwards. Crash reports are read from the outgoing queue, not from a server.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.SDK.Net._T.Ads;

public sealed class ReplyParsingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row starts with its
    /// own harness and its own request object.
    /// </summary>
    readonly SdkHarness m_sdk = new();
    readonly NetRequest m_net;

    public ReplyParsingTests()
    {
        // The handler fails requests, so events and crash reports stay in the queues, where the
        // tests can count and read them.
        m_net = m_sdk.StartNet("http://127.0.0.1:9", new FailingHandler());
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>The crash reports waiting in the queue, as (details, report).</summary>
    List<(string details, string report)> Reports() => m_net.ml_netOthers
        .Where(n => n.me_netCommand == Commands.E._CRASH_REPORT)
        .Select(n => (n.ml_postParams.First(f => f.Key == "Details").Value, n.ml_postParams.First(f => f.Key == "Report").Value))
        .ToList();

    /// <summary>
    /// Gives 5 parsers x (6 common + 3 own texts) = 45 rows, each naming the parser and the text it
    /// must refuse.
    /// </summary>
    public static TheoryData<string, string> Malformed()
    {
        var data = new TheoryData<string, string>();
        // These fail for every parser whatever its fields: no JSON at all, JSON cut off midway, an
        // array or null where an object belongs, and an empty text.
        var common = new[] { "<html>500 Internal Server Error</html>", "{\"Result\":", "[1,2,3]", "null", "", "{\"Q\":[{\"A\":1,\"R\":[{\"U\":1," };
        // These are valid JSON with a field of the wrong kind or out of range; 99999999999, for
        // instance, is above the int maximum of 2147483647. The keys must match the case labels of
        // the test's switch, because an unmatched kind would run no parser.
        var wrongTypes = new Dictionary<string, string[]>
        {
            ["TEvents"] = new[] { "{\"Result\":\"2\"}", "{\"Result\":99999999999}", "{\"Result\":1.5}" },
            ["TQurator_Reward"] = new[] { "{\"I\":\"no\",\"D\":3}", "{\"D\":99999999999}", "{\"N\":[1]}" },
            ["TRate"] = new[] { "{\"N\":\"soon\"}", "{\"Q\":1e40}", "{\"R\":{}}" },
            ["TQurator_Init"] = new[] { "{\"G\":{\"SessionPeriod\":\"30\"}}", "{\"G\":{\"SessionPeriod\":99999999999}}", "{\"G\":[1]}" },
            ["TQurator_Scenario"] = new[] { "{\"Q\":{\"A\":1}}", "{\"Q\":[{\"A\":99999999999}]}", "{\"Q\":[{\"A\":1,\"R\":[{\"S\":\"3\"}]}]}" },
        };
        foreach (var (kind, texts) in wrongTypes)
        {
            foreach (var text in common.Concat(texts))
                data.Add(kind, text);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_reply_gives_the_fallback_and_the_documented_report_and_never_throws(string kind, string text)
    {
        // Marker values go in before parsing, so that a parser which applied part of a bad reply
        // would be caught by the checks after the switch.
        dbLocal.mi_this!.sessionPeriod = 25;
        dbLocal.mi_this.SetRewardData(4, 1, 0);
        string? expectedReport = null;
        switch (kind)
        {
            case "TEvents":
                Assert.Equal(0, TEvents.Parse(text));
                expectedReport = "U_SDK: TEvents: Parse: ???";
                break;
            case "TQurator_Reward":
                Assert.False(TQurator_Reward.Parse(text));
                expectedReport = "U_SDK: TQurator_Reward: Parse: ???";
                break;
            case "TRate":
                Assert.False(TRate.Parse(text));
                // A refused reply leaves all three values at -1, including the star minimum, which
                // a readable but empty reply sets to 2.
                Assert.Equal((-1, -1, -1), (TRate._RATE_APP_TIME_SHOW_NEXT, TRate._QID, TRate._MIN_COUNT_STAR_FOR_SHOW));
                expectedReport = "U_SDK: TRate: Parse: ???";
                break;
            case "TQurator_Init":
                Assert.False(TQurator_Init.Parse(text));
                // This parser signals failure through the error log and leaves expectedReport
                // null, so the test then requires that no crash report was queued.
                Assert.Contains(m_sdk.Errors, e => e.Message.StartsWith("TQurator_Init.Parse", StringComparison.Ordinal));
                break;
            case "TQurator_Scenario":
                // The ad type passed here reappears in the report's details as _GAME_TOP, and the
                // false argument marks the text as not the default one, which is what lets it be
                // reported.
                Assert.Empty(TQurator_Scenario.ParseScenario(EAdUnitType.E._GAME_TOP, text, false));
                expectedReport = "U_SDK: TQurator_Scenario: ParseScenario : _GAME_TOP: ???";
                break;
        }
        // nothing of an unreadable reply is applied
        Assert.Equal(25, dbLocal.mi_this.sessionPeriod);
        Assert.Equal(4, Prefs.GetInt(dbLocal.mk_rewardCountPerDayMax));

        var reports = Reports();
        if (expectedReport == null)
        {
            Assert.Empty(reports);
            return;
        }
        // Exactly one report per bad reply: a second one for the same text would fail here.
        var (details, report) = Assert.Single(reports);
        Assert.Equal(expectedReport, details);
        // The report text starts with a code, 402 for scenarios and 401 for the other reporting
        // parsers. Scenarios also append the length of the text, so the empty reply ends in
        // "_json.count = 0".
        Assert.StartsWith(kind == "TQurator_Scenario" ? "402: " : "401: ", report);
        if (kind == "TQurator_Scenario")
            Assert.EndsWith(" :: _json.count = " + text.Length, report);
    }

    /// <summary>
    /// The fallback queues are the same for all three ad types; only isDefault decides about the
    /// report. A broken default text is not reported, a broken text from elsewhere is.
    /// </summary>
    [Theory]
    [InlineData(EAdUnitType.E._SELECT, false, true)]
    [InlineData(EAdUnitType.E._BANNER, false, true)]
    [InlineData(EAdUnitType.E._REWARD, true, false)]
    public void An_unreadable_rule_text_falls_back_to_the_stored_default_queues(EAdUnitType.E adType, bool isDefault, bool reported)
    {
        // With interstitials off, the stored defaults come back as queues 0 and 2 only, so the
        // switches filter the fallback as well as a parsed reply.
        m_sdk.Switches.Values.m_interstitialIsUse = false;
        var queues = TQurator_Scenario.ParseScenario(adType, "{oops", isDefault);
        Assert.Equal(new[] { 0, 2 }, queues.Select(q => q.A));
        Assert.Equal(new[] { 38, 30 }, queues.Select(q => q.R![0].S));
        Assert.Equal(reported, Reports().Count == 1);
    }

    [Fact]
    public void Queues_of_switched_off_ad_types_are_dropped()
    {
        m_sdk.Switches.Values.m_bannerIsUse = false;
        m_sdk.Switches.Values.m_gameTopIsUse = true;
        var queues = TQurator_Scenario.ParseScenario(EAdUnitType.E._SELECT,
            """{"Q":[{"A":0,"R":[]},{"A":1,"R":[]},{"A":3,"R":[]},{"A":4,"R":[]},{"A":1}]}""", false);
        // Queues 0 and 4 are dropped and the rest keep their order. Queue 1 appears twice, so
        // equal A values are not merged.
        Assert.Equal(new[] { 1, 3, 1 }, queues.Select(q => q.A));
        // The last queue names no R and gets null, unlike the empty list of its neighbours, so
        // code reading R must allow for null.
        Assert.Null(queues[2].R);
        Assert.Empty(Reports());
    }

    [Fact]
    public void The_curator_answer_applies_reward_limits_then_global_settings()
    {
        // All three receivers write to one list, which lets the test check the order of the calls
        // as well as their values.
        var calls = new List<string>();
        TGlobalSetting.mDL_onLayoutSizes = g => calls.Add("layout " + g.Banner_Screen_H + " " + g.Inter_Icon_H);
        TGlobalSetting.mDL_onContentRating = cr => calls.Add("rating " + cr);
        TGlobalSetting.mDL_onKidsMode = on => calls.Add("kids " + on);
        Assert.True(TQurator_Init.Parse("""
            {"G":{"SessionPeriod":7,"RD":"http://h/go","P":"","V":"http://h/video","Banner_Screen_H":360.5,"Inter_Icon_H":256,"CR":1,"K":2},
             "R":{"I":false,"D":10,"S":2,"N":1700000000},"A":{"N":1,"Q":2,"R":3},"Extra":{"ignored":true}}
            """));
        var db = dbLocal.mi_this!;
        // SessionPeriod 7 is stored as 10, while the 40 and 50 used in other tests are stored
        // unchanged. The empty P is kept as an empty text.
        Assert.Equal((10, "http://h/go", "", "http://h/video"), (db.sessionPeriod, db.domenUrlClick, db.domenUrlImage, db.domenUrlVideo));
        Assert.Equal((10, 2, 1700000000), (Prefs.GetInt(dbLocal.mk_rewardCountPerDayMax), Prefs.GetInt(dbLocal.mk_rewardCountShowing24),
            Prefs.GetInt(dbLocal.mk_rewardNextShowAvailable)));
        Assert.Equal(new[] { "layout 360.5 256", "rating 1", "kids True" }, calls);
        // Holds only while no rating values set by another test survive into this one, since TRate
        // keeps them in statics.
        Assert.Equal(-1, TRate._QID); // read, not applied here
    }

    [Fact]
    public void A_failing_settings_receiver_leaves_the_others_their_part()
    {
        var calls = new List<string>();
        // The receiver called first is the one that throws, so the two later calls prove that the
        // exception is caught per receiver.
        TGlobalSetting.mDL_onLayoutSizes = _ => throw new InvalidOperationException("no screens yet");
        TGlobalSetting.mDL_onContentRating = cr => calls.Add("rating " + cr);
        TGlobalSetting.mDL_onKidsMode = on => calls.Add("kids " + on);
        Assert.True(TQurator_Init.Parse("""{"G":{"SessionPeriod":40,"CR":2,"K":1}}"""));
        Assert.Equal(new[] { "rating 2", "kids True" }, calls);
        Assert.Equal(40, dbLocal.mi_this!.sessionPeriod);
        Assert.Contains(m_sdk.Errors, e => e.Message.Contains("no screens yet", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"E":"account blocked","G":{"SessionPeriod":50},"R":{"I":false,"D":1,"S":1,"N":1}}""", false)]
    [InlineData("""{"G":{"SessionPeriod":50},"R":{"I":true,"D":1,"S":1,"N":1}}""", true)]
    public void An_error_text_applies_nothing_and_an_ignore_flag_keeps_the_reward_limits(string text, bool parsed)
    {
        Assert.Equal(parsed, TQurator_Init.Parse(text));
        Assert.Equal(parsed ? 50 : 13, dbLocal.mi_this!.sessionPeriod);
        // -1 means no limit was stored: D is 1 in both rows and must not arrive in either.
        Assert.Equal(-1, Prefs.GetInt(dbLocal.mk_rewardCountPerDayMax));
    }

    /// <summary>
    /// A star minimum of 0 or a missing one becomes 2, while 4 is kept. Missing N and Q become -1.
    /// </summary>
    [Theory]
    [InlineData("""{"N":86400,"Q":5,"R":0}""", 86400, 5, 2)]
    [InlineData("""{"N":1,"Q":2,"R":4}""", 1, 2, 4)]
    [InlineData("""{}""", -1, -1, 2)]
    public void The_rate_app_reply_sets_its_three_values(string text, int next, int qid, int stars)
    {
        Assert.True(TRate.Parse(text));
        Assert.Equal((next, qid, stars), (TRate._RATE_APP_TIME_SHOW_NEXT, TRate._QID, TRate._MIN_COUNT_STAR_FOR_SHOW));
    }

    [Fact]
    public void Events_waiting_for_an_unreachable_server_are_kept_up_to_the_limit()
    {
        // The loop counter is passed as the last argument and ends up in the U3 field, which
        // identifies the surviving events.
        for (int i = 0; i < NetBase._EVENTS_PENDING_LIMIT + 5; i++)
            m_net.AddEvents("e", "s", "x", i);
        Assert.Equal(10_000, m_net.ml_events.Count);
        // Event 0 is still first, so a full queue refuses new events and does not push out old
        // ones. Five are refused, but the log gets a single line.
        Assert.Contains("\"U3\":\"0\"", m_net.ml_events[0].Text);
        Assert.Single(m_sdk.Host.Log, l => l.Message.Contains("new ones are dropped"));
    }

    [Fact]
    public void A_crash_error_with_no_code_reports_the_message_alone()
    {
        m_net.CrashError("Scenario", "GetNewScenario TWO ", "", "a&b&c");
        // With an empty code the report has no "401: " style prefix, and each & in the message is
        // replaced by $.
        Assert.Equal(("U_SDK: Scenario: GetNewScenario TWO : ???", "a$b$c"), Assert.Single(Reports()));
    }
}
