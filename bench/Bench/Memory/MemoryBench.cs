using System.Diagnostics;
using System.Globalization;

namespace TinyTrades.Bench.Memory;

/// <summary>What the game holds: runs the built game for a screenshot of its menu (<c>--frames 240</c>, four seconds of play) with
/// <see cref="StartupHook"/> loaded into it, and reports its peak resident memory, its managed heap at its largest and what of the heap
/// is still live after a full collection at the end.</summary>
public static class MemoryBench
{
    /// <summary>Runs the benchmark: <c>memory [--runs 3] [--frames 240] [--sizes 1280x720,1920x1080] [--views menu,builder] [--app PATH]</c>:
    /// "menu" is the game's own start (the SDK's start-up scene, then the game scene with its menu), "builder" the builder game
    /// playing by itself (<c>--show builder</c>).</summary>
    public static int Run(string[] args)
    {
        int runs = 3, frames = 240;
        string size = "1280x720,1920x1080";
        string views = "menu,builder";
        string? app = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size" or "--sizes": size = args[i + 1]; break;
                case "--views": views = args[i + 1]; break;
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
            Console.WriteLine($"{frames} frames each; the first run of each view and size has an empty cache folder (no rasters, no sounds kept)");
            Console.WriteLine("At the peak: files = mapped files (libraries, assemblies, fonts; in brackets the software GL driver's, which a graphics card makes unneeded); heap = the managed heap; GPU = textures with their mipmaps (process memory with a software GL driver); rest = native memory besides (rasters being drawn, Skia, Mesa, the runtime, the heap's free pages)");
            Console.WriteLine("| View | Size | Run | Peak resident | files | heap | GPU | rest | Heap at its largest | Live after a full collection (of it large objects: the sound samples) | Allocated |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (string view in views.Split(','))
            foreach (string windowSize in size.Split(','))
            {
            var cache = Path.Combine(scratch, "cache-" + view + windowSize);
            for (int run = 1; run <= runs; run++)
            {
                var report = Path.Combine(scratch, "report.txt");
                File.Delete(report);
                var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                var arguments = new List<string> { "--screenshot", Path.Combine(scratch, "shot.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", windowSize,
                    "--data", Path.Combine(scratch, "data-" + view + run),
                    // the test profile: test ads fill, as the figures before were measured
                    "--settings", Path.Combine(Path.GetDirectoryName(Path.GetFullPath(app))!, "settings", "sdk.test.json") };
                if (view != "menu")
                    arguments.AddRange(["--show", view]);
                foreach (var a in arguments)
                    start.ArgumentList.Add(a);
                // The first run starts with an empty cache folder; the later ones find the rasters and sounds the first one stored.
                start.Environment["XDG_CACHE_HOME"] = cache;
                start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
                start.Environment["TT_MEMORY_REPORT"] = report;
                using var process = Process.Start(start)!;
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                if (process.ExitCode != 0 || !File.Exists(report))
                {
                    Console.Error.WriteLine($"{view} {windowSize} run {run} failed (exit {process.ExitCode}):\n{stdout.Result}{stderr.Result}");
                    return 1;
                }
                var values = File.ReadAllText(report).Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
                static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture) + " MB";
                Console.WriteLine($"| {view} | {windowSize} | {run}{(run == 1 ? " (empty cache)" : "")} | {Mb(values["peak"])} | {Mb(values["peakFiles"])} ({Mb(values["driverFiles"])}) | {Mb(values["peakHeap"])} | {Mb(values["peakGpu"])} | {Mb(values["peak"] - values["peakFiles"] - values["peakHeap"] - values["peakGpu"])} | {Mb(values["largestHeap"])} | {Mb(values["live"])} ({Mb(values["largeObjects"])}) | {Mb(values["allocated"])} |");
            }
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        return 0;
    }
}
