using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>A test ad of one network and kind. Loads end after the configured delay with the configured
/// outcome; every callback is delivered from the plugin's worker thread.</summary>
public abstract class DesktopTestAdUnit : IPluginObject
{
    protected readonly DesktopPlugin PluginHost;
    protected readonly IOnClientAdUnit Callbacks;
    int _generation;
    bool _isShownSinceLoad;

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
        PluginHost = plugin;
        Callbacks = callbacks;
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
            Post(() => Callbacks.OnFailedToLoad(13, "an ad of this unit is on screen"));
            return;
        }
        AdUnitId = adUnitId;
        Price = price;
        LoadCount++;
        State = DesktopTestAdState.Loading;
        int generation = ++_generation;
        PluginHost.Driver.Schedule(PluginHost.Settings.loadDelaySeconds, () => FinishLoad(generation));
    }

    void FinishLoad(int generation)
    {
        if (generation != _generation || State != DesktopTestAdState.Loading)
            return; // destroyed or reloaded meanwhile
        var settings = PluginHost.Settings;
        if (settings.fill)
        {
            State = DesktopTestAdState.Loaded;
            _isShownSinceLoad = false;
            Post(Callbacks.OnLoaded);
        }
        else
        {
            State = DesktopTestAdState.Idle;
            int code = settings.failCode;
            Post(() => Callbacks.OnFailedToLoad(code, "no fill (desktop test ad)"));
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
        PluginHost.Driver.ShowView(this);
        if (!_isShownSinceLoad)
        {
            _isShownSinceLoad = true;
            Post(Callbacks.OnShowing);
        }
    }

    /// <summary>Takes the ad off screen (banners only; full-screen ads close themselves).</summary>
    protected virtual void Hide() { }

    void Destroy()
    {
        _generation++;
        PluginHost.Driver.HideView(this);
        State = DesktopTestAdState.Idle;
    }

    /// <summary>Banners move; other ads ignore it.</summary>
    protected virtual void SetGravity(EGravity gravity) { }

    /// <summary>Takes a banner off screen, keeping it loaded.</summary>
    protected void HideKeepLoaded()
    {
        if (State != DesktopTestAdState.Showing)
            return;
        PluginHost.Driver.HideView(this);
        State = DesktopTestAdState.Loaded;
    }

    /// <summary>The ad was tapped (not on its close button).</summary>
    internal void OnViewClicked() => Post(Callbacks.OnClicked);

    /// <summary>The close button was tapped: the ad ends.</summary>
    internal virtual void OnViewClosed()
    {
        PluginHost.Driver.HideView(this);
        State = DesktopTestAdState.Idle;
        Post(Callbacks.OnClosed);
        Post(Callbacks.OnDestroy);
    }

    /// <summary>True for ads that cover the whole screen and have a close button.</summary>
    internal abstract bool IsFullScreen { get; }

    /// <summary>The plugin settings in force.</summary>
    internal global::Tarn.SDK.Settings.DesktopPluginSettings Settings => PluginHost.Settings;

    protected void Post(Action callback) => PluginHost.Worker.Post(callback);
}
