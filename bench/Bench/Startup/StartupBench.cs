/*
 * Run prepares a scratch folder, then calls Series twice, first against a port nobody listens on
 * and then against a live reference server. Series writes a settings file, starts the game once
 * per run and picks the times out of its console output with ReportLine. Both series share one
 * cache folder, so their order matters: only the very first run finds it empty, and the closing
 * summary leaves that run out. A failed run makes Series return null, and Run then ends with exit
 * code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using TinyTrades.Engine;
using TinyTrades.Server;

namespace TinyTrades.Bench.Startup;

/// <summary>Start-up as a child meets it: runs the built game with <c>--startup-times</c> (played in the real window, real clock,
/// until the menu takes taps) several times with the reference server down and again with it up on loopback, and prints when the
/// first frame was drawn, when the menu was first drawn and when its taps reach it, each after the process started.</summary>
public static partial class StartupBench
{
    /// <summary>Runs the benchmark: <c>startup [--runs 5] [--app PATH] [--size WxH]</c> (default: the Release build of
    /// src/TinyTrades at 1280x720).</summary>
    public static async Task<int> Run(string[] args)
    {
        int runs = 5;
        string? app = null;
        string size = "1280x720";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--app": app = args[i + 1]; break;
                case "--size": size = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var assets = Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder found");
        // The default path assumes that src lies beside the assets folder.
        app ??= Path.Combine(Path.GetDirectoryName(assets)!, "src", "TinyTrades", "bin", "Release", "net10.0", "TinyTrades");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"{app} not found: build it first (dotnet build -c Release src/TinyTrades)");
            return 2;
        }

        // The process id keeps two benchmarks running at once out of each other's folders.
        var scratch = Path.Combine(Path.GetTempPath(), "tt-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            Console.WriteLine($"Start-up at {size}, {runs} runs each; the first run of all has an empty cache folder (seconds after the process started)");
            Console.WriteLine("| Server | Run | First frame | Menu drawn | Menu takes taps | Longest frame | Peak memory |");
            Console.WriteLine("|---|---|---|---|---|---|---|");
            var cache = Path.Combine(scratch, "cache");
            var down = await Series("down", runs, app, size, scratch, cache, port: FreePort());
            if (down == null)
                return 1;
            // The server's data lies inside the scratch folder. Being declared in the try block,
            // the server is disposed before the finally deletes that folder.
            await using var server = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = Path.Combine(scratch, "server") });
            var up = await Series("up", runs, app, size, scratch, cache, server.Port);
            if (up == null)
                return 1;
            Console.WriteLine();
            Console.WriteLine("Runs with a filled cache folder: median (min–max)");
            Console.WriteLine("| Server | First frame | Menu drawn | Menu takes taps |");
            Console.WriteLine("|---|---|---|---|");
            foreach (var (name, series) in new[] { ("down", down), ("up", up) })
            {
                // Drops the run that filled the cache. With 5 runs, the down row sums up 4 values
                // and the up row 5.
                var warm = series.Skip(name == "down" ? 1 : 0).ToArray();
                Console.WriteLine($"| {name} | {Spread(warm.Select(r => r.First))} | {Spread(warm.Select(r => r.Menu))} | {Spread(warm.Select(r => r.Taps))} |");
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        return 0;
    }

    private sealed record Times(double First, double Menu, double Taps);

    private static async Task<List<Times>?> Series(string name, int runs, string app, string size, string scratch, string cache, int port)
    {
        // The test profile (test ads fill) with every server address on the port given: a free one nobody listens on, or the server's.
        var settings = Path.Combine(scratch, $"settings-{name}.json");
        string url = $"http://127.0.0.1:{port}";
        // With two dollar signs, only double braces insert a value, so the single braces of the
        // JSON stay as they are.
        await File.WriteAllTextAsync(settings, $$"""
            {
              "BuildConfig": {
                "_URL_QURATOR": "{{url}}", "_URL_SESSION": "{{url}}", "_URL_EVENT": "{{url}}", "_URL_CRASH_REPORT": "{{url}}",
                "_URL_EVENTS": "{{url}}/eNN", "_URL_RESERVE": "{{url}}", "_URL_IMAGE": "{{url}}/img", "_URL_VIDEO": "{{url}}/video"
              },
              "TarnAds": { "m_isTesting": true },
              "DesktopPlugin": { "fill": true, "loadDelaySeconds": 0.5 }
            }
            """);
        var results = new List<Times>();
        for (int run = 1; run <= runs; run++)
        {
            var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Every run gets its own data folder, such as data-down1 or data-up3, so no run starts
            // with what an earlier one saved. Adding arguments one by one spares quoting paths
            // with spaces.
            foreach (var a in new[] { "--startup-times", "--size", size, "--data", Path.Combine(scratch, "data-" + name + run), "--settings", settings })
                start.ArgumentList.Add(a);
            // Set for the child process only; this is what makes the runs share one cache.
            start.Environment["XDG_CACHE_HOME"] = cache;
            using var process = Process.Start(start)!;
            // Both reads must start before the wait. If a pipe filled up with nobody reading it,
            // the game would block on writing and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            var match = ReportLine().Match(await stdout);
            // An exit code of 0 is not enough: without the report line there is nothing to
            // measure. Awaiting the same read task again below just returns the text it already
            // holds.
            if (process.ExitCode != 0 || !match.Success)
            {
                Console.Error.WriteLine($"server {name}, run {run} failed (exit {process.ExitCode}):\n{await stdout}{await stderr}");
                return null;
            }
            // Groups 1 to 3 become numbers for the summary; groups 4 and 5 are only printed as
            // matched.
            double Seconds(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
            results.Add(new Times(Seconds(1), Seconds(2), Seconds(3)));
            Console.WriteLine($"| {name} | {run} | {match.Groups[1].Value} s | {match.Groups[2].Value} s | {match.Groups[3].Value} s | {match.Groups[4].Value} ms | {match.Groups[5].Value} MB |");
        }
        return results;
    }

    /// <summary>
    /// Needs at least one value. The median is the element at half the length, so an even count
    /// takes the upper middle one: 1, 2, 3, 4 gives 3.
    /// </summary>
    private static string Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2]:0.00} s ({sorted[0]:0.00}–{sorted[^1]:0.00})");
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port. The number is read before the listener is
    /// disposed, which frees the port again, so connections to it are refused as long as no other
    /// program takes it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Must follow the game's report word for word, and Series uses the groups by position, so a
    /// change to the wording or the order has to be made on both sides.
    /// </summary>
    [GeneratedRegex(@"first frame ([0-9.]+) s, menu drawn ([0-9.]+) s, menu takes taps ([0-9.]+) s after the process started; longest frame ([0-9]+) ms over [0-9]+ frames; peak memory ([0-9.]+) MB")]
    private static partial Regex ReportLine();
}
