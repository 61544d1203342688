using Tarn.SDK.Ads;
using Tarn.SDK.Desktop;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.Support;

/// <summary>The SDK started the way the game starts it: the start-up scene at index 0 in a headless host,
/// the centre's template from settings, the desktop plugin answering from its own thread, and a scene 1 of
/// the test's choice. Frames wait for requests in flight and for the plugin's thread before they run.</summary>
public sealed class StartupHost : IDisposable
{
    public HeadlessHost Host { get; }
    public SdkSettings Settings { get; }
    public DesktopPlugin Plugin { get; }
    public string DataDir { get; }

    /// <summary>A base URL where nothing listens (the server is down).</summary>
    public const string DeadServer = "http://127.0.0.1:9";

    /// <summary>Settings of the test profile, every host at <paramref name="baseUrl"/>.</summary>
    public static SdkSettings SettingsFor(string baseUrl)
    {
        var settings = SdkSettings.Load(SdkSettings.TestProfilePath);
        var hosts = settings.BuildConfig;
        hosts._URL_QURATOR = hosts._URL_SESSION = hosts._URL_EVENT = hosts._URL_CRASH_REPORT = hosts._URL_RESERVE = baseUrl;
        hosts._URL_EVENTS = baseUrl + "/eNN";
        hosts._URL_IMAGE = baseUrl + "/img";
        hosts._URL_VIDEO = baseUrl + "/video";
        return settings;
    }

    /// <summary>Registers scene 0 from <paramref name="settings"/> and scene 1 from <paramref name="gameScene"/>
    /// (a plain marker object when null), then loads scene 0.</summary>
    public StartupHost(SdkSettings settings, Action? gameScene = null, string? dataDir = null)
    {
        ResetStatics();
        Settings = settings;
        m_ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tt-sdk-start", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(new EngineOptions { DataPath = DataDir });
        Plugin = new DesktopPlugin(settings.DesktopPlugin).Install();
        TarnPreloaderScene.Register(settings);
        if (gameScene != null)
            gameScene();
        else
            Scenes.Register(1, _ => new SceneObject(GameMarker));
        Scenes.Load(0);
    }

    // A folder the test gave outlives this start, so that a later start finds what this one stored.
    readonly bool m_ownsDataDir;

    /// <summary>Name of the object the default scene 1 consists of.</summary>
    public const string GameMarker = "GameSceneMarker";

    /// <summary>Lets the plugin's thread and the requests in flight finish (a generous real-time limit as a safety net).</summary>
    public async Task Settle()
    {
        Assert.True(Plugin.Worker.WaitIdle(TimeSpan.FromSeconds(20)), "the plugin thread did not go idle");
        var net = NetRequest.mc_this;
        if (net != null)
        {
            var idle = net.WhenNoneInFlight();
            Assert.True(await Task.WhenAny(idle, Task.Delay(TimeSpan.FromSeconds(20))) == idle, "a request did not complete");
        }
    }

    /// <summary>Steps frames (letting background work finish before each) until <paramref name="done"/> holds.</summary>
    public async Task StepUntil(Func<bool> done, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return;
            await Settle();
            Host.Step();
        }
        Assert.True(done(), "condition not reached within " + maxFrames + " frames");
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of frame time, letting background work finish before each.</summary>
    public async Task StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60.0 - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            await Settle();
            Host.Step();
        }
    }

    static void ResetStatics()
    {
        TarnCenter.Reset();
        UMTD.ResetAll();
        PluginBridge.mi_host = null;
        TGlobalSetting.mDL_onKidsMode = null;
        ThreadTimer.UseSystemClock();
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid());
    }

    public void Dispose()
    {
        Plugin.Dispose();
        Host.Dispose();
        ResetStatics();
        if (m_ownsDataDir)
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
