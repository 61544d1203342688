/*
 * Posts batches of analytics events to a server started for each test, then reads the store
 * directly, so that both the HTTP answer and the saved rows are checked. One row in event_batches
 * owns its rows in events through batch_id, and seq gives each event its place in the batch. The
 * JSON is written by hand instead of serialized, so the exact text of each event is known when the
 * rows are compared.
 */
using System.Net;
using System.Text.Json;

namespace TinyTrades.Server.Tests.Endpoints;

/// <summary>Analytics batches: every event stored in order, and the answer is the number stored.</summary>
public sealed class EventsTests
{
    /// <summary>
    /// The count of 0 sends "[]", which must still be answered with 0 and leave a batch row that
    /// has no events.
    /// </summary>
    [Theory]
    [InlineData("e01", 3)]
    [InlineData("e02", 1)]
    [InlineData("e01", 0)]
    public async Task Batch_is_stored_in_order_and_answered_with_its_count(string host, int count)
    {
        await using var harness = await ServerHarness.StartAsync();
        // Escaped texts (a quote inside a name) stay one member each.
        var sent = Enumerable.Range(0, count)
            .Select(i => "{\"U0\":\"level\\\"" + i + "\",\"U1\":\"start\",\"U2\":\"\",\"U3\":\"" + i * 10 + "\",\"T\":" + (1766460000000L + i) + "}")
            .ToList();

        using var response = await harness.PostAsync("/" + host + "/api/events", Fields.Batch("[" + string.Join(",", sent) + "]"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));
        Assert.Equal(count, reply.RootElement.GetProperty("Result").GetInt32());
        var batch = Assert.Single(await harness.Store.QueryAsync("SELECT * FROM event_batches"));
        // The test passes neither "7" nor "12", so these must agree with the defaults that
        // Fields.Batch fills in.
        Assert.Equal((host, "7", "12", (long)count), ((string)batch["host"]!, (string)batch["uid"]!, (string)batch["bundle_ver"]!, (long)batch["count"]!));
        var events = await harness.Store.QueryAsync("SELECT * FROM events WHERE batch_id = $b ORDER BY seq", ("$b", batch["id"]));
        Assert.Equal(count, events.Count);
        for (int i = 0; i < count; i++)
        {
            // For i = 2 the text sent holds level\"2, which must be stored decoded as level"2,
            // with U3 "20" and T 1766460000002, a value too large for an int.
            Assert.Equal(("level\"" + i, "start", "", (i * 10).ToString(), 1766460000000L + i),
                ((string)events[i]["u0"]!, (string)events[i]["u1"]!, (string)events[i]["u2"]!, (string)events[i]["u3"]!, (long)events[i]["t"]!));
            // The json column must repeat the event as sent, character for character, escapes
            // included.
            Assert.Equal(sent[i], events[i]["json"]);
        }
    }

    [Fact]
    public async Task Batches_do_not_need_the_authentication_suffix_and_keep_their_own_rows()
    {
        await using var harness = await ServerHarness.StartAsync();
        const string Event = "{\"U0\":\"a\",\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":1}";

        using var first = await harness.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "]"));
        using var second = await harness.PostAsync("/e02/api/events", Fields.Batch("[" + Event + "]", uid: "8"));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (first.StatusCode, second.StatusCode));
        // The inner join would drop a batch without events, and a row filed under the wrong batch
        // would shift the counts from 2 and 1.
        var perBatch = await harness.Store.QueryAsync("SELECT b.uid, COUNT(e.id) AS n FROM event_batches b JOIN events e ON e.batch_id = b.id GROUP BY b.id ORDER BY b.id");
        Assert.Equal([("7", 2L), ("8", 1L)], perBatch.Select(r => ((string)r["uid"]!, (long)r["n"]!)));
    }
}
