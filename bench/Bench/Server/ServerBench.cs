using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using TinyTrades.Server;

namespace TinyTrades.Bench.Server;

/// <summary>Requests per second the reference server stores from one SDK-like client on loopback: ad events one at a
/// time (as the SDK's queue sends them) and analytics batches. Each run is bounded by a count and a time.</summary>
public static class ServerBench
{
    private const string Auth = "?id=tinytrades-desktop&token=tt-local-3f9c1a7e52d84b06";

    /// <summary>`bench server [--count N] [--seconds S] [--batch N]`: prints one line per measurement.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        int count = 3000, batchSize = 20;
        double seconds = 15;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--count": count = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--batch": batchSize = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine("usage: bench server [--count N] [--seconds S] [--batch N]"); return 2;
            }
        }

        string data = Path.Combine(Path.GetTempPath(), "tt-server-bench", Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = data });
            using var client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None }) { BaseAddress = new Uri(server.BaseUrl) };
            Console.WriteLine($"Reference server on {server.BaseUrl}, SQLite WAL synchronous=FULL, one client, requests one at a time");

            // Warm-up: JIT, connection, SQLite pages.
            for (int i = 0; i < 50; i++) await PostAsync(client, "/api/ETShow" + Auth, AdEvent(i));
            long eventsBefore = await server.Store.CountAsync("ad_events");

            var (adRequests, adTime) = await RunAsync(count, seconds, i => PostAsync(client, "/api/ETShow" + Auth, AdEvent(i)));
            long adStored = await server.Store.CountAsync("ad_events") - eventsBefore;
            Report("ad events (POST /api/ETShow)", adRequests, adTime, adStored, "rows");

            string batch = BatchBody(batchSize);
            long batchesBefore = await server.Store.CountAsync("events");
            var (batchRequests, batchTime) = await RunAsync(count, seconds, _ => PostAsync(client, "/e01/api/events", batch, "{\"Result\":" + batchSize + "}"));
            long batchStored = await server.Store.CountAsync("events") - batchesBefore;
            Report($"event batches of {batchSize} (POST /e01/api/events)", batchRequests, batchTime, batchStored, "events");

            if (adStored != adRequests || batchStored != (long)batchRequests * batchSize)
            {
                Console.Error.WriteLine("stored rows differ from answered requests");
                return 1;
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static async Task<(int Requests, TimeSpan Time)> RunAsync(int count, double seconds, Func<int, Task> send)
    {
        var watch = Stopwatch.StartNew();
        int done = 0;
        while (done < count && watch.Elapsed.TotalSeconds < seconds)
        {
            await send(done);
            done++;
        }
        return (done, watch.Elapsed);
    }

    private static void Report(string what, int requests, TimeSpan time, long stored, string unit)
    {
        double rps = requests / time.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-44} {requests,6} requests in {time.TotalSeconds,6:0.00} s = {rps,8:0} req/s, {time.TotalMilliseconds / requests,6:0.000} ms each; {stored} {unit} stored"));
    }

    private static async Task PostAsync(HttpClient client, string path, string body, string? expected = null)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await client.PostAsync(path, content);
        if (response.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException(path + " answered " + (int)response.StatusCode);
        if (expected is not null && await response.Content.ReadAsStringAsync() != expected) throw new InvalidOperationException(path + " stored less than it was sent");
    }

    // The fields of an ad event in the SDK's order.
    private static string AdEvent(int i) => string.Create(CultureInfo.InvariantCulture,
        $"Bundle=com.tarn.tinytrades&GAID=bench-client&GaidType=0&OSint=0&AdNetworkId=3&AdPriceLevel=2&BundleVer=12&AdTypeId=1&T={15_000_000 + i}&SDKVerC=6.1.4.3&RuleId=202");

    private static string BatchBody(int size)
    {
        var events = Enumerable.Range(0, size).Select(i => string.Create(CultureInfo.InvariantCulture,
            $"{{\"U0\":\"menu\",\"U1\":\"game_button\",\"U2\":\"cook\",\"U3\":\"{i}\",\"T\":{1766460000000L + i}}}"));
        return "Bundle=com.tarn.tinytrades&GAID=bench-client&GaidType=0&OSint=0&BundleVer=12&Uid=0&D="
            + Uri.EscapeDataString("[" + string.Join(",", events) + "]");
    }
}
