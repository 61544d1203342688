using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>A test ad of one network and kind. Loads end after the configured delay with the configured
/// outcome; every callback is delivered from the plugin's worker thread.</summary>
public abstract class DesktopTestAdUnit : IPluginObject
{
    protected readonly DesktopPlugin m_plugin;
    protected readonly IOnClientAdUnit m_callbacks;
    int m_generation;
    bool m_isShownSinceLoad;

    /// <summary>The network this unit stands in for.</summary>
    public EAdNetworkType.E Network { get; }
    /// <summary>Banner, interstitial or reward.</summary>
    public abstract EAdUnitType.E AdType { get; }
    /// <summary>The ad unit id of the last load.</summary>
    public string AdUnitId { get; private set; } = "";
    /// <summary>The price tier of the last load.</summary>
    public int Price { get; private set; }
    /// <summary>Where the unit stands.</summary>
    public DesktopTestAdState State { get; protected set; } = DesktopTestAdState.Idle;
    /// <summary>Number of loads asked for.</summary>
    public int LoadCount { get; private set; }

    protected DesktopTestAdUnit(DesktopPlugin plugin, IOnClientAdUnit callbacks, EAdNetworkType.E network)
    {
        m_plugin = plugin;
        m_callbacks = callbacks;
        Network = network;
    }

    public void Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "Load":
                Load(args.Length > 0 && args[0] is string id ? id : "", args.Length > 1 && args[1] is int p ? p : 0);
                break;
            case "Show":
                Show();
                break;
            case "Hide":
                Hide();
                break;
            case "Destroy":
                Destroy();
                break;
            case "SetGravity":
                SetGravity(args.Length > 0 && args[0] is int g ? (EGravity)g : EGravity.BOTTOM);
                break;
            default:
                Log.Warning("DesktopPlugin: " + GetType().Name + " has no method " + method);
                break;
        }
    }

    public T Call<T>(string method, params object?[] args) => throw new MissingMethodException(GetType().Name, method);

    void Load(string adUnitId, int price)
    {
        if (State == DesktopTestAdState.Showing)
        {
            Post(() => m_callbacks.OnFailedToLoad(13, "an ad of this unit is on screen"));
            return;
        }
        AdUnitId = adUnitId;
        Price = price;
        LoadCount++;
        State = DesktopTestAdState.Loading;
        int generation = ++m_generation;
        m_plugin.Driver.Schedule(m_plugin.Settings.loadDelaySeconds, () => FinishLoad(generation));
    }

    void FinishLoad(int generation)
    {
        if (generation != m_generation || State != DesktopTestAdState.Loading)
            return; // destroyed or reloaded meanwhile
        var settings = m_plugin.Settings;
        if (settings.fill)
        {
            State = DesktopTestAdState.Loaded;
            m_isShownSinceLoad = false;
            Post(m_callbacks.OnLoaded);
        }
        else
        {
            State = DesktopTestAdState.Idle;
            int code = settings.failCode;
            Post(() => m_callbacks.OnFailedToLoad(code, "no fill (desktop test ad)"));
        }
    }

    void Show()
    {
        if (State == DesktopTestAdState.Showing)
            return;
        if (State != DesktopTestAdState.Loaded)
        {
            Log.Warning("DesktopPlugin: " + GetType().Name + " shown before it loaded");
            return;
        }
        State = DesktopTestAdState.Showing;
        m_plugin.Driver.ShowView(this);
        if (!m_isShownSinceLoad)
        {
            m_isShownSinceLoad = true;
            Post(m_callbacks.OnShowing);
        }
    }

    /// <summary>Takes the ad off screen (banners only; full-screen ads close themselves).</summary>
    protected virtual void Hide() { }

    void Destroy()
    {
        m_generation++;
        m_plugin.Driver.HideView(this);
        State = DesktopTestAdState.Idle;
    }

    /// <summary>Banners move; other ads ignore it.</summary>
    protected virtual void SetGravity(EGravity gravity) { }

    /// <summary>Takes a banner off screen, keeping it loaded.</summary>
    protected void HideKeepLoaded()
    {
        if (State != DesktopTestAdState.Showing)
            return;
        m_plugin.Driver.HideView(this);
        State = DesktopTestAdState.Loaded;
    }

    /// <summary>The ad was tapped (not on its close button).</summary>
    internal void OnViewClicked() => Post(m_callbacks.OnClicked);

    /// <summary>The close button was tapped: the ad ends.</summary>
    internal virtual void OnViewClosed()
    {
        m_plugin.Driver.HideView(this);
        State = DesktopTestAdState.Idle;
        Post(m_callbacks.OnClosed);
        Post(m_callbacks.OnDestroy);
    }

    /// <summary>True for ads that cover the whole screen and have a close button.</summary>
    internal abstract bool isFullScreen { get; }

    /// <summary>The plugin settings in force.</summary>
    internal global::Tarn.SDK.Settings.DesktopPluginSettings Settings => m_plugin.Settings;

    protected void Post(Action callback) => m_plugin.Worker.Post(callback);
}
