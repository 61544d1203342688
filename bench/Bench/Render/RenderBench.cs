using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TinyTrades.Engine;
using TinyTrades.Engine.Desktop;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Bench.Render;

/// <summary>Frame cost of drawing many sprites: the engine with the desktop backend (a real window, under Xvfb in CI), the engine
/// with the headless backend, and a bare Raylib loop drawing the same sprites; plus managed bytes allocated per steady frame.</summary>
public static class RenderBench
{
    private static readonly string[] Pictures = ["Showcase/sun", "Showcase/balloon", "Showcase/button_play", "Showcase/cloud"];

    /// <summary>Runs the benchmark: <c>render [--frames 600] [--warmup 180] [--counts 1000,10000]</c>.</summary>
    public static int Run(string[] args)
    {
        int frames = 600, warmup = 180;
        int[] counts = [1000, 10000];
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--counts": counts = args[i + 1].Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray(); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var assets = Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder found");
        var svgs = Pictures.Select(p => File.ReadAllBytes(Path.Combine(assets, p + ".svg"))).ToArray();
        var cache = Path.Combine(Path.GetTempPath(), "tt-bench-raster-" + Environment.ProcessId);
        Log.SinkLevel = LogLevel.Warning;

        var results = new List<(int Count, string Loop, Stats Stats)>();
        using (var backend = new DesktopBackend(new DesktopOptions { Audio = false, VSync = false, RasterCacheFolder = cache }))
        {
            Console.WriteLine($"Window {backend.Window.Width}x{backend.Window.Height}; {frames} frames measured after {warmup}");
            foreach (int count in counts)
            {
                var field = new SpriteField(count, (float)backend.Window.Width / backend.Window.Height);

                var host = new EngineHost(backend, new RealClock());
                // Unpaced: the engine asks the window for 60 fps, which would hide every difference below 16.7 ms.
                backend.Window.TargetFrameRate = 0;
                var sprites = LoadSprites(backend.Textures, svgs);
                field.Build(sprites);
                Action<int> engineFrame = _ => host.Step(1 / 60f);
                for (int i = 0; i < warmup; i++)
                    engineFrame(i);

                var textures = sprites.Select(s => ToRaylib(backend.DesktopTextures.GpuTextureOf(s.Texture)!)).ToArray();
                var sizes = sprites.Select(s => new Vector2(s.Texture.Width, s.Texture.Height)).ToArray();
                Action<int> bareFrame = f => BareRaylibLoop.Frame(field, textures, sizes, f);

                // The two loops take turns, so a busy moment of the machine does not land on one of them only.
                var engine = new List<Sample>();
                var bare = new List<Sample>();
                for (int round = 0; round < Rounds; round++)
                {
                    engine.Add(Measure(frames / Rounds, warmup / Rounds, engineFrame));
                    bare.Add(Measure(frames / Rounds, warmup / Rounds, bareFrame));
                }
                results.Add((count, "engine, desktop", Stats.Of(engine)));
                results.Add((count, "bare Raylib", Stats.Of(bare)));
            }
        }
        Directory.Delete(cache, recursive: true);

        foreach (int count in counts)
        {
            using var headless = new HeadlessHost();
            var sprites = LoadSprites(((IBackend)headless).Textures, svgs);
            new SpriteField(count, 16f / 9f).Build(sprites);
            results.Add((count, "engine, headless", Stats.Of([Measure(frames, warmup, _ => headless.Step())])));
        }

        Console.WriteLine();
        Console.WriteLine("| Sprites | Loop | ms/frame (median) | mean | p95 | bytes allocated/frame | median × bare Raylib |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (int count in counts)
        {
            var bare = results.First(r => r.Count == count && r.Loop == "bare Raylib").Stats;
            foreach (var (c, loop, stats) in results.Where(r => r.Count == count))
            {
                string ratio = loop == "engine, desktop" ? (stats.Median / bare.Median).ToString("0.00", CultureInfo.InvariantCulture) : "";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {c} | {loop} | {stats.Median:0.000} | {stats.Mean:0.000} | {stats.P95:0.000} | {stats.BytesPerFrame:0} | {ratio} |"));
            }
        }
        return 0;
    }

    private static Sprite[] LoadSprites(ITextureLoader loader, byte[][] svgs)
    {
        var sprites = new Sprite[svgs.Length];
        for (int i = 0; i < svgs.Length; i++)
        {
            var meta = SvgMetadata.Read(svgs[i])!.Value;
            var texture = loader.Load(Pictures[i], svgs[i], ".svg") ?? throw new InvalidOperationException($"{Pictures[i]} did not load");
            sprites[i] = Sprite.Create(texture, new Rect(0, 0, meta.Width, meta.Height), meta.Pivot, meta.PixelsPerUnit);
        }
        return sprites;
    }

    private static Texture2D ToRaylib(TinyTrades.Engine.Desktop.Rendering.GpuTexture gpu)
        => new() { Id = gpu.Id, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private const int Rounds = 3;
    private static int _frameNumber;

    private static Sample Measure(int frames, int warmup, Action<int> frame)
    {
        for (int i = 0; i < warmup; i++)
            frame(_frameNumber++);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame(_frameNumber++);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new Sample(times, allocated);
    }

    private sealed record Sample(double[] Times, long Allocated);

    private readonly record struct Stats(double Mean, double Median, double P95, double BytesPerFrame)
    {
        public static Stats Of(IReadOnlyList<Sample> samples)
        {
            var times = samples.SelectMany(s => s.Times).Order().ToArray();
            return new Stats(times.Average(), times[times.Length / 2], times[(int)(times.Length * 0.95)],
                (double)samples.Sum(s => s.Allocated) / times.Length);
        }
    }
}
