/*
 * Exercises the server's ad answers over HTTP: which queues a request gets, when the body is
 * gzipped, whether the pictures and click paths it names can be fetched, and how reward views are
 * counted. Every test starts its own harness, so stored rows and reward counts begin empty. The
 * replies are read as raw JSON with their short property names, so renaming one on the server
 * breaks these tests as it would break a client.
 */
using System.Net;
using System.Text.Json;

namespace TinyTrades.Server.Tests.Endpoints;

/// <summary>The curator's answers: the asked queues only, gzip when asked, the reserve file, and reward limits.</summary>
public sealed class CuratorTests
{
    /// <summary>
    /// With ad type -2 the list decides: "0,2" gives queues 0 and 2, and no list gives all four. A
    /// plain type gives its own queue, and type 4, which has none, gives an empty array and not an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("/api/init", -2, "0,1,2,3", new[] { 0, 1, 2, 3 })]
    [InlineData("/api/init", -2, "0,2", new[] { 0, 2 })]
    [InlineData("/api/init", 1, "", new[] { 1 })]
    [InlineData("/api/gs", 3, null, new[] { 3 })]
    [InlineData("/api/gs", 4, null, new int[0])]
    [InlineData("/api/gs", -2, null, new[] { 0, 1, 2, 3 })]
    public async Task Answers_only_the_queues_of_the_asked_ad_types(string path, int adType, string? adTypeList, int[] expected)
    {
        await using var harness = await ServerHarness.StartAsync();

        // An empty list is left out by the client, like every empty value.
        using var response = await harness.PostAsync(path + ServerHarness.Auth, Fields.Curator(adType, adTypeList == "" ? null : adTypeList));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));
        // The comparison is in sequence, so the order of the queues is checked as well as their
        // presence.
        Assert.Equal(expected, reply.RootElement.GetProperty("Q").EnumerateArray().Select(q => q.GetProperty("A").GetInt32()));
    }

    [Theory]
    [InlineData("/api/init", "gzip", true)]
    [InlineData("/api/init", "gzip, deflate", true)]
    [InlineData("/api/init", "", false)]
    [InlineData("/api/gs", "gzip", true)]
    [InlineData("/stat/init/0/tinytrades-desktop", "gzip", true)]
    [InlineData("/stat/init/3/tinytrades-desktop", null, false)]
    public async Task Gzips_exactly_when_asked_and_the_body_decodes(string path, string? acceptEncoding, bool isGzip)
    {
        await using var harness = await ServerHarness.StartAsync();
        // The init and gs paths are posted with form fields and the Auth suffix, while the stat
        // paths are plain GETs without either.
        var request = path.StartsWith("/api")
            ? new HttpRequestMessage(HttpMethod.Post, path + ServerHarness.Auth) { Content = new FormUrlEncodedContent(Fields.Curator().Select(f => KeyValuePair.Create(f.Item1, f.Item2))) }
            : new HttpRequestMessage(HttpMethod.Get, path);
        // Null sends no header at all, while an empty string adds one with an empty value; both
        // must lead to an uncompressed body.
        if (acceptEncoding is not null) request.Headers.TryAddWithoutValidation("Accept-Encoding", acceptEncoding);

        using var response = await harness.Client.SendAsync(request);
        byte[] raw = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // A gzip stream starts with the bytes 1F 8B. Checking the bytes as well as the header
        // catches a body that was labelled but not compressed, or compressed without a label.
        Assert.Equal(isGzip, raw.Length > 2 && raw[0] == 0x1f && raw[1] == 0x8b);
        Assert.Equal(isGzip, response.Content.Headers.ContentEncoding.Contains("gzip"));
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));
        Assert.Equal(JsonValueKind.Array, reply.RootElement.GetProperty("Q").ValueKind);
    }

    [Fact]
    public async Task Init_sends_settings_that_point_at_this_server_and_creatives_it_serves()
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator(), gzip: true);
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));
        var root = reply.RootElement;

        var global = root.GetProperty("G");
        Assert.Equal(harness.Server.BaseUrl + "/img", global.GetProperty("P").GetString());
        Assert.Equal(harness.Server.BaseUrl + "/go", global.GetProperty("RD").GetString());
        Assert.Equal(0, global.GetProperty("K").GetInt32());
        Assert.False(root.GetProperty("R").GetProperty("I").GetBoolean());
        // The analytics settings sit under "A" at the root of the reply, a different use of the
        // letter than the ad type inside a queue.
        Assert.True(root.GetProperty("A").GetProperty("Q").GetInt32() > 0);

        // Every picture a rule names is served as a PNG, and every click path opens a page.
        var pictures = new List<string>();
        var clicks = new List<string>();
        foreach (var queue in root.GetProperty("Q").EnumerateArray())
            foreach (var rule in queue.GetProperty("R").EnumerateArray())
            {
                // A block has an icon and a screen; a game-top entry has an icon only (its "S" is the show time).
                bool isBlockRule = rule.TryGetProperty("B", out var blocks);
                var creatives = isBlockRule ? blocks.EnumerateArray().ToList() : [rule];
                // Creatives without an icon are passed over, so they add neither a picture nor a
                // click path.
                foreach (var creative in creatives.Where(c => c.TryGetProperty("I", out _)))
                {
                    pictures.Add(creative.GetProperty("I").GetString()!);
                    if (isBlockRule) pictures.Add(creative.GetProperty("S").GetString()!);
                    clicks.Add(creative.GetProperty("C").GetString()!);
                }
            }
        // Counted before duplicates are removed, so it pins the number of picture references in
        // the configuration. It also keeps the loops below from passing on an empty list.
        Assert.Equal(10, pictures.Count);
        foreach (var picture in pictures.Distinct())
        {
            // The address is the prefix from the settings joined directly to the picture's path,
            // with no slash added, so the path must bring its own.
            using var image = await harness.Client.GetAsync(global.GetProperty("P").GetString() + picture);
            Assert.Equal(HttpStatusCode.OK, image.StatusCode);
            Assert.Equal("image/png", image.Content.Headers.ContentType?.MediaType);
            // The first four bytes of the PNG signature, so a wrong file served under the right
            // content type is still caught.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, (await image.Content.ReadAsByteArrayAsync())[..4]);
        }
        foreach (var click in clicks.Distinct())
        {
            using var page = await harness.Client.GetAsync(global.GetProperty("RD").GetString() + click);
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        }
    }

    [Fact]
    public async Task Reserve_file_holds_every_queue_and_leaves_reward_counts_alone()
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.Client.GetAsync("/stat/init/1/tinytrades-desktop");
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));

        // The flag under R is true here and false in an init reply, which is how the two replies
        // differ for reward counts.
        Assert.True(reply.RootElement.GetProperty("R").GetProperty("I").GetBoolean());
        Assert.Equal([0, 1, 2, 3], reply.RootElement.GetProperty("Q").EnumerateArray().Select(q => q.GetProperty("A").GetInt32()));
        // Fetching the reserve file must store nothing, in any table.
        Assert.Equal(0, await harness.TotalRowsAsync());
    }

    /// <summary>
    /// In turn: an unknown account, a store number out of range, a store that is not a number, and
    /// a path with the account missing.
    /// </summary>
    [Theory]
    [InlineData("/stat/init/0/someone-else")]
    [InlineData("/stat/init/4/tinytrades-desktop")]
    [InlineData("/stat/init/x/tinytrades-desktop")]
    [InlineData("/stat/init/0")]
    public async Task Reserve_file_of_an_unknown_account_or_store_is_not_found(string path)
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task Reward_limits_count_the_clients_own_views_of_the_last_day()
    {
        // Lowers the limit to 2 views a day and removes the gap, so views in quick succession
        // count. If the shipped text no longer matched, the limit would stay at 10 and the first
        // check of D would fail.
        string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "server.json"))
            .Replace("\"PerDay\": 10, \"GapSeconds\": 30", "\"PerDay\": 2, \"GapSeconds\": 0");
        await using var harness = await ServerHarness.StartAsync(config);
        async Task<JsonElement> Reward(string gaid, string ignore)
        {
            var fields = Fields.AdEvent(adType: 2, extra: [("RuleId", "301"), ("RewardIgnore", ignore)]).ToList();
            // Relies on GAID being the second field that AdEvent produces; reordering those
            // defaults would change or remove the wrong field.
            if (gaid == "") fields.RemoveAt(1);
            else fields[1] = ("GAID", gaid);
            using var response = await harness.PostAsync("/api/ETReward" + ServerHarness.Auth, fields);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            // The clone does not depend on the document it came from, so it can be returned and
            // read later.
            return JsonDocument.Parse(await ServerHarness.ReadTextAsync(response)).RootElement.Clone();
        }

        var first = await Reward("child-a", "0");
        var ignored = await Reward("child-a", "1");
        var second = await Reward("child-a", "0");
        var other = await Reward("child-b", "0");
        var anonymous = await Reward("", "0");
        var anonymousAgain = await Reward("", "0");

        // After one view the reply gives the limit D as 2, the count S as 1, and N as 0 because
        // another view is allowed at once.
        Assert.Equal((false, 2, 1, 0L), (first.GetProperty("I").GetBoolean(), first.GetProperty("D").GetInt32(), first.GetProperty("S").GetInt32(), first.GetProperty("N").GetInt64()));
        Assert.True(ignored.GetProperty("I").GetBoolean());
        // Two and not three: the view sent with RewardIgnore 1 in between was not counted.
        Assert.Equal(2, second.GetProperty("S").GetInt32());
        // With both views used, N becomes a Unix time about 24 hours ahead. The lower bound leaves
        // 120 seconds for the time the test has already taken.
        long inADay = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 24 * 3600;
        Assert.InRange(second.GetProperty("N").GetInt64(), inADay - 120, inADay + 1);
        // Another GAID starts from its own count, untouched by the used-up limit of the first.
        Assert.Equal((1, 0L), (other.GetProperty("S").GetInt32(), other.GetProperty("N").GetInt64()));
        // Requests without a GAID are still counted together, giving 1 and then 2, and are kept
        // apart from the two named clients.
        Assert.Equal((1, 2), (anonymous.GetProperty("S").GetInt32(), anonymousAgain.GetProperty("S").GetInt32()));

        var initFields = Fields.Curator();
        // Again replaces the second field, so that init reports the count of the client that has
        // used up its views.
        initFields[1] = ("GAID", "child-a");
        using var init = await harness.PostAsync("/api/init" + ServerHarness.Auth, initFields);
        using var initReply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(init));
        Assert.Equal(2, initReply.RootElement.GetProperty("R").GetProperty("S").GetInt32());
        // All six reward calls are stored, the ignored one included; ignoring affects the count
        // and not the record.
        Assert.Equal(6, await harness.Store.CountAsync("ad_events"));
        Assert.Equal(1, await harness.Store.CountAsync("curator_requests"));
    }

    [Fact]
    public async Task Rate_app_event_is_answered_with_the_rate_settings()
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.PostAsync("/api/ETRateApp" + ServerHarness.Auth, Fields.AdEvent(network: 0, price: 0, adType: 0, extra: ("RuleId", "-1")));
        using var reply = JsonDocument.Parse(await ServerHarness.ReadTextAsync(response));

        // In this reply N, Q and R are plain numbers at the root, whereas in an init reply Q is
        // the array of queues and R an object.
        Assert.Equal((259200, 1, 4), (reply.RootElement.GetProperty("N").GetInt32(), reply.RootElement.GetProperty("Q").GetInt32(), reply.RootElement.GetProperty("R").GetInt32()));
    }
}
