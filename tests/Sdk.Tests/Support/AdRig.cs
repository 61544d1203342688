using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>The ad layer on a headless engine whose Unix time follows the manual clock (second 0 is
/// <see cref="T0"/>): a scripted plugin, a network that serves the pictures of <see cref="Pictures"/> and refuses
/// everything else with 503 (so queued events stay readable), the timer, and fresh scenarios.</summary>
public sealed class AdRig : IDisposable
{
    /// <summary>Unix seconds at frame time 0.</summary>
    public const int T0 = 1_800_000_000;

    public SdkHarness Sdk { get; }
    public ScriptedPlugin Plugin { get; } = new();
    public ScriptedNetwork Network { get; } = new();
    public NetRequest Net { get; }
    public TarnAdsSettings Switches => Sdk.Switches.Values;

    public AdRig(Action<TarnAdsSettings>? configure = null)
    {
        var settings = new TarnAdsSettings
        {
            m_tarnAdsAccountId = "tinytrades-desktop",
            m_tarnAdsToken = "tt-local-3f9c1a7e52d84b06",
            m_GooglePlay_PackageName = "com.tinytrades.game",
            m_isTesting = true,
            m_isAdmob = true,
            m_isCrossPromotion = true,
            m_isGameOffers = true,
            m_bannerIsUse = true,
            m_interstitialIsUse = true,
            m_rewardIsUse = true,
            m_gameTopIsUse = true,
        };
        configure?.Invoke(settings);
        Sdk = new SdkHarness(settings);
        ResetAdStatics();
        ThreadTimer.UseFrameClock(T0 * 1000L);
        PluginBridge.mi_host = Plugin;
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid
        {
            m_admobAds = new AdUnitsDataFull
            {
                m_AppId = "test-app",
                m_bannerLow = "b-low", m_bannerMedium = "b-mid", m_bannerHigh = "b-high",
                m_interstitialLow = "i-low", m_interstitialMedium = "i-mid", m_interstitialHigh = "i-high",
                m_rewardLow = "r-low", m_rewardMedium = "r-mid", m_rewardHigh = "r-high",
            },
        });
        Net = Sdk.StartNet("http://127.0.0.1:9", Network);
        ThreadTimer.Create(() => Sdk.HostComponent);
        Qurator.Create(null);
    }

    /// <summary>Seconds since frame time 0, as the SDK's Unix clock sees them.</summary>
    public int Second => ThreadTimer.GetUnixTimeStampSeconds() - T0;

    /// <summary>One frame: plugin callbacks and deferred reports posted before it run in it.</summary>
    public void Frame() => Sdk.Host.Step();

    /// <summary>Frames of 1/60 s until the SDK's clock reaches <paramref name="second"/>.</summary>
    public void StepToSecond(int second)
    {
        while (Second < second)
            Sdk.Host.Step();
    }

    /// <summary>Frames for <paramref name="seconds"/> of frame time.</summary>
    public void StepSeconds(float seconds) => Sdk.Host.StepSeconds(seconds);

    /// <summary>Waits (real time, safety net only) until no download is in flight, then runs a few frames so
    /// their callbacks arrive.</summary>
    public async Task SettleDownloads()
    {
        for (int i = 0; i < 6; i++)
        {
            await SdkHarness.WaitForNetwork();
            Frame();
        }
    }

    /// <summary>The queued ad events, as (path, fields).</summary>
    public List<(string path, Dictionary<string, string> fields)> QueuedEvents() => Net.ml_netOthers
        .Where(n => n.me_netCommand is >= Commands.E._EVENT_ON_LOADED and <= Commands.E._EVENT_CLICK)
        .Select(n => (Commands.GetValue(n.me_netCommand), n.ml_postParams.ToDictionary(p => p.Key, p => p.Value)))
        .ToList();

    /// <summary>The "Report" texts of the queued crash reports.</summary>
    public List<string> QueuedReports() => Net.ml_netOthers
        .Where(n => n.me_netCommand == Commands.E._CRASH_REPORT)
        .Select(n => n.ml_postParams.First(p => p.Key == "Report").Value)
        .ToList();

    /// <summary>A plain rule of <paramref name="network"/>.</summary>
    public static RuleOther Rule(EAdNetworkType.E network = EAdNetworkType.E._ADMOB, int ruleId = 1, int showTime = 5,
        int price = 2, int limit = -1, int count = 0) => new(network, ruleId, showTime, price, limit, count);

    static void ResetAdStatics()
    {
        ScenarioBanner.Reset();
        ScenarioInterstitial.Reset();
        ScenarioReward.Reset();
        ScenarioGameTop.Reset();
        Qurator.Reset();
        AdUnitViews.Reset();
        LoaderAdUnit.ResetUrlDomins();
        ViewsFullScreens._bannerSetPause = null;
    }

    public void Dispose()
    {
        ResetAdStatics();
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid());
        Sdk.Dispose();
    }
}

