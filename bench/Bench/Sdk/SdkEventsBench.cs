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

    /// <summary>The network: answers every batch at once with the number of events it carried; ad events never finish
    /// (so the queue only grows and nothing but the SDK's own work is measured).</summary>
    sealed class BenchHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            if (!request.RequestUri!.AbsolutePath.EndsWith("/events", StringComparison.Ordinal))
            {
                await Task.Delay(Timeout.Infinite, token);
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
        NetRequest.Create(hostComponent, NetBase.BuildAuthToken("bench", "bench-token"), new BenchHandler());
        var net = NetRequest.mc_this!;

        Console.WriteLine("SDK main-thread cost per queued event (Release build recommended)");

        // analytics events: text built and appended to the pending list
        Measure("analytics event added (AddEvents)", events, i =>
        {
            net.AddEvents("menu", "tap", "game" + (i & 7), i);
            if (net.ml_events.Count >= 10_000) net.ml_events.Clear();
        });
        net.ml_events.Clear();

        // ad events: fields built and appended to the retry queue behind a head that never finishes
        Measure("ad event queued (SendEventShowing)", events, i =>
        {
            net.SendEventShowing(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, i, "");
            if (net.ml_netOthers.Count > 200) net.ml_netOthers.RemoveRange(1, net.ml_netOthers.Count - 1);
        });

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

    static void Measure(string name, int count, Action<int> op)
    {
        for (int i = 0; i < Math.Min(count, 5000); i++) op(i); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) op(i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {sw.Elapsed.TotalMilliseconds * 1000.0 / count:F3} µs per event, {bytes / count} bytes per event ({count} events)"));
    }

    static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
