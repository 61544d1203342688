using System.Diagnostics;
using System.Globalization;

namespace TinyTrades.Bench.Memory;

/// <summary>What the game holds: runs the built game for a screenshot of its menu (<c>--frames 240</c>, four seconds of play) with
/// <see cref="StartupHook"/> loaded into it, and reports its peak resident memory, its managed heap at its largest and what of the heap
/// is still live after a full collection at the end.</summary>
public static class MemoryBench
{
    /// <summary>Runs the benchmark: <c>memory [--runs 3] [--frames 240] [--size 1920x1080] [--app PATH]</c>.</summary>
    public static int Run(string[] args)
    {
        int runs = 3, frames = 240;
        string size = "1920x1080";
        string? app = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size": size = args[i + 1]; break;
                case "--app": app = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var assets = Engine.Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder found");
        app ??= Path.Combine(Path.GetDirectoryName(assets)!, "src", "TinyTrades", "bin", "Release", "net10.0", "TinyTrades");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"{app} not found: build it first (dotnet build -c Release src/TinyTrades)");
            return 2;
        }

        var scratch = Path.Combine(Path.GetTempPath(), "tt-bench-memory-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            Console.WriteLine($"{size}, {frames} frames");
            Console.WriteLine("| Run | Raster cache | Peak resident | Managed heap at its largest | Live after a full collection (large objects) | Allocated |");
            Console.WriteLine("|---|---|---|---|---|---|");
            for (int run = 1; run <= runs; run++)
            {
                var report = Path.Combine(scratch, "report.txt");
                File.Delete(report);
                var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { "--screenshot", Path.Combine(scratch, "menu.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--data", Path.Combine(scratch, "data"),
                    // the test profile: test ads fill, as the figures before were measured
                    "--settings", Path.Combine(Path.GetDirectoryName(Path.GetFullPath(app))!, "settings", "sdk.test.json") })
                    start.ArgumentList.Add(a);
                // The first run starts with an empty raster cache; the later ones find the rasters the first one stored.
                start.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
                start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
                start.Environment["TT_MEMORY_REPORT"] = report;
                using var process = Process.Start(start)!;
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                if (process.ExitCode != 0 || !File.Exists(report))
                {
                    Console.Error.WriteLine($"run {run} failed (exit {process.ExitCode}):\n{stdout.Result}{stderr.Result}");
                    return 1;
                }
                var values = File.ReadAllText(report).Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
                static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture) + " MB";
                Console.WriteLine($"| {run} | {(run == 1 ? "empty" : "filled")} | {Mb(values["peak"])} | {Mb(values["largestHeap"])} | {Mb(values["live"])} ({Mb(values["largeObjects"])}) | {Mb(values["allocated"])} |");
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        return 0;
    }
}
