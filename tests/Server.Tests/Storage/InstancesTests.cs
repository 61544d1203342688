/*
 * Runs two child server processes against one fresh database and sends them 320 requests from
 * eight parallel clients. Each request carries a number of its own, as a rule id or a batch uid,
 * so a lost request shows up as a gap and a doubled one as a repeat. A third server, started
 * inside the test process on the same database, then reads the tables back for comparison with the
 * numbers computed from the same formula.
 */
using System.Globalization;
using System.Net;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Storage;

/// <summary>Two server processes on one PostgreSQL database: they start together (one upgrades the schema, the other
/// waits for it) and store what concurrent clients send to either, each request exactly once.</summary>
public sealed class InstancesTests
{
    [Fact]
    public async Task Two_servers_on_one_database_lose_and_double_nothing()
    {
        string directory = ServerHarness.NewDirectory();
        string database = await TestDatabases.NewDatabaseAsync();
        try
        {
            // Both starts are awaited together so that they can meet at the schema upgrade; one
            // after the other would not test that.
            var started = await Task.WhenAll(ChildServer.StartAsync(Path.Combine(directory, "a"), database), ChildServer.StartAsync(Path.Combine(directory, "b"), database));
            using var first = started[0];
            using var second = started[1];
            const int Clients = 8, PerClient = 40;
            const string Event = "{\"U0\":\"a\",\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":1}";

            // Each client sends one request at a time, every other one to the other server.
            var statuses = await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
            {
                var seen = new List<HttpStatusCode>();
                for (int i = 0; i < PerClient; i++)
                {
                    // Even and odd clients begin on different servers, so both are loaded from the
                    // start.
                    var server = (client + i) % 2 == 0 ? first : second;
                    // Unique across clients: client 2 at step 3 sends 2 * 40 + 3 = 83.
                    string id = (client * PerClient + i).ToString(CultureInfo.InvariantCulture);
                    // Steps 3, 7, 11 and so on send a batch of three events, the others one ad
                    // event: 10 batches and 30 ad events per client.
                    using var response = i % 4 == 3
                        ? await server.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "," + Event + "]", uid: id))
                        : await server.PostAsync("/api/ETClick" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", id)));
                    seen.Add(response.StatusCode);
                }
                return seen;
            })));

            Assert.All(statuses.SelectMany(s => s), s => Assert.Equal(HttpStatusCode.OK, s));
            await using var reader = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = Path.Combine(directory, "c"), Database = database });
            var events = (await reader.Store.QueryAsync("SELECT rule_id FROM ad_events ORDER BY rule_id")).Select(r => (long)r["rule_id"]!);
            // The remainder by PerClient recovers the client's step, which gives 240 ad events.
            // Comparing whole sequences catches both gaps and repeats.
            var expectedEvents = Enumerable.Range(0, Clients * PerClient).Where(n => n % PerClient % 4 != 3).Select(n => (long)n);
            Assert.Equal(expectedEvents, events);
            // The uid is stored as text, so it is parsed before sorting; as text, "11" would come
            // before "3".
            var batches = (await reader.Store.QueryAsync("SELECT uid FROM event_batches")).Select(r => int.Parse((string)r["uid"]!, CultureInfo.InvariantCulture)).Order();
            Assert.Equal(Enumerable.Range(0, Clients * PerClient).Where(n => n % PerClient % 4 == 3), batches);
            // 320 / 4 * 3 = 240 events. This holds only while PerClient is a multiple of 4.
            Assert.Equal(Clients * PerClient / 4 * 3, await reader.Store.CountAsync("events"));
            // Every event points at its own batch, three each.
            Assert.Equal(0, await reader.Store.ScalarAsync("SELECT COUNT(*) FROM event_batches b WHERE (SELECT COUNT(*) FROM events e WHERE e.batch_id = b.id) <> 3"));
        }
        finally
        {
            // The servers declared in the try block are disposed before this runs, so the child
            // processes are stopped before their folders go.
            try { Directory.Delete(directory, true); } catch (IOException) { }
        }
    }
}
