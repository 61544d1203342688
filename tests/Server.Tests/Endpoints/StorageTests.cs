/*
 * Sends well-formed requests to the endpoints and compares the stored rows with the fields that
 * were sent. A table of cases drives one test through path, fields, target table and expected
 * columns, while two more tests cover the order of rows and parallel writes. Each test run starts
 * its own harness, so the row counts include only what that run has sent.
 */
using System.Net;

namespace TinyTrades.Server.Tests.Endpoints;

/// <summary>Each endpoint stores what the SDK sends, every field in its own column and the field list in the order sent.</summary>
public sealed class StorageTests
{
    /// <summary>
    /// Each case gives the path, the fields to send, the table, the expected kind or null, and the
    /// columns to compare. Integers are written as long because the store is read back that way,
    /// while yob and bundle_ver are expected as text. A null value means the column must be empty:
    /// a field that was not sent, such as UtmRaw, reads back as null, and so does gaid in the case
    /// built with Fields.Defaults(""). Only the listed columns are compared one by one; the
    /// remaining fields are covered by the field list.
    /// </summary>
    public static TheoryData<string, (string, string)[], string, string?, (string Column, object? Value)[]> Cases => new()
    {
        {
            "/api/init", Fields.Curator(teen: true), "curator_requests", "init",
            [("bundle", "com.tarn.tinytrades"), ("gaid", "client-1"), ("gaid_type", 0L), ("os_int", 0L), ("test", 1L),
             ("sdk_ver", "6.1.4.3"), ("bundle_ver", "12"), ("h", 720L), ("w", 1280L), ("orientation", 3L), ("lang", "EN"),
             ("osv", "Linux 6.1"), ("make", "PC"), ("model", "Desktop"), ("ad_type_id", -2L), ("reset_queue", 0L),
             ("yob", "0"), ("gender", "O"), ("ad_type_list", "0,1,2,3")]
        },
        { "/api/gs", Fields.Curator(adType: 1, adTypeList: null), "curator_requests", "gs", [("ad_type_id", 1L), ("ad_type_list", null), ("yob", null)] },
        {
            "/api/session", [.. Fields.Defaults(), ("OSV", "Linux 6.1"), ("BundleVer", "12"), ("TimerSec", "42"), ("SDKVerC", "6.1.4.3")],
            "sessions", null, [("osv", "Linux 6.1"), ("bundle_ver", "12"), ("timer_sec", 42L), ("sdk_ver", "6.1.4.3")]
        },
        { "/api/install", [.. Fields.Defaults(), ("SDKVerC", "6.1.4.3"), ("UtmRaw", "utm_source=a&b=c d")], "installs", null, [("utm_raw", "utm_source=a&b=c d")] },
        { "/api/install", [.. Fields.Defaults(""), ("SDKVerC", "6.1.4.3")], "installs", null, [("gaid", null), ("utm_raw", null)] },
        {
            "/api/ETAdLoaded", Fields.AdEvent(network: 0, tarnAdId: "xp-sunny-bakery"), "ad_events", "ETAdLoaded",
            [("ad_network_id", 0L), ("ad_price_level", 2L), ("tarn_ad_id", "xp-sunny-bakery"), ("bundle_ver", "12"), ("ad_type_id", 1L), ("t", 15300000L), ("sdk_ver", "6.1.4.3")]
        },
        { "/api/ETLoadFailed", Fields.AdEvent(extra: ("ErrorType", "3")), "ad_events", "ETLoadFailed", [("error_type", 3L), ("tarn_ad_id", null)] },
        { "/api/ETShow", Fields.AdEvent(adType: 0, extra: ("RuleId", "101")), "ad_events", "ETShow", [("rule_id", 101L), ("ad_type_id", 0L)] },
        { "/api/ETShowError", Fields.AdEvent(extra: ("Error", "no view: \"x\" ü")), "ad_events", "ETShowError", [("error", "no view: \"x\" ü")] },
        { "/api/ETClick", Fields.AdEvent(network: 9, price: 0, adType: 4, extra: ("RuleId", "0")), "ad_events", "ETClick", [("ad_network_id", 9L), ("ad_type_id", 4L)] },
        { "/api/ETReward", Fields.AdEvent(adType: 2, extra: [("RuleId", "301"), ("RewardIgnore", "1")]), "ad_events", "ETReward", [("rule_id", 301L), ("reward_ignore", 1L)] },
        { "/api/ETRateApp", Fields.AdEvent(network: 0, price: 0, adType: 0, extra: ("RuleId", "-1")), "ad_events", "ETRateApp", [("ad_price_level", 0L), ("rule_id", -1L)] },
        {
            "/report", [.. Fields.Defaults(), ("SDKVerC", "6.1.4.3"), ("OSV", "Linux"), ("Make", "PC"), ("Model", "Desktop"), ("BundleVer", "12"),
                        ("Details", "U_SDK: Qurator: OnRewardData: ???"), ("Report", "403: _json.Length = 0"), ("T", "99")],
            "crash_reports", null, [("details", "U_SDK: Qurator: OnRewardData: ???"), ("report", "403: _json.Length = 0"), ("t", 99L), ("make", "PC")]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Endpoint_stores_its_fields_in_their_columns(string path, (string, string)[] fields, string table, string? kind, (string Column, object? Value)[] expected)
    {
        await using var harness = await ServerHarness.StartAsync();

        // The suffix carries the credentials in the query, so they are not among the form fields
        // compared below.
        using var response = await harness.PostAsync(path + ServerHarness.Auth, fields);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var rows = await harness.Store.QueryAsync("SELECT * FROM " + table);
        // The store starts without rows, so a single row here must come from this request.
        var row = Assert.Single(rows);
        foreach (var (column, value) in expected) Assert.Equal(value, row[column]);
        // Several endpoints share a table, and this column tells them apart: ad_events keeps the
        // name in "event" and curator_requests in "command". A null kind skips the check.
        if (kind is not null) Assert.Equal(kind, row[table == "ad_events" ? "event" : "command"]);
        // Lists are compared in order, so a lost, repeated or moved field fails even if each
        // column is right.
        Assert.Equal(fields.ToList(), ServerHarness.FieldList(row["fields"]));
        // The total over the store shows that the request did not also write a row elsewhere.
        Assert.Equal(1, await harness.TotalRowsAsync());
    }

    [Fact]
    public async Task Requests_are_kept_in_the_order_they_were_answered()
    {
        await using var harness = await ServerHarness.StartAsync();
        string[] events = ["ETAdLoaded", "ETShow", "ETClick"];
        foreach (var name in events)
        {
            // Each answer is awaited before the next request goes out, which gives the requests a
            // definite order to compare with the ids.
            using var response = await harness.PostAsync("/api/" + name + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", "5")));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        var rows = await harness.Store.QueryAsync("SELECT event FROM ad_events ORDER BY id");

        Assert.Equal(events, rows.Select(r => (string)r["event"]!));
    }

    [Fact]
    public async Task Parallel_requests_are_all_stored()
    {
        await using var harness = await ServerHarness.StartAsync();
        const string Event = "{\"U0\":\"a\",\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":1}";

        // Even numbers send a click and odd ones a batch of two events, so 40 requests make 20
        // clicks, 20 batches and 40 events. WhenAll walks the whole sequence before it waits, so
        // the requests overlap instead of running one after another.
        var responses = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => i % 2 == 0
            ? harness.PostAsync("/api/ETClick" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", i.ToString())))
            : harness.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "]"))));

        Assert.All(responses, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
        // A write lost or doubled under load would change one of these three counts.
        Assert.Equal((20L, 20L, 40L), (await harness.Store.CountAsync("ad_events"), await harness.Store.CountAsync("event_batches"), await harness.Store.CountAsync("events")));
        // The responses are needed until the checks above are done, so they are disposed here and
        // not by a using.
        foreach (var response in responses) response.Dispose();
    }
}
