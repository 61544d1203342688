using System.Diagnostics;
using System.Globalization;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Bench.Sdk;

/// <summary>What the SDK's view host costs each frame on a headless engine: managed bytes allocated and
/// time per frame with the language list open and idle, while the pointer is held on it, and with the
/// list closed, each against the same engine without the view host.</summary>
public static class ViewsFrameBench
{
    /// <summary>Runs the measurement; `--frames N` frames per phase (default 2000).</summary>
    public static int Run(string[] args)
    {
        int frames = 2000;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames")
                frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }

        using var bare = new HeadlessHost(null, 1280, 720);
        new SceneObject("GameCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        Report("engine alone", Measure(bare, frames));
        bare.Dispose();

        using var host = new HeadlessHost(null, 1280, 720);
        new SceneObject("GameCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        UMTD.Create();
        TarnViewsTemplate.Register();
        TarnViews.Create(null);
        host.StepFrames(2);
        Report("view host, every screen hidden", Measure(host, frames));

        ((IViewLanguages)ViewLanguages._this!).Show(null, null);
        host.StepSeconds(2);
        Report("language list open, idle", Measure(host, frames));

        // Held on the empty band under the title: no button takes it, the list only watches the pointer.
        host.PointerDown(new System.Numerics.Vector2(640, 600));
        host.Step();
        Report("language list open, pointer held", Measure(host, frames));
        host.PointerUp();
        bool open = ViewLanguages._this is ViewLanguages { SceneObject.ActiveSelf: true };
        Console.WriteLine("language list still open: " + open + ", drawn last frame: " + host.Drawn.Count);
        return open ? 0 : 1;
    }

    static (double bytes, double micros) Measure(HeadlessHost host, int frames)
    {
        // Warm-up: the JIT promotes hot code to its optimised tier only after a short delay.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500)
            host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.StepFrames(frames);
        watch.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        return ((after - before) / (double)frames, watch.Elapsed.TotalMilliseconds * 1000 / frames);
    }

    static void Report(string what, (double bytes, double micros) m)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-36} {m.bytes,10:0.0} bytes/frame {m.micros,9:0.0} µs/frame"));
    }
}
