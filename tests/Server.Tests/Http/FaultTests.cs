/*
 * Checks the server's fault switches over real HTTP. Each test starts its own harness, arms a
 * fault through harness.Server.Faults, sends requests and then compares the answers, in most tests
 * also with the rows in the store. The fault must be armed before the request it is meant for, and
 * every harness has its own store, so row counts start at zero and tests do not disturb each
 * other.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json;

namespace TinyTrades.Server.Tests.Http;

/// <summary>Faults a test asks for: played the given number of times, stored nowhere, then the real answer.</summary>
public sealed class FaultTests
{
    /// <summary>
    /// The batch test swaps the U3 value by exact text match, so a change to the spelling or
    /// spacing of that pair would leave its three events identical.
    /// </summary>
    private const string EventBody = "{\"U0\":\"a\",\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":1}";

    [Fact]
    public async Task A_fault_answers_its_count_of_requests_then_the_server_answers_again()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.FailWith("/api/ETShow", 500, times: 2);
        harness.Server.Faults.AnswerEmpty("/api/init");

        var statuses = new List<HttpStatusCode>();
        // Three requests against a count of two: the first two get 500 and the third reaches the
        // real handler.
        for (int i = 0; i < 3; i++)
        {
            using var show = await harness.PostAsync("/api/ETShow" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", "1")));
            statuses.Add(show.StatusCode);
        }
        // Asks for gzip so that the length check below also shows that an empty answer carries no
        // gzip header bytes.
        using var init = await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator(), gzip: true);
        byte[] initBody = await init.Content.ReadAsByteArrayAsync();

        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], statuses);
        Assert.Equal((HttpStatusCode.OK, 0), (init.StatusCode, initBody.Length));
        // One row from three posts: the two answered with 500 left nothing behind.
        Assert.Equal(1, await harness.Store.CountAsync("ad_events"));
        // The client saw 200 here, yet the request was not stored.
        Assert.Equal(0, await harness.Store.CountAsync("curator_requests"));

        // The empty answer was armed without a count, so it is cleared before a real body is
        // expected.
        harness.Server.Faults.ClearAll();
        using var after = await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator());
        Assert.NotEmpty(await after.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task A_text_fault_sends_exactly_the_broken_body_asked_for(bool isGzip, bool isTruncated)
    {
        await using var harness = await ServerHarness.StartAsync();
        // The JSON itself is already broken off. Truncation is a separate matter, which damages
        // the compressed bytes around it.
        harness.Server.Faults.AnswerText("/stat/init/0/tinytrades-desktop", "{\"Q\":[{\"A\":1", isGzip, isTruncated, times: 1);

        using var response = await harness.Client.GetAsync("/stat/init/0/tinytrades-desktop");
        byte[] body = await response.Content.ReadAsByteArrayAsync();

        // The harness client does not decompress by itself, so the header and the raw bytes are
        // still there to check. A cut body must still claim to be gzip.
        Assert.Equal(isGzip, response.Content.Headers.ContentEncoding.Contains("gzip"));
        if (!isGzip) Assert.Equal("{\"Q\":[{\"A\":1", System.Text.Encoding.UTF8.GetString(body));
        else if (isTruncated) Assert.NotEqual("{\"Q\":[{\"A\":1", TryGunzip(body));
        else Assert.Equal("{\"Q\":[{\"A\":1", await ServerHarness.ReadTextAsync(response));
        // Played once: the real reserve file follows.
        using var real = await harness.Client.GetAsync("/stat/init/0/tinytrades-desktop");
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(real));
        Assert.Equal(4, reply.RootElement.GetProperty("Q").GetArrayLength());
    }

    // Gunzip that gives what it could read; a cut stream either throws or ends early, depending on where it is cut.
    private static string TryGunzip(byte[] body)
    {
        // Declared outside the try so that bytes unpacked before an exception are kept and
        // returned.
        var plain = new MemoryStream();
        try { new GZipStream(new MemoryStream(body), CompressionMode.Decompress).CopyTo(plain); }
        catch (InvalidDataException) { }
        return System.Text.Encoding.UTF8.GetString(plain.ToArray());
    }

    [Fact]
    public async Task A_delayed_request_is_still_handled_for_real()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.Delay("/api/session", TimeSpan.FromMilliseconds(20), times: 1);

        using var response = await harness.PostAsync("/api/session" + ServerHarness.Auth, [.. Fields.Defaults(), ("TimerSec", "10"), ("SDKVerC", "6.1.4.3")]);

        // The elapsed time is not measured; the test only shows that the delay replaces neither
        // the answer nor the stored row.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(1, await harness.Store.CountAsync("sessions"));
    }

    [Fact]
    public async Task A_partly_accepted_batch_stores_and_answers_only_its_head()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.AcceptAtMost(2);
        // U3 becomes 0, 1 and 2 to mark each event's position; the middle replacement leaves the
        // text as it was.
        string three = "[" + EventBody.Replace("\"U3\":\"1\"", "\"U3\":\"0\"") + "," + EventBody.Replace("\"U3\":\"1\"", "\"U3\":\"1\"") + "," + EventBody.Replace("\"U3\":\"1\"", "\"U3\":\"2\"") + "]";

        using var partial = await harness.PostAsync("/e02/api/events", Fields.Batch(three));
        // The same body and uid again: the limit applied to the first batch only, and the repeat
        // is stored in full.
        using var whole = await harness.PostAsync("/e02/api/events", Fields.Batch(three));

        Assert.Equal("{\"Result\":2}", await partial.Content.ReadAsStringAsync());
        Assert.Equal("{\"Result\":3}", await whole.Content.ReadAsStringAsync());
        var stored = await harness.Store.QueryAsync("SELECT u3 FROM events ORDER BY id");
        // Two rows from the first post, then three from the second; ordering by id shows that the
        // head was kept, not the tail.
        Assert.Equal(["0", "1", "0", "1", "2"], stored.Select(r => (string)r["u3"]!));
    }
}
