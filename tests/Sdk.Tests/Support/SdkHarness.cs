using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.Support;

/// <summary>The component the SDK's routines run on in tests.</summary>
public sealed class TestHostBehaviour : Behaviour
{
}

/// <summary>A headless engine with the SDK's runtime services made fresh for one test: preferences in a
/// folder of their own, the dispatcher, a host component, the ad switches, and (on request) the store,
/// device information and request layer.</summary>
public sealed class SdkHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public TestHostBehaviour HostComponent { get; }
    public UMTD Dispatcher { get; }
    public TestSwitches Switches { get; }

    public SdkHarness(TarnAdsSettings? ads = null, string? dataDir = null)
    {
        ResetStatics();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tt-sdk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(new EngineOptions { DataPath = DataDir });
        Dispatcher = UMTD.Create();
        var hostObject = new SceneObject("SdkTestHost");
        SceneObject.KeepAlive(hostObject);
        HostComponent = hostObject.AddComponent<TestHostBehaviour>();
        // the tests run in the SDK's testing mode, as the test profile has it
        Switches = new TestSwitches(ads ?? new TarnAdsSettings
        {
            m_isTesting = true,
            m_tarnAdsAccountId = "tinytrades-desktop",
            m_tarnAdsToken = "tt-local-3f9c1a7e52d84b06",
            m_GooglePlay_PackageName = "com.tinytrades.game",
            m_rewardIsUse = true,
        }).Install();
    }

    /// <summary>The store, the device information (with a client id) and the request layer against
    /// <paramref name="baseUrl"/> (every host) or through <paramref name="handler"/>.</summary>
    public NetRequest StartNet(string baseUrl, HttpMessageHandler? handler = null)
    {
        dbLocal.Create();
        DevInfo.Create(Switches.GetPackageName(), Switches.eStoreType);
        DevInfo.mi_thisW!.OnCreate(1, "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "Linux 6.1", "7");
        PointAt(baseUrl);
        NetRequest.Create(HostComponent, NetBase.BuildAuthToken(Switches.tarnAdsAccountId, Switches.tarnAdsToken), handler);
        return NetRequest.mc_this!;
    }

    /// <summary>Every server host at one base URL.</summary>
    public static void PointAt(string baseUrl)
    {
        BuildConfig.mc_this._URL_QURATOR = baseUrl;
        BuildConfig.mc_this._URL_SESSION = baseUrl;
        BuildConfig.mc_this._URL_EVENT = baseUrl;
        BuildConfig.mc_this._URL_CRASH_REPORT = baseUrl;
        BuildConfig.mc_this._URL_EVENTS = baseUrl + "/eNN";
        BuildConfig.mc_this._URL_RESERVE = baseUrl;
        BuildConfig.mc_this._URL_IMAGE = baseUrl + "/img";
        BuildConfig.mc_this._URL_VIDEO = baseUrl + "/video";
    }

    /// <summary>Steps single frames until <paramref name="done"/> holds; before each frame waits (in real time,
    /// as a safety net only) for requests in flight to complete, so that frame time moves only as far as needed.</summary>
    public async Task StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return;
            await WaitForNetwork();
            Host.Step();
        }
        Assert.True(done(), "condition not reached within " + maxFrames + " frames");
    }

    /// <summary>Waits until no request is in flight (a generous real-time limit, never a fixed sleep).</summary>
    public static async Task WaitForNetwork()
    {
        var net = NetRequest.mc_this;
        if (net == null)
            return;
        var idle = net.WhenNoneInFlight();
        var finished = await Task.WhenAny(idle, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == idle, "a request did not complete within 20 s");
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of frame time, letting requests complete between them.</summary>
    public async Task StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60.0 - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            await WaitForNetwork();
            Host.Step();
        }
    }

    public IReadOnlyList<LogEntry> Errors => Host.Errors;

    static void ResetStatics()
    {
        UMTD.ResetAll();
        NetRequest.Reset();
        dbLocal.Reset();
        DevInfo.Reset();
        ThreadTimer.Reset();
        ThreadTimer.UseSystemClock();
        TRate._RATE_APP_TIME_SHOW_NEXT = -1;
        TRate._QID = -1;
        TRate._MIN_COUNT_STAR_FOR_SHOW = -1;
        TGlobalSetting.mDL_onLayoutSizes = null;
        TGlobalSetting.mDL_onContentRating = null;
        TGlobalSetting.mDL_onKidsMode = null;
        PluginBridge.mi_host = null;
        TestSwitches.Uninstall();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
