/*
 * Works through cells: RunAsync reads the options, then calls MeasureAsync for each engine and
 * client count with ad events, and at most once per engine with analytics batches. Each cell
 * starts its own server on a new data folder, warms it up and lets the clients post in parallel
 * until a shared stopwatch runs out. PostAsync throws on a bad answer, which ends the whole run,
 * while a wrong row count only clears a flag that makes the exit code 1 at the end. MeasureAsync
 * reads the static _log when it starts a server, so the options must be parsed before the first
 * cell.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Npgsql;
using TinyTrades.Server;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Bench.Server;

/// <summary>Ad events per second the reference server stores from 1, 8 and 64 concurrent SDK-like clients on loopback,
/// each client sending one request at a time (as the SDK's queue does), on SQLite and on PostgreSQL side by side, with
/// the latency one request sees; then analytics batches. Every cell starts a fresh database and fails the run when the
/// rows stored differ from the requests answered.</summary>
public static class ServerBench
{
    private const string Auth = "?id=tinytrades-desktop&token=tt-local-3f9c1a7e52d84b06";
    // One client, one flush per request, before group commits, on a quiet machine (bench/README.md).
    private const double OldEventsPerSecond = 1450;

    /// <summary>`bench server [--seconds S] [--clients 1,8,64] [--batch N] [--postgres CONNECTION] [--engines sqlite,postgres]`.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        double seconds = 5;
        int batchSize = 20;
        int[] clientCounts = [1, 8, 64];
        // The environment variable is only the default, and --postgres replaces it. If both are
        // empty and postgres is among the engines, a throwaway server is started below.
        string? postgres = Environment.GetEnvironmentVariable("TT_BENCH_POSTGRES");
        string[] engines = ["sqlite", "postgres"];
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--batch": batchSize = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--clients": clientCounts = [.. args[i + 1].Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture))]; break;
                case "--postgres": postgres = args[i + 1]; break;
                case "--engines": engines = args[i + 1].Split(','); break;
                case "--log": _log = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("usage: bench server [--seconds S] [--clients 1,8,64] [--batch N] [--postgres CONNECTION] [--engines sqlite,postgres] [--log none|errors|every]");
                    return 2;
            }
        }

        ThrowawayPostgres? throwaway = null;
        try
        {
            if (engines.Contains("postgres") && string.IsNullOrEmpty(postgres))
            {
                throwaway = await ThrowawayPostgres.StartAsync();
                postgres = throwaway.ConnectionString;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ad events (POST /api/ETShow), each client one request at a time, {seconds:0.#} s per cell; before group commits: {OldEventsPerSecond:0} /s from 1 client on SQLite, quiet machine"));
            // The first cell (one client, one flush per request, as before group commits) is the yardstick of this run, on this
            // machine's disk as it is now.
            Console.WriteLine($"{"engine",-11} {"clients",7} {"requests",9} {"events/s",9} {"× first",8} {"median ms",10} {"p99 ms",8} {"commits",8}");
            bool isExact = true;
            double first = 0;
            foreach (var engine in engines)
            {
                foreach (int clients in clientCounts)
                {
                    var cell = await MeasureAsync(engine, postgres, clients, seconds, client => "/api/ETShow" + Auth, (client, i) => AdEvent(client, i), null, "ad_events", 1);
                    // Zero means no cell has run yet. If the first cell gives 1500 events/s and a
                    // later one 6000, the later row shows 4.0, whichever engine it ran on.
                    if (first == 0) first = cell.PerSecond;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{engine,-11} {clients,7} {cell.Requests,9} {cell.PerSecond,9:0} {cell.PerSecond / first,8:0.0} {cell.MedianMs,10:0.00} {cell.P99Ms,8:0.00} {cell.Commits,8}"));
                    isExact &= cell.IsExact;
                }
            }
            Console.WriteLine($"Analytics batches of {batchSize} events (POST /e01/api/events)");
            string batch = BatchBody(batchSize);
            foreach (var engine in engines)
            {
                // Takes the first count above 1, which is 8 from 1,8,64. With no such count, no
                // batch cell runs.
                foreach (int clients in clientCounts.Where(c => c > 1).Take(1))
                {
                    // The answer must confirm the whole batch, {"Result":20} for 20 events, and
                    // each request must then add that many rows. All clients send the same body.
                    var cell = await MeasureAsync(engine, postgres, clients, seconds, _ => "/e01/api/events", (_, _) => batch, "{\"Result\":" + batchSize + "}", "events", batchSize);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{engine,-11} {clients,7} {cell.Requests,9} {cell.PerSecond,9:0} batches/s = {cell.PerSecond * batchSize:0} events/s, median {cell.MedianMs:0.00} ms, p99 {cell.P99Ms:0.00} ms"));
                    isExact &= cell.IsExact;
                }
            }
            if (!isExact)
            {
                Console.Error.WriteLine("stored rows differ from answered requests");
                return 1;
            }
            return 0;
        }
        finally
        {
            // By now each cell has disposed its own server, so none of them still needs this
            // database.
            if (throwaway is not null) await throwaway.DisposeAsync();
        }
    }

    // The server's console log as the command-line server writes it: "errors" (its default: error answers only), "every" (a line
    // for every request, --log-requests) or "none" (no console at all, as the rest of the figures).
    private static string _log = "none";

    /// <summary>
    /// PerSecond counts requests, not rows, so the batch table multiplies it by the batch size to
    /// get events.
    /// </summary>
    private sealed record Cell(int Requests, double PerSecond, double MedianMs, double P99Ms, long Commits, bool IsExact);

    /// <summary>
    /// Runs one cell. The path and body functions receive the client's number, and body also the
    /// request's number; a null expected text means that only the status code is checked.
    /// </summary>
    private static async Task<Cell> MeasureAsync(string engine, string? postgres, int clients, double seconds,
        Func<int, string> path, Func<int, int, string> body, string? expected, string table, int rowsPerRequest)
    {
        string data = Path.Combine(Path.GetTempPath(), "tt-server-bench", Guid.NewGuid().ToString("N"));
        try
        {
            // Only the name postgres gets a database of its own; any other engine name leaves this
            // null and the server works from the data folder.
            string? database = engine == "postgres" ? await NewDatabaseAsync(postgres!) : null;
            // Port 0 lets the system pick a free port, so the address is read from the started
            // server. On leaving the block the client is disposed first, then the server, and only
            // then does the finally delete the folder the server wrote to.
            await using var server = await ReferenceServer.StartAsync(new ReferenceServerOptions
            {
                Port = 0, DataDirectory = data, Database = database, LogToConsole = _log != "none", LogEveryRequest = _log == "every",
            });
            using var http = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, MaxConnectionsPerServer = 1024 })
            {
                BaseAddress = new Uri(server.BaseUrl),
            };
            // Warm-up: JIT, connections, database pages.
            await Task.WhenAll(Enumerable.Range(0, clients).Select(async c => { for (int i = 0; i < 20; i++) await PostAsync(http, path(c), body(c, i), expected); }));
            // Both counters are read after the warm-up, so its 20 requests per client are left out
            // of the differences taken at the end.
            long rowsBefore = await server.Store.CountAsync(table);
            long commitsBefore = server.Store.Commits;

            var until = Stopwatch.StartNew();
            var latencies = await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                var times = new List<double>();
                // The clock is checked only before a request, so one begun just inside the limit
                // still completes and counts. Numbering restarts at 0, repeating bodies of the
                // warm-up, and the row check expects those repeats to be stored too.
                for (int i = 0; until.Elapsed.TotalSeconds < seconds; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    await PostAsync(http, path(c), body(c, i), expected);
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                return times;
            })));
            // Read once the last client has finished, so the rate is divided by the time really
            // spent, not by the nominal seconds.
            double elapsed = until.Elapsed.TotalSeconds;
            var all = latencies.SelectMany(t => t).Order().ToArray();
            long stored = await server.Store.CountAsync(table) - rowsBefore;
            // Exact means rows added equal requests times rows per request: 1000 batches of 20
            // need 20000 new rows. The cast to long keeps that product from overflowing an int.
            return new Cell(all.Length, all.Length / elapsed, Percentile(all, 0.5), Percentile(all, 0.99),
                server.Store.Commits - commitsBefore, stored == (long)all.Length * rowsPerRequest);
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which is dropped so
            // that clean-up does not hide the cell's result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Needs ascending input. The index is rounded down: of 9 values the median is index 4 and p99
    /// is index 8. The Min keeps p = 1 inside the array, and no values give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>
    /// The given connection must be allowed to create databases. The name goes into the SQL text
    /// because CREATE DATABASE takes no parameters; it holds only a fixed prefix and 12 hex digits,
    /// so it needs no quoting.
    /// </summary>
    private static async Task<string> NewDatabaseAsync(string admin)
    {
        var builder = new NpgsqlConnectionStringBuilder(admin);
        string name = "tt_bench_" + Guid.NewGuid().ToString("N")[..12];
        await using (var source = NpgsqlDataSource.Create(builder))
        await using (var create = source.CreateCommand("CREATE DATABASE " + name))
            await create.ExecuteNonQueryAsync();
        // Switched only after the create command, which has to connect to a database that already
        // exists.
        builder.Database = name;
        return builder.ConnectionString;
    }

    private static async Task PostAsync(HttpClient client, string path, string body, string? expected)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        // PostAsync returns once the whole body has arrived, so the measured latency includes
        // reading the answer.
        using var response = await client.PostAsync(path, content);
        if (response.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException(path + " answered " + (int)response.StatusCode);
        if (expected is not null && await response.Content.ReadAsStringAsync() != expected) throw new InvalidOperationException(path + " stored less than it was sent");
    }

    // The fields of an ad event in the SDK's order; each client is its own device.
    private static string AdEvent(int client, int i) => string.Create(CultureInfo.InvariantCulture,
        $"Bundle=com.tarn.tinytrades&GAID=bench-client-{client}&GaidType=0&OSint=0&AdNetworkId=3&AdPriceLevel=2&BundleVer=12&AdTypeId=1&T={15_000_000 + i}&SDKVerC=6.1.4.3&RuleId=202");

    private static string BatchBody(int size)
    {
        var events = Enumerable.Range(0, size).Select(i => string.Create(CultureInfo.InvariantCulture,
            $"{{\"U0\":\"menu\",\"U1\":\"game_button\",\"U2\":\"cook\",\"U3\":\"{i}\",\"T\":{1766460000000L + i}}}"));
        // The JSON array is one form field, so it is escaped to keep its reserved characters from
        // being read as form syntax.
        return "Bundle=com.tarn.tinytrades&GAID=bench-client&GaidType=0&OSint=0&BundleVer=12&Uid=0&D="
            + Uri.EscapeDataString("[" + string.Join(",", events) + "]");
    }
}
