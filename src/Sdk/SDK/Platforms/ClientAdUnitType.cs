using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Platforms;

/// <summary>The bridge to one native ad unit of the plugin (networks 3 and above). Calls go by method name;
/// the plugin's callbacks are moved to the main thread and passed on unchanged to the owning ad unit.</summary>
public sealed class ClientAdUnitType : IClientAdUnit, IOnClientAdUnit
{
    /// <summary>Plugin class prefixes; the network's member name is appended ("…ExampleBanner_ADMOB").</summary>
    public const string _CLASS_BANNER = "exampleNetworks.ExampleBanner";
    public const string _CLASS_INTERSTITIAL = "exampleNetworks.ExampleInterstitial";
    public const string _CLASS_REWARD = "exampleNetworks.ExampleReward";

    readonly IOnClientAdUnit m_owner;
    readonly IPluginObject? m_plugin;
    readonly string m_className;

    ClientAdUnitType(string classPrefix, EAdNetworkType.E network, IOnClientAdUnit owner, object?[] extraArgs)
    {
        m_owner = owner ?? throw new ArgumentNullException(nameof(owner));
        m_className = classPrefix + network;
        var args = new object?[1 + extraArgs.Length];
        args[0] = this;
        extraArgs.CopyTo(args, 1);
        try
        {
            m_plugin = PluginBridge.mi_host?.Create(m_className, args);
        }
        catch (Exception e)
        {
            Log.Error("ClientAdUnitType: the plugin could not build " + m_className + ": " + e.Message);
        }
        if (m_plugin == null)
            Log.Error("ClientAdUnitType: no plugin class " + m_className);
    }

    /// <summary>A native banner of the network at the given position.</summary>
    public static ClientAdUnitType CreateBanner(EAdNetworkType.E network, IOnClientAdUnit owner, EGravity gravity) =>
        new(_CLASS_BANNER, network, owner, new object?[] { (int)gravity });

    /// <summary>A native interstitial of the network.</summary>
    public static ClientAdUnitType CreateInterstitial(EAdNetworkType.E network, IOnClientAdUnit owner) =>
        new(_CLASS_INTERSTITIAL, network, owner, Array.Empty<object?>());

    /// <summary>A native rewarded ad of the network.</summary>
    public static ClientAdUnitType CreateReward(EAdNetworkType.E network, IOnClientAdUnit owner) =>
        new(_CLASS_REWARD, network, owner, Array.Empty<object?>());

    /// <summary>The plugin class this proxy stands for.</summary>
    public string className => m_className;

    /// <summary>True when the plugin built the object.</summary>
    public bool isPlugin => m_plugin != null;

    public void SetGravity(EGravity gravity) => Call("SetGravity", (int)gravity);

    public void Load(string adUnitId, int price)
    {
        if (m_plugin == null)
        {
            // without the plugin nothing would ever answer; the scenario must still move on
            UMTD.Post(() => m_owner.OnFailedToLoad(0, "no plugin class " + m_className));
            return;
        }
        Call("Load", adUnitId ?? "", price);
    }

    /// <summary>Own loads are not made through the plugin.</summary>
    public void Load(EAdNetworkType.E network, RuleCross.RuleCrossData? creative, int ruleId) { }

    public void Show(int time) => Call("Show");

    public void Hide() => Call("Hide");

    public void Destroy() => Call("Destroy");

    void Call(string method, params object?[] args)
    {
        if (m_plugin == null)
            return;
        try
        {
            m_plugin.Call(method, args);
        }
        catch (Exception e)
        {
            Log.Error("ClientAdUnitType: " + m_className + "." + method + " failed: " + e.Message);
        }
    }

    // The plugin answers on threads of its own; the ad units live on the main thread.
    void IOnClientAdUnit.OnLoaded() => UMTD.Post(m_owner.OnLoaded);
    void IOnClientAdUnit.OnFailedToLoad(int errorCode, string message) =>
        UMTD.Post(() => m_owner.OnFailedToLoad(errorCode, message ?? ""));
    void IOnClientAdUnit.OnShowing() => UMTD.Post(m_owner.OnShowing);
    void IOnClientAdUnit.OnClicked() => UMTD.Post(m_owner.OnClicked);
    void IOnClientAdUnit.OnClosed() => UMTD.Post(m_owner.OnClosed);
    void IOnClientAdUnit.OnDestroy() => UMTD.Post(m_owner.OnDestroy);
    void IOnClientAdUnit.OnRewarded() => UMTD.Post(m_owner.OnRewarded);
}
