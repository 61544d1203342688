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
        var runs = new List<(int Count, (double Engine, double Bare)[] Rounds)>();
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
                // The engine draws each picture from a raster of the size it is shown at, made again once a picture has been shown
                // smaller for a while; the bare loop must draw the very rasters the engine settled on (a raster freed meanwhile
                // would draw as a black square, cheaply).
                Settle(backend.DesktopTextures, engineFrame);

                var gpuTextures = sprites.Select(s => backend.DesktopTextures.GpuTextureOf(s.Texture)!).ToArray();
                var textures = gpuTextures.Select(ToRaylib).ToArray();
                var sizes = sprites.Select(s => new Vector2(s.Texture.Width, s.Texture.Height)).ToArray();
                Action<int> bareFrame = f => BareRaylibLoop.Frame(field, textures, sizes, f);

                // Three runs, in each the two loops take turns every few frames, so a busy moment of the machine does not land on one
                // of them only.
                var engine = new List<Sample>();
                var bare = new List<Sample>();
                for (int round = 0; round < Rounds; round++)
                {
                    var (e, b) = MeasureTakingTurns(frames / Rounds, warmup / Rounds, engineFrame, bareFrame);
                    engine.Add(e);
                    bare.Add(b);
                }
                for (int i = 0; i < sprites.Length; i++)
                {
                    if (!ReferenceEquals(backend.DesktopTextures.GpuTextureOf(sprites[i].Texture), gpuTextures[i]))
                        throw new InvalidOperationException($"{Pictures[i]} was rasterised again while measuring: the bare loop drew another raster");
                }
                results.Add((count, "engine, desktop", Stats.Of(engine)));
                results.Add((count, "bare Raylib", Stats.Of(bare)));
                runs.Add((count, engine.Zip(bare, (e, b) => (Stats.Of([e]).Median, Stats.Of([b]).Median)).ToArray()));
            }
        }
        Directory.Delete(cache, recursive: true);

        foreach (int count in counts)
        {
            using var headless = new HeadlessHost();
            var sprites = LoadSprites(((IBackend)headless).Textures, svgs);
            var turner = new SpriteField(count, 16f / 9f).Build(sprites);
            results.Add((count, "engine, headless", Stats.Of([Measure(frames, warmup, _ => headless.Step())])));
            // Where the headless frame goes: the behaviour alone, and the frame with nothing moving (drawing from kept geometry).
            results.Add((count, "  its behaviour alone", Stats.Of([Measure(frames, warmup, _ => turner.Turn())])));
            turner.Enabled = false;
            results.Add((count, "  its frame, nothing moving", Stats.Of([Measure(frames, warmup, _ => headless.Step())])));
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
        Console.WriteLine();
        Console.WriteLine("Engine (desktop) over bare Raylib, median of each run:");
        foreach (var (count, rounds) in runs)
        {
            var ratios = rounds.Select(r => r.Engine / r.Bare).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{count} sprites: {string.Join(", ", rounds.Select(r => $"{r.Engine:0.00}/{r.Bare:0.00} ms = {r.Engine / r.Bare:0.00}"))}; spread {ratios.Min():0.00}–{ratios.Max():0.00}"));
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
    private const int SettleFrames = 150;

    /// <summary>Draws frames until a stretch of <see cref="SettleFrames"/> frames started no new raster, and the last ones are in.</summary>
    private static void Settle(TinyTrades.Engine.Desktop.Rendering.DesktopTextureLoader textures, Action<int> frame)
    {
        int before;
        do
        {
            before = textures.Rerasterizations;
            for (int i = 0; i < SettleFrames; i++)
                frame(_frameNumber++);
            if (!textures.CompletePending(TimeSpan.FromSeconds(30)))
                throw new InvalidOperationException("rasters still pending after 30 s");
            frame(_frameNumber++);
        }
        while (textures.Rerasterizations != before);
    }

    private static int _frameNumber;

    /// <summary>Frames of each loop, measured in turns of <see cref="TurnFrames"/> frames (the first frame of a turn, which finds
    /// the other loop's state in the caches, is not counted).</summary>
    private static (Sample A, Sample B) MeasureTakingTurns(int frames, int warmup, Action<int> a, Action<int> b)
    {
        for (int i = 0; i < warmup; i++)
        {
            a(_frameNumber++);
            b(_frameNumber++);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var timesA = new double[frames];
        var timesB = new double[frames];
        long allocatedA = 0, allocatedB = 0;
        for (int done = 0; done < frames; done += TurnFrames)
        {
            int n = Math.Min(TurnFrames, frames - done);
            allocatedA += Turn(a, timesA.AsSpan(done, n));
            allocatedB += Turn(b, timesB.AsSpan(done, n));
        }
        return (new Sample(timesA, allocatedA), new Sample(timesB, allocatedB));
    }

    private const int TurnFrames = 10;

    private static long Turn(Action<int> frame, Span<double> times)
    {
        frame(_frameNumber++);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame(_frameNumber++);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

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
