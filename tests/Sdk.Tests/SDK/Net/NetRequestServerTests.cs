/*
 * Runs the SDK's network layer against a reference server and checks both ends: the answers and
 * queue state in the SDK, and the rows the server stored. For each test InitializeAsync starts the
 * server, then the harness, then NetRequest with the server's address. Nothing is sent until
 * frames run, so tests call a send method, step the harness with StepSeconds or StepUntil, and
 * then read the rows. Ad events and crash reports share one ordered queue, game events go out in
 * timed batches, and session reports travel outside the queue. Server.Faults makes chosen paths
 * fail or answer oddly.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.SDK.Net;

/// <summary>The real transport against the real reference server on loopback.</summary>
public sealed class NetRequestServerTests : IAsyncLifetime
{
    SdkHarness m_sdk = null!;
    ServerFixture m_server = null!;
    NetRequest m_net = null!;

    public async Task InitializeAsync()
    {
        m_server = await ServerFixture.StartAsync();
        m_sdk = new SdkHarness();
        // Needs the server's address, so the server has to be up before this.
        m_net = m_sdk.StartNet(m_server.BaseUrl);
    }

    public async Task DisposeAsync()
    {
        // Requests still in flight are waited for first; otherwise they would finish against a
        // harness and server that are already disposed.
        await SdkHarness.WaitForNetwork();
        m_sdk.Dispose();
        await m_server.DisposeAsync();
    }

    [Theory]
    [InlineData(EContentRating._CHILDREN, false)]
    [InlineData(EContentRating._TEEN, true)]
    [InlineData(EContentRating._ADULT, true)]
    public async Task The_curator_init_sends_its_fields_in_order_with_age_fields_only_outside_the_childrens_rating(
        EContentRating rating, bool hasAgeFields)
    {
        // Set before the request, because the rating decides whether YOB and Gender are sent.
        m_sdk.Switches.Values.me_contentRating = rating;
        var answers = new List<(string text, object? extra)>();
        m_net.QuratorInit((text, extra) => answers.Add((text, extra)), EAdUnitType.E._SELECT, "0,1,2,3", true);
        await m_sdk.StepUntil(() => answers.Count > 0);

        var row = Assert.Single(await m_server.Rows("curator_requests"));
        var fields = ServerFixture.Fields(row);
        var expected = new List<string>
        {
            "Bundle", "GAID", "GaidType", "OSint", "Test", "SDKVerC", "BundleVer", "H", "W", "ScreenOrientation",
            "Lang", "OSV", "Make", "Model", "AdTypeId", "ResetQueue",
        };
        // The age fields come after ResetQueue and before AdTypeList, which stays last in both
        // cases.
        if (hasAgeFields)
            expected.AddRange(new[] { "YOB", "Gender" });
        expected.Add("AdTypeList");
        // Compares names and order together, so a field that is added, missing or moved fails the
        // test.
        Assert.Equal(expected, fields.Select(f => f.name));
        var byName = fields.ToDictionary(f => f.name, f => f.value);
        // The ad unit type _SELECT arrives as AdTypeId -2 and the true argument as ResetQueue 1;
        // the list of types is passed through unchanged.
        Assert.Equal(("com.tinytrades.game", "1", "0", "1", "6.1.4.3", "7", "720", "1280", "3", "EN", "-2", "1", "0,1,2,3"),
            (byName["Bundle"], byName["GaidType"], byName["OSint"], byName["Test"], byName["SDKVerC"], byName["BundleVer"],
                byName["H"], byName["W"], byName["ScreenOrientation"], byName["Lang"], byName["AdTypeId"],
                byName["ResetQueue"], byName["AdTypeList"]));
        if (hasAgeFields)
            Assert.Equal(("0", "O"), (byName["YOB"], byName["Gender"]));

        var (answer, box) = Assert.Single(answers);
        // The second callback argument is the ad unit type given in the call, handed back so that
        // the receiver knows which request was answered.
        Assert.Equal(EAdUnitType.E._SELECT, box);
        Assert.True(TQurator_Init.Parse(answer));
        Assert.NotEmpty(TQurator_Scenario.ParseScenario(EAdUnitType.E._SELECT, answer, false));
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("empty")]
    [InlineData("not gzip")]
    public async Task A_curator_that_cannot_answer_falls_back_to_the_reserve_file(string fault)
    {
        switch (fault)
        {
            case "fail": m_server.Server.Faults.FailWith("/api/init", 500); break;
            case "empty": m_server.Server.Faults.AnswerEmpty("/api/init"); break;
            // This case announces gzip but cuts the body short, so the status is good and the
            // failure appears only when decoding.
            default: m_server.Server.Faults.AnswerText("/api/init", """{"G":{"SessionPeriod":99}}""", isGzip: true, isTruncated: true); break;
        }
        var answers = new List<string>();
        m_net.QuratorInit((text, _) => answers.Add(text), EAdUnitType.E._SELECT, "0,1,2,3", true);
        await m_sdk.StepUntil(() => answers.Count > 0);
        // Half a second more gives a second, unwanted answer time to arrive before the single
        // answer is checked.
        await m_sdk.StepSeconds(0.5f);

        var answer = Assert.Single(answers);
        Assert.Contains("\"Q\"", answer);
        // This flag marks the answer as coming from the reserve file; spaces are removed so the
        // file's layout does not matter.
        Assert.Contains("\"R\":{\"I\":true}", answer.Replace(" ", ""));
        Assert.Equal(0, await m_server.Count("curator_requests"));
    }

    [Fact]
    public async Task A_failing_reserve_delivers_an_empty_answer_once_and_the_stored_defaults_apply()
    {
        m_server.Server.Faults.FailWith("/api/init", 500);
        // The reserve is broken as well, which leaves no source to answer from.
        m_server.Server.Faults.AnswerText("/stat/init/0/tinytrades-desktop", "{\"Q\":[", isGzip: true, isTruncated: true);
        var answers = new List<string>();
        m_net.QuratorInit((text, _) => answers.Add(text), EAdUnitType.E._SELECT, "0,1,2", true);
        await m_sdk.StepUntil(() => answers.Count > 0);
        await m_sdk.StepSeconds(0.5f);

        // The callback still runs, once and with empty text, so a caller is not left waiting.
        Assert.Equal(new[] { "" }, answers);
        var queues = TQurator_Scenario.ParseScenario(EAdUnitType.E._SELECT, answers[0], false);
        Assert.Equal(new[] { 0, 1, 2 }, queues.Select(q => q.A));
        // These are the S values of the default rules in dbLocal: 38 for banner, 3 for
        // interstitial and 30 for reward.
        Assert.Equal(new[] { 38, 3, 30 }, queues.Select(q => q.R![0].S));
    }

    [Fact]
    public async Task The_queue_holds_back_behind_a_failing_request_and_drains_when_the_server_recovers()
    {
        // Two failures put the tries at about 0, 8.9 and 17.8 seconds. The three waits below end
        // at 8.5, 17.5 and 26.5, so each one contains exactly one try.
        m_server.Server.Faults.FailWith("/api/ETShow", 500, times: 2);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        m_net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        m_net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 1, "");

        await m_sdk.StepSeconds(8.5f);           // first try failed; the retry waits 8.9 s
        Assert.Equal(0, await m_server.Count("ad_events"));
        // A failed request stays at the head and still counts, so the two behind it wait although
        // their own paths work.
        Assert.Equal(3, m_net.QueueCount);
        await m_sdk.StepSeconds(9f);             // second try failed too
        Assert.Equal(0, await m_server.Count("ad_events"));

        await m_sdk.StepSeconds(9f);             // the server is back
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);
        var rows = await m_server.Rows("ad_events");
        // The events arrive in the order they were queued; the failing one was not overtaken.
        Assert.Equal(new[] { "ETShow", "ETClick", "ETAdLoaded" }, rows.Select(r => (string)r["event"]!));
        Assert.Equal(new[] { "Bundle", "GAID", "GaidType", "OSint", "AdNetworkId", "AdPriceLevel", "BundleVer", "AdTypeId",
            "T", "SDKVerC", "RuleId" }, ServerFixture.Fields(rows[0]).Select(f => f.name));
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(413, true)]
    [InlineData(401, false)]
    [InlineData(429, false)]
    public async Task A_request_the_server_refuses_for_good_is_dropped_instead_of_holding_the_queue(int status, bool dropped)
    {
        m_server.Server.Faults.FailWith("/api/ETShow", status, times: 1);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        m_net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        // Far shorter than the retry delay of 8.9 seconds, so a request that was kept has not been
        // tried again yet.
        await m_sdk.StepSeconds(1f);

        var events = (await m_server.Rows("ad_events")).Select(r => (string)r["event"]!).ToList();
        Assert.Equal(dropped ? new[] { "ETClick" } : Array.Empty<string>(), events);
        // Dropping the first request lets the second go out at once, leaving 0; keeping it holds
        // both, leaving 2.
        Assert.Equal(dropped ? 0 : 2, m_net.QueueCount);
    }

    [Fact]
    public async Task A_queued_event_the_server_took_is_not_sent_again_whatever_its_answer_body_looks_like()
    {
        // the answer of an ad event is never read: a body that merely starts like gzip must not fail the send
        m_server.Server.Faults.AnswerText("/api/ETShow", "{\"ok\":true}", isGzip: true, isTruncated: true, times: 1);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        m_net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 202, "");
        await m_sdk.StepSeconds(1f);

        Assert.Equal(0, m_net.QueueCount);
        // The scripted answer takes the place of the real endpoint, so the show leaves no row; the
        // empty queue above proves that it counted as delivered.
        Assert.Equal(new[] { "ETClick" }, (await m_server.Rows("ad_events")).Select(r => (string)r["event"]!));
    }

    [Fact]
    public async Task Failed_requests_are_logged_by_path_without_the_account_token()
    {
        // The first init, its reserve and an ad event each fail, so that each way of logging a
        // failure is used.
        m_server.Server.Faults.FailWith("/api/init", 500);
        m_server.Server.Faults.FailWith("/stat/init/0/tinytrades-desktop", 500);
        m_server.Server.Faults.FailWith("/api/ETShow", 401, times: 1);
        var answers = new List<string>();
        m_net.QuratorInit((text, _) => answers.Add(text), EAdUnitType.E._SELECT, "0,1,2", true);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");
        await m_sdk.StepUntil(() => answers.Count > 0);
        await m_sdk.StepSeconds(0.5f);

        var lines = m_sdk.Host.Log.Select(l => l.Message).ToList();
        // The log names the path and the status but not the query, which is where the token
        // travels.
        Assert.Contains(lines, l => l.Contains("/api/ETShow failed (401)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("reserve /stat/init/0/tinytrades-desktop failed", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(m_sdk.Switches.tarnAdsToken, StringComparison.Ordinal) || l.Contains("token=", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Sends_that_ended_with_their_host_do_not_hold_back_the_ones_after_them()
    {
        m_net.SetEventsUID(_ => { }, "uid-host");
        m_net.AddEvents("menu", "tap", "cook", 1f);
        // Batches go out about 5.5 seconds apart, so this stops close to the send and the loop
        // below steps single frames until the batch is in flight.
        await m_sdk.StepSeconds(5.5f);
        for (int frame = 0; frame < 12 && !m_net.isSendAndWait; frame++)
            m_sdk.Host.Step();
        // Both are asked for while the batch is still waiting for its reply, so they are cut off
        // together with it.
        m_net.SendSessionTime(13);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");
        Assert.True(m_net.isSendAndWait);

        // every routine of the host ends with it (as when the timer stops them all at quit)
        m_sdk.HostComponent.Enabled = false;
        m_sdk.Host.Step();
        m_sdk.HostComponent.Enabled = true;
        // The waiting flag has to be cleared even so; if it stayed set, later sends would wait for
        // a reply that no routine is expecting.
        Assert.False(m_net.isSendAndWait);

        m_net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);
        // The click was queued last, so its row being the last one shows that the queue ran to its
        // end.
        Assert.Equal("ETClick", (await m_server.Rows("ad_events")).Select(r => (string)r["event"]!).Last());
    }

    [Fact]
    public async Task An_ad_event_queued_behind_a_session_report_goes_out_as_soon_as_the_report_succeeds()
    {
        m_net.SendSessionTime(13);
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");
        // The session report is not part of the queue, so only the ad event is counted.
        Assert.Equal(1, m_net.QueueCount);

        // nothing else would start the queue: only the session's success does, long before any retry delay
        await m_sdk.StepSeconds(1f);
        Assert.Equal(1, await m_server.Count("sessions"));
        Assert.Equal("ETShow", Assert.Single(await m_server.Rows("ad_events"))["event"]);
        Assert.Equal(0, m_net.QueueCount);
    }

    [Fact]
    public async Task An_ad_event_call_on_an_idle_queue_only_appends_and_the_frame_sends_it()
    {
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");

        // the game's call starts nothing: no request is in flight until a frame runs the queue
        Assert.True(m_net.WhenNoneInFlight().IsCompleted);
        Assert.Equal(1, m_net.QueueCount);
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);
        Assert.Equal("ETShow", Assert.Single(await m_server.Rows("ad_events"))["event"]);
    }

    [Fact]
    public async Task Ad_events_carry_the_engine_time_in_microseconds()
    {
        await m_sdk.StepSeconds(2.5f);
        double sentAt = TinyTrades.Engine.FrameTime.SinceStart;
        m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "");
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);

        var row = Assert.Single(await m_server.Rows("ad_events"));
        long t = long.Parse(ServerFixture.Fields(row).Single(f => f.name == "T").value, System.Globalization.CultureInfo.InvariantCulture);
        // Makes sure the engine clock really ran, so the check on T does not compare two zeros.
        Assert.InRange(sentAt, 2.4, 2.6);
        // About 2.5 seconds becomes 2,500,000; the 1,000 on either side is one millisecond of room
        // for rounding.
        Assert.InRange(t, (long)(sentAt * 1_000_000) - 1_000, (long)(sentAt * 1_000_000) + 1_000);
    }

    [Fact]
    public async Task A_full_queue_drops_the_next_ad_event_and_crash_report_but_still_sends_the_session_time()
    {
        // Without a times argument the path keeps failing, so the queue cannot drain during the
        // test.
        m_server.Server.Faults.FailWith("/api/ETShow", 500);
        // Fills the queue to its limit of 233; no frame runs meanwhile, so nothing leaves it.
        for (int i = 0; i < 233; i++)
            m_net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, i, "");
        Assert.Equal(233, m_net.QueueCount);

        m_net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 999, "");
        m_net.CrashError("Test", "Full", "401", "dropped");
        // Both calls are refused without an error and the count does not grow.
        Assert.Equal(233, m_net.QueueCount);

        // The session time does not go through the queue, so a full queue cannot hold it back.
        m_net.SendSessionTime(26);
        await m_sdk.StepUntil(() => m_server.Count("sessions").Result == 1);
        var session = Assert.Single(await m_server.Rows("sessions"));
        Assert.Equal(26L, session["timer_sec"]);
        Assert.Equal(new[] { "Bundle", "GAID", "GaidType", "OSint", "OSV", "BundleVer", "TimerSec", "SDKVerC" },
            ServerFixture.Fields(session).Select(f => f.name));
        Assert.Equal(0, await m_server.Count("crash_reports"));
    }

    [Fact]
    public async Task A_batch_of_three_answered_with_two_leaves_the_third_at_the_head()
    {
        // The server takes two events of a batch and says so in its reply; the SDK may remove just
        // that many.
        m_server.Server.Faults.AcceptAtMost(2);
        bool started = false;
        m_net.SetEventsUID(on => started = on, "uid-7");
        // Once batching runs, a further call is ignored: its callback would throw if it were used,
        // and the batch below still carries "uid-7".
        m_net.SetEventsUID(_ => throw new InvalidOperationException("second call must not call back"), "other");
        Assert.True(started);
        m_net.AddEvents("menu", "tap", "cook", 1f);
        m_net.AddEvents("menu", "tap", "doctor", 2f);
        m_net.AddEvents("menu", "tap", "pilot", 3f);

        // Just short of the send time, so nothing is in flight yet; the 12 frames below add about
        // 0.2 seconds and have to reach it.
        await m_sdk.StepSeconds(5.4f);
        Assert.False(m_net.isSendAndWait);
        Assert.Equal(0, await m_server.Count("event_batches"));
        for (int frame = 0; frame < 12 && !m_net.isSendAndWait; frame++)
            m_sdk.Host.Step();
        Assert.True(m_net.isSendAndWait);
        m_net.AddEvents("late", "x", "y", 4f);   // added while the batch is in flight: stays behind
        await m_sdk.StepUntil(() => !m_net.isSendAndWait);

        // Four events were held and two were accepted. Those two leave from the front, so "pilot"
        // moves to the head and "late" stays behind it.
        Assert.Equal(2, m_net.ml_events.Count);
        Assert.Contains("\"U2\":\"pilot\"", m_net.ml_events[0].Text);
        Assert.Contains("\"U0\":\"late\"", m_net.ml_events[1].Text);
        var batch = Assert.Single(await m_server.Rows("event_batches"));
        Assert.Equal("uid-7", batch["uid"]);
        // The address can use either of two path prefixes, so both are accepted.
        Assert.Matches("^/e0[12]/api/events$", new Uri(m_net.m_urlRequestEvents).AbsolutePath);

        await m_sdk.StepSeconds(5.6f);
        await m_sdk.StepUntil(() => !m_net.isSendAndWait);
        Assert.Empty(m_net.ml_events);
        var stored = await m_server.Rows("events");
        // Each event is stored once and in order, so the partly accepted batch caused neither loss
        // nor repeats.
        Assert.Equal(new[] { "cook", "doctor", "pilot", "y" }, stored.Select(r => (string)r["u2"]!));
    }

    [Fact]
    public async Task A_long_backlog_goes_out_in_batches_the_server_can_take()
    {
        m_net.SetEventsUID(_ => { }, "uid-backlog");
        // One full batch and 50 more, so two sends are needed.
        int total = NetBase._EVENTS_PER_BATCH + 50;
        for (int i = 0; i < total; i++)
            m_net.AddEvents("e", "s", i.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
        await m_sdk.StepSeconds(5.6f);
        await m_sdk.StepUntil(() => !m_net.isSendAndWait);

        // Written as a plain 200, so a change of _EVENTS_PER_BATCH fails here and has to be
        // checked against what the server accepts.
        Assert.Equal(200, await m_server.Count("events"));
        Assert.Equal(50, m_net.ml_events.Count);
        // Events are numbered from 0, so the first one left carries the batch size as its number.
        Assert.Contains("\"U2\":\"" + NetBase._EVENTS_PER_BATCH + "\"", m_net.ml_events[0].Text);

        await m_sdk.StepSeconds(5.6f);
        await m_sdk.StepUntil(() => !m_net.isSendAndWait);
        Assert.Empty(m_net.ml_events);
        Assert.Equal(total, await m_server.Count("events"));
    }

    [Fact]
    public async Task Batching_asked_for_without_an_active_host_says_so_and_starts_once_the_host_is_back()
    {
        var answers = new List<bool>();
        // A disabled component cannot run routines, so the first call has to report false and
        // leave batching unstarted.
        m_sdk.HostComponent.Enabled = false;
        m_net.SetEventsUID(answers.Add, "uid-late");
        m_sdk.HostComponent.Enabled = true;
        m_net.SetEventsUID(answers.Add, "uid-late");
        m_net.SetEventsUID(answers.Add, "other");
        // The third call adds no answer, because batching already runs by then; its uid is ignored
        // too, as the stored batch shows.
        Assert.Equal(new[] { false, true }, answers);

        m_net.AddEvents("menu", "tap", "cook", 1f);
        await m_sdk.StepSeconds(5.6f);
        await m_sdk.StepUntil(() => !m_net.isSendAndWait && m_net.ml_events.Count == 0);
        Assert.Equal("uid-late", (await m_server.Rows("event_batches")).Single()["uid"]);
    }

    [Theory]
    [InlineData("{\"Result\":5}", 3, "402")]    // more than were sent: nothing removed, reported
    [InlineData("{\"Result\":-1}", 3, "402")]
    [InlineData("not json", 3, "401")]           // unreadable: counts as 0
    [InlineData("{\"Result\":3}", 0, null)]
    public async Task An_events_reply_that_cannot_be_applied_keeps_the_events_and_reports(string reply, int left, string? code)
    {
        // Either prefix may be in use, so both paths get the scripted reply.
        foreach (var path in new[] { "/e01/api/events", "/e02/api/events" })
            m_server.Server.Faults.AnswerText(path, reply);
        m_net.SetEventsUID(_ => { }, "");
        for (int i = 0; i < 3; i++)
            m_net.AddEvents("e", "s", i.ToString(), i);
        await m_sdk.StepSeconds(5.6f);
        await m_sdk.StepUntil(() => !m_net.isSendAndWait);

        // With three events sent, 5 and -1 are out of range and remove nothing, an unreadable
        // reply counts as 0, and 3 clears the list.
        Assert.Equal(left, m_net.ml_events.Count);
        // The report about the bad reply goes through the ordinary queue, so it has to drain
        // before the rows are read.
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);
        var stored = (await m_server.Rows("crash_reports")).Select(r => (string)r["report"]!).ToList();
        if (code == null)
            Assert.Empty(stored);
        else
            Assert.StartsWith(code + ": ", Assert.Single(stored));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("utm_source=shop", true)]
    public async Task A_successful_install_event_writes_the_first_start_marker(string referrer, bool sendsReferrer)
    {
        Assert.True(dbLocal.mi_this!.firstStart);
        m_net.OnInstallRefferer(referrer);
        // The marker is written when the server has accepted the install event, not when the call
        // is made.
        await m_sdk.StepUntil(() => !dbLocal.mi_this.firstStart);

        var row = Assert.Single(await m_server.Rows("installs"));
        // An empty referrer leaves the UtmRaw field out altogether instead of sending it blank.
        Assert.Equal(sendsReferrer, ServerFixture.Fields(row).Any(f => f.name == "UtmRaw"));
    }

    [Fact]
    public async Task A_failed_install_event_leaves_the_first_start_marker_missing()
    {
        m_server.Server.Faults.FailWith("/api/install", 500);
        m_net.OnInstallRefferer("");
        await m_sdk.StepSeconds(1f);
        // Still a first start, because the event did not get through.
        Assert.True(dbLocal.mi_this!.firstStart);
    }

    [Fact]
    public async Task Crash_reports_carry_their_details_and_report_text()
    {
        m_net.CrashError("DevInfo", "OnCreate", "401", "_clientId.Length = 0");
        m_net.CrashWarn("TSDK", "OnAddNetworkInit", "", "a & b");
        await m_sdk.StepUntil(() => m_net.QueueCount == 0);

        var rows = await m_server.Rows("crash_reports");
        // An error ends its details with "???" and a warning with "!!!". A code is put before the
        // text as "401: ", an empty code adds nothing, and "&" is sent as "$" since it would
        // otherwise split the form field.
        Assert.Equal(new[] { ("U_SDK: DevInfo: OnCreate: ???", "401: _clientId.Length = 0"), ("U_SDK: TSDK: OnAddNetworkInit: !!!", "a $ b") },
            rows.Select(r => ((string)r["details"]!, (string)r["report"]!)));
        Assert.Equal(new[] { "Bundle", "GAID", "GaidType", "OSint", "SDKVerC", "OSV", "Make", "Model", "BundleVer", "Details",
            "Report", "T" }, ServerFixture.Fields(rows[0]).Select(f => f.name));
    }

    [Fact]
    public async Task The_reward_and_rate_app_replies_reach_their_receivers()
    {
        string reward = "", rate = "";
        m_net.SendEventRewarded((text, _) => reward = text, EAdNetworkType.E._ADMOB, 2, 301, "", false);
        m_net.SendRateAppResult((text, _) => rate = text, (int)EButtonResponse._YES);
        await m_sdk.StepUntil(() => reward.Length > 0 && rate.Length > 0);

        Assert.True(TQurator_Reward.Parse(reward));
        Assert.True(TRate.Parse(rate));
        // Parse leaves its values in static members of TRate, so they are read from the type and
        // not from a result.
        Assert.Equal((259200, 1, 4), (TRate._RATE_APP_TIME_SHOW_NEXT, TRate._QID, TRate._MIN_COUNT_STAR_FOR_SHOW));
        var events = await m_server.Rows("ad_events");
        // The two replies are independent, so the rows are sorted to put ETRateApp last whichever
        // arrived first.
        Assert.Equal(new[] { "ETReward", "ETRateApp" }, events.Select(r => (string)r["event"]!).OrderBy(e => e == "ETRateApp"));
    }

    [Fact]
    public async Task The_timer_reports_session_time_at_the_period()
    {
        ThreadTimer.Create(() => m_sdk.HostComponent);
        ThreadTimer.mi_this!.Init();
        // With a period of 13 the reports fall due at 13 and 26 seconds; the next one would come
        // at 39.
        await m_sdk.StepSeconds(27f);
        await m_sdk.StepUntil(() => m_server.Count("sessions").Result == 2);
        var rows = await m_server.Rows("sessions");
        Assert.Equal(new long[] { 13, 26 }, rows.Select(r => (long)r["timer_sec"]!));
    }

    [Fact]
    public async Task A_house_ad_picture_downloads_into_a_texture_and_a_missing_one_gives_null()
    {
        TinyTrades.Engine.Texture? icon = null;
        TinyTrades.Engine.Sprite? screen = null;
        bool missingDone = false, videoDone = false;
        // Starts as a non-null array, so the null checked at the end must have come from the
        // callback.
        byte[]? video = new byte[1];
        m_net.LoadTexture(m_server.BaseUrl + "/img/sunny-bakery/icon.png", t => icon = t);
        m_net.LoadSprite(m_server.BaseUrl + "/img/sunny-bakery/screen.png", 100f, s => screen = s);
        m_net.LoadTexture(m_server.BaseUrl + "/img/none/icon.png", t => missingDone = t == null);
        m_net.LoadVideo(m_server.BaseUrl + "/video/none.mp4", v => { video = v; videoDone = true; });
        await m_sdk.StepUntil(() => icon != null && screen != null && missingDone && videoDone);

        Assert.Equal((256, 256), (icon!.Width, icon.Height));
        // At 100 pixels per unit a picture of 640 x 360 gives a sprite of 6.4 x 3.6.
        Assert.Equal((6.4f, 3.6f), (screen!.Size.X, screen.Size.Y));
        Assert.Null(video);
    }

    [Fact]
    public async Task A_small_download_declaring_a_huge_picture_is_refused_before_it_is_decoded()
    {
        // Decoded at four bytes a pixel, 8192 x 8192 would need about 268 MB, whatever the size of
        // the download.
        m_server.Server.Faults.AnswerBytes("/img/sunny-bakery/icon.png", PictureBudgetTests.PngHeader(8192, 8192));
        TinyTrades.Engine.Texture? icon = null;
        bool done = false;
        m_net.LoadTexture(m_server.BaseUrl + "/img/sunny-bakery/icon.png", t => { icon = t; done = true; });
        await m_sdk.StepUntil(() => done);

        Assert.Null(icon);
        // A null texture could also mean a failed decode, so the log line with the size is what
        // shows that the picture was refused first.
        Assert.Contains(TinyTrades.Engine.Log.Captured, e => e.Message.Contains("refused") && e.Message.Contains("8192 x 8192"));
    }
}
