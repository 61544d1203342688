using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Bench.Sdk;

/// <summary>The SDK's main-thread cost per queued event: an analytics event added to the batch, an ad event
/// appended to the retry queue, and the frame that builds and sends a batch.</summary>
public static class SdkEventsBench
{
    sealed class Host : Behaviour { }

    /// <summary>The network: answers every batch at once with the number of events it carried; ad events are answered at once
    /// too, or never while <see cref="Hold"/> is set (then the queue only grows behind its head).</summary>
    sealed class BenchHandler : HttpMessageHandler
    {
        public volatile bool Hold;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            if (!request.RequestUri!.AbsolutePath.EndsWith("/events", StringComparison.Ordinal))
            {
                if (Hold)
                    await Task.Delay(Timeout.Infinite, token);
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"Result\":1}", Encoding.UTF8, "application/json") };
            }
            var form = await request.Content!.ReadAsStringAsync(token);
            int count = form.Contains("D=", StringComparison.Ordinal) ? CountEvents(form) : 0;
            return new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent("{\"Result\":" + count + "}", Encoding.UTF8, "application/json"),
            };
        }

        static int CountEvents(string form)
        {
            var data = WebUtility.UrlDecode(form[(form.IndexOf("D=", StringComparison.Ordinal) + 2)..].Split('&')[0]);
            int n = 0;
            foreach (char c in data) if (c == '{') n++;
            return n;
        }
    }

    sealed class Switches : ITarnAds
    {
        public string tarnAdsAccountId => "bench";
        public string tarnAdsToken => "bench-token";
        public bool isKidsMode => false;
        public EStoreType eStoreType => EStoreType._GOOGLE_PLAY;
        public EContentRating eContentRating => EContentRating._CHILDREN;
        public string GetPackageName() => "com.tinytrades.game";
        public void BannerFonColor(float r, float g, float b, float a) { }
        public void BannerShow() { }
        public void BannerHide() { }
        public void BannerSetGravity(EGravity gravity) { }
        public float BannerGetHeight() => 0;
        public void InterstitialSetPeriodShow(int period) { }
        public EAdUnitStatus IsInterstitialReady() => EAdUnitStatus._NOT_USED;
        public void InterstitialShow(DL_OnBeforeShowing a, DL_OnInterstitialClosed b) { }
        public int RewardGetTimeToShowing() => 99;
        public EAdUnitStatus RewardIsReady() => EAdUnitStatus._NOT_USED;
        public void RewardShow(DL_OnRewardFinished a, string key, string value) { }
        public void RewardShowIgnore(DL_OnRewardFinished a, string key, string value) { }
        public void GameTopShow(DL_OnBeforeShowing a, DL_OnDone b) { }
        public void GameTopHide() { }
        public void GameTopSetGravity(EGravity gravity) { }
    }

    /// <summary>`sdk [--events 200000] [--batch 200] [--batches 200]`.</summary>
    public static int Run(string[] args)
    {
        int events = IntArg(args, "--events", 200_000);
        int batch = IntArg(args, "--batch", 200);
        int batches = IntArg(args, "--batches", 200);

        string data = Path.Combine(Path.GetTempPath(), "tt-bench-sdk", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Log.Sink = null;
        using var host = new HeadlessHost(new EngineOptions { DataPath = data });
        Log.StopCapture();
        UMTD.Create();
        var obj = new SceneObject("BenchHost");
        var hostComponent = obj.AddComponent<Host>();
        TarnAds.mi_this = new Switches();
        TarnAds.mi_thisGet = new TarnAdsSettings();
        dbLocal.Create();
        DevInfo.Create("com.tinytrades.game", EStoreType._GOOGLE_PLAY);
        DevInfo.mi_thisW!.OnCreate(1, "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "Linux 6.1", "7");
        BuildConfig.mc_this._URL_EVENT = "http://127.0.0.1:9";
        BuildConfig.mc_this._URL_EVENTS = "http://127.0.0.1:9/eNN";
        var handler = new BenchHandler();
        NetRequest.Create(hostComponent, NetBase.BuildAuthToken("bench", "bench-token"), handler);
        var net = NetRequest.mc_this!;

        Console.WriteLine("SDK main-thread cost per call (Release build recommended)");
        Console.WriteLine($"{"call",-40} {"queue",-6} {"median µs",10} {"p99 µs",8} {"mean µs",8} {"bytes",6}");
        int calls = Math.Min(events, 20_000);

        // Idle: nothing is waiting or being sent when the call is made; between calls the frames run until the queue is empty
        // again (not timed).
        PerCall("ad event (SendEventShowing)", "idle", calls, i => net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, i, ""),
            () => StepUntil(host, () => net.QueueCount == 0 && net.WhenNoneInFlight().IsCompleted));
        PerCall("analytics event (AddEvents)", "idle", calls, i => net.AddEvents("menu", "tap", "game" + (i & 7), i),
            () => net.ml_events.Clear());

        // Busy: the head of the queue never finishes, so every call lands behind it; events pile up behind thousands.
        handler.Hold = true;
        net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, 0, "");
        host.Step();
        PerCall("ad event (SendEventShowing)", "busy", calls, i => net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, i, ""),
            () => { if (net.ml_netOthers.Count > 200) net.ml_netOthers.RemoveRange(1, net.ml_netOthers.Count - 1); });
        for (int i = 0; i < 5000; i++)
            net.AddEvents("menu", "tap", "game", i);
        PerCall("analytics event (AddEvents)", "busy", calls, i => net.AddEvents("menu", "tap", "game" + (i & 7), i),
            () => { if (net.ml_events.Count >= 9_000) net.ml_events.RemoveRange(5000, net.ml_events.Count - 5000); });
        net.ml_events.Clear();
        Console.WriteLine();

        // the frame on which a batch is built and handed to the network
        bool started = false;
        net.SetEventsUID(_ => started = true, "bench");
        if (!started) return 1;
        var frameTimes = new List<double>();
        long allocated = 0;
        for (int b = 0; b < batches; b++)
        {
            for (int i = 0; i < batch; i++)
                net.AddEvents("menu", "tap", "game" + (i & 7), i);
            int guard = 0;
            while (!net.isSendAndWait && guard++ < 1000)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                host.Step();
                sw.Stop();
                if (net.isSendAndWait)
                {
                    frameTimes.Add(sw.Elapsed.TotalMilliseconds);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }
            guard = 0;
            // the answer comes from the thread pool; the queued ad event stays in flight, so only yield
            while (net.isSendAndWait && guard++ < 1_000_000)
            {
                Thread.Yield();
                host.Step();
            }
            net.ml_events.Clear();
        }
        frameTimes.Sort();
        if (frameTimes.Count > 0)
        {
            double median = frameTimes[frameTimes.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"batch frame ({batch} events): median {median:F3} ms, p90 {frameTimes[(int)(frameTimes.Count * 0.9)]:F3} ms, " +
                $"{median * 1000.0 / batch:F2} µs per event, {allocated / frameTimes.Count / batch} bytes per event"));
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    // Times each call on its own (the clock read costs ~20 ns of what is shown); `between` runs untimed after each call.
    static void PerCall(string name, string queue, int count, Action<int> op, Action between)
    {
        for (int i = 0; i < Math.Min(count, 2000); i++) { op(i); between(); } // warm up: the JIT's optimised code is measured
        var ticks = new long[count];
        long bytes = 0;
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            op(i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            between();
        }
        Array.Sort(ticks);
        double Us(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-40} {queue,-6} {Us(ticks[count / 2]),10:F3} {Us(ticks[(int)(count * 0.99)]),8:F3} {Us(ticks.Sum()) / count,8:F3} {bytes / count,6}"));
    }

    // Steps frames, letting the thread pool's answers arrive, until the condition holds.
    static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        for (int guard = 0; !condition() && guard < 100_000; guard++)
        {
            Thread.Yield();
            host.Step();
        }
    }

    static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
