using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The base of the SDK's own ad loaders: downloads the pictures of one of the maker's creatives from
/// the image host the curator names, reports to its ad unit, and gives the ad screens the loaded creative.</summary>
internal abstract class LoaderAdUnit : IClientAdUnit, IOnLoaderAdUnit
{
    static string? s_domenUrlImage;
    static string? s_domenUrlVideo;

    /// <summary>Base URL of ad pictures; the configured image host until the curator names one.</summary>
    public static string m_domenUrlImage => s_domenUrlImage ?? BuildConfig.mc_this._URL_IMAGE;

    /// <summary>Base URL of ad videos; the configured video host until the curator names one.</summary>
    public static string m_domenUrlVideo => s_domenUrlVideo ?? BuildConfig.mc_this._URL_VIDEO;

    /// <summary>Replaces each base URL with the given one when that is not empty.</summary>
    public static void SetUrlDomins(string image, string video)
    {
        if (!string.IsNullOrEmpty(image))
            s_domenUrlImage = image;
        if (!string.IsNullOrEmpty(video))
            s_domenUrlVideo = video;
    }

    /// <summary>Goes back to the configured hosts (tests).</summary>
    internal static void ResetUrlDomins()
    {
        s_domenUrlImage = null;
        s_domenUrlVideo = null;
    }

    /// <summary>The creative being loaded or shown.</summary>
    protected RuleCross.RuleCrossData? m_creative;
    /// <summary>The downloaded icon.</summary>
    protected Texture? mr_icon;
    /// <summary>The downloaded screenshot.</summary>
    protected Texture? mr_screen;
    /// <summary>The ad unit's callbacks.</summary>
    protected readonly IOnClientAdUnit mi_onClientAdUnit;
    // every load and every release starts a new generation: downloads of an older one are dropped
    int m_generation;
    // the showing of a strip or badge is reported once per load
    bool m_isFirstShow;

    protected LoaderAdUnit(IOnClientAdUnit onClientAdUnit) =>
        mi_onClientAdUnit = onClientAdUnit ?? throw new ArgumentNullException(nameof(onClientAdUnit));

    /// <summary>The link the ad opens, without the click prefix ("" when none).</summary>
    protected string urlClick => m_creative?.m_urlClick ?? "";

    public string GetTitle() => m_creative?.m_title ?? "";
    public string GetDescription() => m_creative?.m_description ?? "";
    public Texture? GetIcon() => mr_icon;
    public Texture? GetScreen() => mr_screen;
    public virtual Texture? GetScreenOnly() => null;
    public virtual byte[]? GetVideoClip() => null;

    /// <summary>The maker's loaders place nothing themselves; their screens do.</summary>
    public void SetGravity(EGravity gravity) { }

    /// <summary>Loads by ad unit id are the plugin's; nothing happens here.</summary>
    public void Load(string adUnitId, int price) { }

    /// <summary>Starts downloading the creative's pictures; the outcome goes to the ad unit.</summary>
    public void Load(EAdNetworkType.E network, RuleCross.RuleCrossData? creative, int ruleId)
    {
        m_generation++;
        DropPictures();
        m_creative = creative;
        if (creative == null)
        {
            Fail(NoCreativeCode, "eeeeee");
            return;
        }
        LoadCreative(creative);
    }

    /// <summary>The failure code of a load without any creative.</summary>
    protected virtual int NoCreativeCode => (int)EAdUnitLoadFailed._OWN_NO_PICTURE;

    /// <summary>Downloads what this kind needs of <paramref name="creative"/>.</summary>
    protected abstract void LoadCreative(RuleCross.RuleCrossData creative);

    public abstract void Show(int time);
    public abstract void Hide();
    public abstract void Destroy();

    /// <summary>Downloads the picture at <paramref name="path"/> under the image host and hands it on, unless
    /// a newer load or a release came in between.</summary>
    protected void Download(string path, Action<Texture?> onDone) =>
        Fetch(m_domenUrlImage + path, onDone, (net, url, done) => net.LoadTexture(url, texture => done(texture)));

