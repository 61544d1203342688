using System.Net;

namespace TinyTrades.Server.Tests.Http;

/// <summary>Faults a test asks for: played the given number of times, stored nowhere, then the real answer.</summary>
public sealed class FaultTests
{
    [Fact]
    public async Task A_fault_answers_its_count_of_requests_then_the_server_answers_again()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.FailWith("/api/ETShow", 500, times: 2);
        harness.Server.Faults.AnswerEmpty("/api/init");

        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
        {
            using var show = await harness.PostAsync("/api/ETShow" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", "1")));
            statuses.Add(show.StatusCode);
        }
        using var init = await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator(), gzip: true);
        byte[] initBody = await init.Content.ReadAsByteArrayAsync();

        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], statuses);
        Assert.Equal((HttpStatusCode.OK, 0), (init.StatusCode, initBody.Length));
        Assert.Equal(1, await harness.Store.CountAsync("ad_events"));
        Assert.Equal(0, await harness.Store.CountAsync("curator_requests"));

        harness.Server.Faults.ClearAll();
        using var after = await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator());
        Assert.NotEmpty(await after.Content.ReadAsByteArrayAsync());
    }
}
