using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Storage;

/// <summary>Every request answered 200 survives a server process killed with SIGKILL in the middle of a load, on either
/// engine; what was in flight is stored at most once.</summary>
public sealed class DurabilityTests
{
    private const string Event = "{\"U0\":\"menu\",\"U1\":\"open\",\"U2\":\"\",\"U3\":\"1\",\"T\":1766460000000}";

    [Theory]
    [MemberData(nameof(TestDatabases.Engines), MemberType = typeof(TestDatabases))]
    public async Task Requests_answered_200_survive_kill_9_during_load(Engine engine)
    {
        string directory = ServerHarness.NewDirectory();
        string data = Path.Combine(directory, "data");
        string? database = engine == Engine.Postgres ? await TestDatabases.NewDatabaseAsync() : null;
        try
        {
            // Ad events carry a unique rule id, batches a unique uid; both are recorded once their 200 is read.
            var answeredEvents = new ConcurrentBag<long>();
            var answeredBatches = new ConcurrentBag<string>();
            int next = 0;
            using (var server = await ChildServer.StartAsync(data, database))
            {
                using var stop = new CancellationTokenSource();
                async Task ClientAsync()
                {
                    while (!stop.IsCancellationRequested)
                    {
                        int id = Interlocked.Increment(ref next);
                        string text = id.ToString(CultureInfo.InvariantCulture);
                        try
                        {
                            if (id % 5 == 0)
                            {
                                using var response = await server.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "]", uid: text));
                                if (response.StatusCode == HttpStatusCode.OK) answeredBatches.Add(text);
                            }
                            else
                            {
                                using var response = await server.PostAsync("/api/ETShow" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", text)));
                                if (response.StatusCode == HttpStatusCode.OK) answeredEvents.Add(id);
                            }
                        }
                        catch (HttpRequestException) { return; } // the server is gone
                    }
                }
                var clients = Enumerable.Range(0, 16).Select(_ => Task.Run(ClientAsync)).ToList();
                while (answeredEvents.Count < 400) await Task.Delay(5);
                // Killed while requests are in flight: no shutdown, no last flush.
                server.Kill();
                stop.Cancel();
                await Task.WhenAll(clients);
            }

            await using var reader = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = data, Database = database });
            var storedEvents = (await reader.Store.QueryAsync("SELECT rule_id FROM ad_events")).Select(r => (long)r["rule_id"]!).ToList();
            var storedBatches = (await reader.Store.QueryAsync("SELECT uid FROM event_batches")).Select(r => (string)r["uid"]!).ToList();
            Assert.Empty(answeredEvents.Except(storedEvents));
            Assert.Empty(answeredBatches.Except(storedBatches));
            Assert.Equal(storedEvents.Count, storedEvents.Distinct().Count());
            Assert.Equal(storedBatches.Count * 2, await reader.Store.CountAsync("events"));
            // Only what was in flight at the kill may be stored unanswered.
            Assert.InRange(storedEvents.Count + storedBatches.Count - answeredEvents.Count - answeredBatches.Count, 0, 16);
        }
        finally
        {
            try { Directory.Delete(directory, true); } catch (IOException) { }
        }
    }
}
