/*
 * Renders each recipe once for the cold time and then again in a loop for the warm time, printing
 * a row per file and a total row. Everything runs in one process, so code compiled for an early
 * recipe is already there for later ones, and the ordinal file order keeps the rows comparable
 * between runs.
 */
using System.Diagnostics;
using TinyTrades.Engine;
using TinyTrades.Engine.Audio.Synth;

namespace TinyTrades.Bench.Synth;

/// <summary>Time to render every sound recipe under assets/Audio: first render (cold) and best of several (warm).</summary>
public static class SynthBench
{
    /// <summary>Runs the benchmark; `--runs N` sets the warm repetitions. Returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        // At least one warm run is forced, so --runs 0 becomes 1 and the warm time is always a
        // real measurement. Unreadable arguments give 10.
        int runs = args.Length >= 2 && args[0] == "--runs" && int.TryParse(args[1], out int r) ? Math.Max(1, r) : 10;
        string? assets = Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? Resources.FindAssetsRoot(Environment.CurrentDirectory);
        if (assets is null)
        {
            Console.Error.WriteLine("no assets folder found");
            return 1;
        }
        string root = Path.Combine(assets, "Audio");
        string[] files = Directory.GetFiles(root, "*.sound.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

        double coldTotal = 0, warmTotal = 0, audio = 0;
        Console.WriteLine($"{"recipe",-28} {"length s",9} {"cold ms",8} {"warm ms",8} {"x realtime",11} {"MB alloc",9}");
        foreach (string file in files)
        {
            string json = File.ReadAllText(file);
            var watch = Stopwatch.StartNew();
            RenderedSound sound = SoundSynth.Render(json);
            double cold = watch.Elapsed.TotalMilliseconds;

            double warm = double.MaxValue;
            long allocated = 0;
            for (int i = 0; i < runs; i++)
            {
                // Taken before the watch restarts, so the precise count is not part of the time.
                // Each pass overwrites the result, so the column shows the last one.
                long before = GC.GetTotalAllocatedBytes(precise: true);
                watch.Restart();
                SoundSynth.Render(json);
                warm = Math.Min(warm, watch.Elapsed.TotalMilliseconds);
                allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            }
            coldTotal += cold;
            warmTotal += warm;
            audio += sound.Length;
            string name = Path.GetRelativePath(root, file).Replace(".sound.json", "");
            // Seconds of sound times 1000 over warm milliseconds: 2 s rendered in 4 ms is 500
            // times real time.
            Console.WriteLine($"{name,-28} {sound.Length,9:0.000} {cold,8:0.0} {warm,8:0.0} {sound.Length * 1000 / warm,11:0} {allocated / 1e6,9:0.0}");
        }
        Console.WriteLine($"{"all " + files.Length + " recipes",-28} {audio,9:0.000} {coldTotal,8:0.0} {warmTotal,8:0.0} {audio * 1000 / warmTotal,11:0}");
        return 0;
    }
}