    /// <summary>Downloads the video at <paramref name="path"/> under the video host, dropped like a picture.</summary>
    protected void DownloadVideo(string path, Action<byte[]?> onDone) =>
        Fetch(m_domenUrlVideo + path, onDone, (net, url, done) => net.LoadVideo(url, bytes => done(bytes)));

    void Fetch<T>(string url, Action<T?> onDone, Action<INetRequest, string, Action<T?>> start) where T : class
    {
        int generation = m_generation;
        void Deliver(T? result)
        {
            if (generation == m_generation)
                onDone(result);
        }
        var net = NetRequest.mi_this;
        if (net == null)
        {
            // an outcome never comes back inside the load that asked for it
            UMTD.Post(() => Deliver(null));
            return;
        }
        start(net, url, Deliver);
    }

    /// <summary>Downloads the icon, then the screenshot, and runs <paramref name="done"/>; fails with 100 (no
    /// icon named), 111 (icon missing) or 112 (screenshot missing).</summary>
    protected void LoadPair(RuleCross.RuleCrossData creative, Action done)
    {
        if (creative.m_urlIcon.Length == 0)
        {
            Fail((int)EAdUnitLoadFailed._OWN_NO_PICTURE, "eeeeee");
            return;
        }
        Download(creative.m_urlIcon, icon =>
        {
            if (icon == null)
            {
                Fail((int)EAdUnitLoadFailed._OWN_ICON_MISSING, "rrrrrr");
                return;
            }
            mr_icon = icon;
            Download(creative.m_urlScreen, screen =>
            {
                if (screen == null)
                {
                    Fail((int)EAdUnitLoadFailed._OWN_SCREEN_MISSING, "tttttt");
                    return;
                }
                mr_screen = screen;
                done();
            });
        });
    }

    /// <summary>The creative is complete: the next show is the first one after this load.</summary>
    protected void ReportLoaded()
    {
        m_isFirstShow = true;
        mi_onClientAdUnit.OnLoaded();
    }

    /// <summary>Runs <paramref name="showOnScreen"/> (null when no screen is registered: nothing is on screen, so
    /// nothing is reported); the first show after a load reports the showing.</summary>
    protected void ShowReportingFirst(Action? showOnScreen)
    {
        if (showOnScreen == null)
        {
            Log.Warning(GetType().Name + ": no screen is registered; the ad is not shown");
            return;
        }
        showOnScreen();
        if (m_isFirstShow)
        {
            m_isFirstShow = false;
            mi_onClientAdUnit.OnShowing();
        }
    }

    /// <summary>A full-screen ad whose screen is not there: it ends at once (closed, then released) on the
    /// dispatcher's next turn, so that the request waiting for it still ends.</summary>
    protected void EndUnseen(string kind)
    {
        Log.Error(GetType().Name + ": no " + kind + " screen is registered; the ad ends unseen");
        UMTD.Post(() =>
        {
            mi_onClientAdUnit.OnClosed();
            mi_onClientAdUnit.OnDestroy();
        });
    }

    /// <summary>Reports a failed load with the loader's code and message on the dispatcher's next turn.</summary>
    protected void Fail(int code, string message)
    {
        // posted, so that a load that fails at once never re-enters its scenario inside the scenario's own call
        int generation = m_generation;
        UMTD.Post(() =>
        {
            if (generation == m_generation)
                mi_onClientAdUnit.OnFailedToLoad(code, message);
        });
    }

    /// <summary>Forgets the pictures and stops the downloads in progress.</summary>
    protected void Release()
    {
        m_generation++;
        DropPictures();
    }

    /// <summary>Forgets every downloaded picture (and clip).</summary>
    protected virtual void DropPictures()
    {
        mr_icon = null;
        mr_screen = null;
    }
}
