using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using TinyTrades.Engine;

namespace TinyTrades.Bench.Startup;

/// <summary>Time from process start to the first drawn frame of the showcase, and the process's peak memory: runs the built game
/// with <c>--screenshot … --frames 1</c> several times (the first with an empty raster cache) and reads what it reports.</summary>
public static partial class StartupBench
{
    /// <summary>Runs the benchmark: <c>startup [--runs 5] [--app PATH]</c> (default: the Release build of src/TinyTrades).</summary>
    public static int Run(string[] args)
    {
        int runs = 5;
        string? app = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--app": app = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var assets = Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder found");
        app ??= Path.Combine(Path.GetDirectoryName(assets)!, "src", "TinyTrades", "bin", "Release", "net10.0", "TinyTrades");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"{app} not found: build it first (dotnet build -c Release src/TinyTrades)");
            return 2;
        }

        var scratch = Path.Combine(Path.GetTempPath(), "tt-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            Console.WriteLine("| Run | Raster cache | First frame after process start | Peak memory | Whole run (wall) |");
            Console.WriteLine("|---|---|---|---|---|");
            for (int run = 1; run <= runs; run++)
            {
                var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { "--screenshot", Path.Combine(scratch, "first.png"), "--frames", "1", "--data", Path.Combine(scratch, "data"),
                    // the test profile: test ads fill, as the figures before were measured
                    "--settings", Path.Combine(Path.GetDirectoryName(Path.GetFullPath(app))!, "settings", "sdk.test.json") })
                    start.ArgumentList.Add(a);
                // The first run starts with an empty raster cache; the later ones find the rasters the first one stored.
                start.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
                var clock = Stopwatch.StartNew();
                using var process = Process.Start(start)!;
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                clock.Stop();
                var match = ReportLine().Match(stdout.Result);
                if (process.ExitCode != 0 || !match.Success)
                {
                    Console.Error.WriteLine($"run {run} failed (exit {process.ExitCode}):\n{stdout.Result}{stderr.Result}");
                    return 1;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {run} | {(run == 1 ? "empty" : "filled")} | {match.Groups[1].Value} s | {match.Groups[2].Value} MB | {clock.Elapsed.TotalSeconds:0.000} s |"));
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        return 0;
    }

    [GeneratedRegex(@"first frame drawn ([0-9.]+) s after the process started; peak memory ([0-9.]+) MB")]
    private static partial Regex ReportLine();
}