/// <summary>A plugin whose native ad units only record what they are asked; the test plays the plugin's
/// callbacks through <see cref="ScriptedAdObject.Callbacks"/>.</summary>
public sealed class ScriptedPlugin : IPluginHost
{
    public List<ScriptedAdObject> Units { get; } = new();

    public IPluginObject? Create(string className, params object?[] args)
    {
        if (args.Length == 0 || args[0] is not IOnClientAdUnit callbacks)
            return null;
        var unit = new ScriptedAdObject(className, callbacks);
        Units.Add(unit);
        return unit;
    }

    /// <summary>The unit of the plugin class, e.g. "exampleNetworks.ExampleInterstitial_ADMOB".</summary>
    public ScriptedAdObject Unit(string className) => Units.Single(u => u.ClassName == className);
}

/// <summary>One native ad unit of <see cref="ScriptedPlugin"/>.</summary>
public sealed class ScriptedAdObject : IPluginObject
{
    public string ClassName { get; }
    /// <summary>The proxy's callbacks (they reach the ad unit in the next frame).</summary>
    public IOnClientAdUnit Callbacks { get; }
    /// <summary>Every call, as "Load b-high 2", "Show", "Hide" …</summary>
    public List<string> Calls { get; } = new();

    public ScriptedAdObject(string className, IOnClientAdUnit callbacks)
    {
        ClassName = className;
        Callbacks = callbacks;
    }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void Call(string method, params object?[] args) =>
        Calls.Add(string.Join(" ", new[] { method }.Concat(args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)))));

    public T Call<T>(string method, params object?[] args) => throw new MissingMethodException(ClassName, method);
}

/// <summary>The network of <see cref="AdRig"/>: serves <see cref="Pictures"/> by path (404 for other pictures) and
/// answers every other request with 503, recording each request's path and form body.</summary>
public sealed class ScriptedNetwork : HttpMessageHandler
{
    /// <summary>Picture bodies (SVG) by request path, e.g. "/img/a/icon.svg".</summary>
    public ConcurrentDictionary<string, string> Pictures { get; } = new();
    readonly ConcurrentQueue<(string path, string body)> m_requests = new();

    /// <summary>Every request so far (path, form body), in the order sent.</summary>
    public List<(string path, string body)> Requests => m_requests.ToList();

    /// <summary>A square SVG picture of <paramref name="size"/> units.</summary>
    public static string Svg(int size) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {size} {size}\"><rect width=\"{size}\" height=\"{size}\"/></svg>";

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        m_requests.Enqueue((path, body));
        if (Pictures.TryGetValue(path, out var svg))
        {
            return new HttpResponseMessage(HttpStatusCode.OK)
            {
                RequestMessage = request,
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(svg)) { Headers = { { "Content-Type", "image/svg+xml" } } },
            };
        }
        var status = path.StartsWith("/img/", StringComparison.Ordinal) ? HttpStatusCode.NotFound : HttpStatusCode.ServiceUnavailable;
        return new HttpResponseMessage(status) { RequestMessage = request };
    }
}
