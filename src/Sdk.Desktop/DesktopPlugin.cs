using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The desktop stand-in of the publisher's native plugin: the client object and test-ad networks
/// whose ads the engine draws as clearly labelled test ads. It answers from its own worker thread.</summary>
public sealed class DesktopPlugin : IPluginHost, IDisposable
{
    /// <summary>How loads turn out (fill, no fill, delay); may be changed while running.</summary>
    public DesktopPluginSettings Settings { get; }

    /// <summary>The thread the plugin's answers come from.</summary>
    public DesktopPluginWorker Worker { get; } = new();

    /// <summary>The client object, once the SDK has built it.</summary>
    public DesktopClientSdk? ClientSdk { get; private set; }

    /// <summary>Every test-ad unit built so far.</summary>
    public IReadOnlyList<DesktopTestAdUnit> AdUnits => _adUnits;

    readonly List<DesktopTestAdUnit> _adUnits = new();
    DesktopTestAdDriver? _driver;

    /// <summary>A plugin that behaves as <paramref name="settings"/> say.</summary>
    public DesktopPlugin(DesktopPluginSettings? settings = null) => Settings = settings ?? new DesktopPluginSettings();

    /// <summary>Makes this the plugin the SDK talks to.</summary>
    public DesktopPlugin Install()
    {
        PluginBridge.mi_host = this;
        return this;
    }

    /// <summary>The component that times loads and draws the test ads (made on first use, main thread).</summary>
    public DesktopTestAdDriver Driver
    {
        get
        {
            if (_driver == null || _driver.IsDestroyed)
            {
                var rig = new SceneObject("DesktopTestAds");
                SceneObject.KeepAlive(rig);
                _driver = rig.AddComponent<DesktopTestAdDriver>();
                _driver.Init(this);
            }
            return _driver;
        }
    }

    /// <summary>Builds "ClientSDK" (activity, callbacks, test flag, content rating) and the test banner,
    /// interstitial and reward of every native network ("exampleNetworks.ExampleBanner_ADMOB" …).</summary>
    public IPluginObject? Create(string className, params object?[] args)
    {
        if (className == Client._CLASS_NAME && args.Length >= 2 && args[1] is IOnClient onClient)
        {
            bool isTesting = args.Length > 2 && args[2] is true;
            int rating = args.Length > 3 && args[3] is int r ? r : 0;
            ClientSdk = new DesktopClientSdk(this, onClient, isTesting, rating);
            return ClientSdk;
        }
        if (args.Length >= 1 && args[0] is IOnClientAdUnit callbacks)
        {
            DesktopTestAdUnit? unit = null;
            if (TryNetwork(className, ClientAdUnitType._CLASS_BANNER, out var network))
                unit = new DesktopTestBanner(this, callbacks, network, args.Length > 1 && args[1] is int g ? (EGravity)g : EGravity.BOTTOM);
            else if (TryNetwork(className, ClientAdUnitType._CLASS_INTERSTITIAL, out network))
                unit = new DesktopTestInterstitial(this, callbacks, network);
            else if (TryNetwork(className, ClientAdUnitType._CLASS_REWARD, out network))
                unit = new DesktopTestReward(this, callbacks, network);
            if (unit != null)
            {
                _adUnits.Add(unit);
                return unit;
            }
        }
        Log.Warning("DesktopPlugin: no class " + className);
        return null;
    }

    static bool TryNetwork(string className, string prefix, out EAdNetworkType.E network)
    {
        network = EAdNetworkType.E._ERROR;
        if (!className.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        // only the outside networks are native
        return Enum.TryParse(className[prefix.Length..], out network) && (int)network >= 3 && (int)network <= 8;
    }

    /// <summary>The native banner's height in pixels at the screen's density; 0 when the stand-in fills no outside network
    /// (what a family gets), since then there is no native banner and the strip behind it takes no room from the game.</summary>
    public float BannerHeightPixels() => Settings.fill ? MathF.Round(Settings.bannerHeightDp * MathF.Max(1f, Screen.Density)) : 0f;

    /// <summary>Stops the worker thread after the work already posted.</summary>
    public void Dispose()
    {
        if (PluginBridge.mi_host == this)
            PluginBridge.mi_host = null;
        Worker.Dispose();
    }
}
