using System.Globalization;
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The SDK centre: made once from its template, kept alive across scene loads, it starts every
/// SDK service in order, waits for the first curator answer and then reports the SDK ready. It also holds
/// the sound and music switches and the outbound links, and hosts the SDK's timed routines.</summary>
public partial class TarnCenter : Behaviour, ITarnCenter, ITarnCenterExtra, ITarnCenterSettings
{
    /// <summary>Resource path of the centre's template.</summary>
    public const string _PATH = "Tarn/tarnCenter";

    /// <summary>The SDK version sent to the servers.</summary>
    public const string SDK_VERSION_FULL = NetRequest.M_SDK_VERSION_FULL;

    /// <summary>Stored-preference key of the music switch (0 on, 1 off).</summary>
    public const string mk_music = "mk_musicTarnSetting";
    /// <summary>Stored-preference key of the sound switch (0 on, 1 off).</summary>
    public const string mk_sound = "mk_soundTarnSetting";

    /// <summary>Screen sleep time-out meaning "never sleep".</summary>
    public const int _SLEEP_NEVER = -1;

    /// <summary>The centre as a component; null until <see cref="Init"/>.</summary>
    public static TarnCenter? mc_this { get; private set; }

    /// <summary>The component on which the SDK's timed routines run (the centre), or null before it exists.</summary>
    public static Behaviour? _host => mc_this;

    /// <summary>True once event batching runs; analytics events are dropped before.</summary>
    public bool m_isEventsActive;
    /// <summary>The centre's configuration: the events id, the publisher's name and site, and the notification switches,
    /// keyed in the settings file's "TarnCenter" by these field names.</summary>
    public TarnCenterSettings m_config = new();

    DL_OnResult? mDL_onResult;

    /// <summary>Takes a copy of the configuration values of <paramref name="settings"/> (the settings file's "TarnCenter").</summary>
    public void Configure(TarnCenterSettings settings) => m_config = settings.Clone();

    static partial void CreateFromTemplate(DL_OnResult onResult)
    {
        SceneObject? template = Resources.Load<SceneObject>(_PATH);
        if (template == null)
        {
            Log.Error("ERROR.. 001");
            return;
        }
        SceneObject obj = SceneObject.Clone(template);
        obj.Transform.Position = Vector3.Zero;
        obj.Transform.Rotation = Quaternion.Identity;
        obj.SetActive(true);
        TarnCenter? center = obj.GetComponent<TarnCenter>();
        if (center == null)
        {
            Log.Error("ERROR.. 001");
            SceneObject.Destroy(obj);
            return;
        }
        center.Init(onResult);
    }

    /// <summary>Starts the SDK: store, curator, facade, notification helper, timer, request layer, device
    /// information, plugin bridge, and asks the plugin for the client id. The result comes after the
    /// first curator answer.</summary>
    public void Init(DL_OnResult onResult)
    {
        SceneObject.KeepAlive(SceneObject);
        App.SleepTimeout = _SLEEP_NEVER;
        mi_this = this;
        mc_this = this;
        mDL_onResult = onResult;
        UMTD.Create();

        dbLocal.Create();
        Qurator.Create(OnQuratorInitFirst);
        TarnAds? ads = GetComponent<TarnAds>();
        if (ads == null)
        {
            Log.Error("TarnCenter.Init: no TarnAds on the centre's object; the SDK runs without ads");
            ads = SceneObject.AddComponent<TarnAds>();
        }
        ads.Init();
        if (m_config.m_isNotification)
            InitNotification(m_config.m_isAddNotificationDefault);
        ThreadTimer.Create(() => mc_this);
        NetRequest.Create(this, NetBase.BuildAuthToken(ads.tarnAdsAccountId, ads.tarnAdsToken));
        DevInfo.Create(ads.GetPackageName(), ads.eStoreType);
        TGlobalSetting.mDL_onContentRating = rating => TSDK.mi_this?.SetContentRating(rating);
        // The ad screens take the creative sizes and the click prefix the curator delivers.
        TGlobalSetting.mDL_onLayoutSizes = ViewBanner.ApplyLayoutSizes;
        Qurator.mDL_setUrlClick = ViewAdUnits.SetUrlDomins;
        TSDK.Create();
        TSDK.GetClientID();
    }

    /// <summary>Adds and starts the local-notification helper (the notification code provides it).</summary>
    partial void InitNotification(bool isAddNotificationDefault);

    // The curator's first rule set is ready: build the screens and scenarios, report the SDK made, then hand the rules over.
    void OnQuratorInitFirst(DL_OnDone onDone)
    {
        TarnViews.Create(() =>
        {
            var switches = TarnAds.mi_thisGet;
            if (switches?.bannerIsUse == true) ScenarioBanner.Create();
            if (switches?.interstitialIsUse == true) ScenarioInterstitial.Create();
            if (switches?.rewardIsUse == true) ScenarioReward.Create();
            if (switches?.gameTopIsUse == true) ScenarioGameTop.Create();
            ThreadTimer.mi_this?.Init();
            if (!string.IsNullOrEmpty(m_config.m_eventsUID))
                NetRequest.mi_this?.SetEventsUID(isActive => m_isEventsActive = isActive, m_config.m_eventsUID);
            var onResult = mDL_onResult;
            mDL_onResult = null;
            onResult?.Invoke(ETarnResult._INSTA);
            App.TargetFrameRate = 60;
            onDone?.Invoke();
        });
    }

    /// <summary>Forgets the centre and every SDK singleton it made, so that a fresh engine can start the
    /// SDK again (tests); the centre's object is destroyed.</summary>
    internal static void Reset()
    {
        if (mc_this != null && !mc_this.SceneObject.IsDestroyed)
            SceneObject.Destroy(mc_this.SceneObject);
        mi_this = null;
        mc_this = null;
        TSDK.Reset();
        Qurator.Reset();
        TarnAds.Reset();
        ScenarioBanner.Reset();
        ScenarioInterstitial.Reset();
        ScenarioReward.Reset();
        ScenarioGameTop.Reset();
        LoaderAdUnit.ResetUrlDomins();
        TarnViews.Reset();
        TarnNotification.Reset();
        NetRequest.Reset();
        dbLocal.Reset();
        DevInfo.Reset();
        ThreadTimer.Reset();
        TGlobalSetting.mDL_onContentRating = null;
        TGlobalSetting.mDL_onLayoutSizes = null;
    }

    /// <summary>Counting of active time stops while the application is paused.</summary>
    protected override void OnApplicationPause(bool paused) => ThreadTimer.mi_this?.OnAppPause(paused);

    public bool GetMusic() => GetSwitch(mk_music);

    public bool GetSound() => GetSwitch(mk_sound);

    /// <summary>Stores the music switch (0 for on, 1 for off).</summary>
    public void SetMusic(bool status) => SetSwitch(mk_music, status);

    /// <summary>Stores the sound switch (0 for on, 1 for off).</summary>
    public void SetSound(bool status) => SetSwitch(mk_sound, status);

    // stored inverted: 0 is on, so a switch never written reads as on
    static bool GetSwitch(string key)
    {
        if (!Prefs.HasKey(key))
            SetSwitch(key, true);
        return Prefs.GetInt(key, 0) == 0;
    }

    static void SetSwitch(string key, bool status)
    {
        Prefs.SetInt(key, status ? 0 : 1);
        Prefs.Save();
    }

    public int GetLanguage()
    {
        Locales.Create();
        return Locales._this?.GetLanguage() ?? 0;
    }

    public void GetData(DL_OnGetData onGetData)
    {
        var dev = DevInfo.mi_this;
        if (onGetData == null || dev == null)
            return;
        var store = int.TryParse(dev.STORE_TYPE, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
            ? (EStoreType)s : EStoreType._GOOGLE_PLAY;
        onGetData(dev.CLIENT_ID, dev.CLIENT_TYPE.ToString(CultureInfo.InvariantCulture), dev.STORE_TYPE,
            dev.OPERATING_SYSTEM_VERSION, dev.PACKAGE_NAME, dev.BUNDLE_CODE, dev.DEVICE_LANGUAGE, store);
    }

    public void ChangeOrientation(int orientation) => TSDK.mi_this?.ChangeOrientation(orientation);

    public void AddEvents(string name, string subName, string extra, float value)
    {
        if (m_isEventsActive)
            NetRequest.mi_this?.AddEvents(name, subName, extra, value);
    }

    public string urlYourSite => m_config.m_urlYourSite;

    EStoreType StoreType => TarnAds.mi_this?.eStoreType ?? EStoreType._GOOGLE_PLAY;

    string PackageName => DevInfo.mi_this?.PACKAGE_NAME ?? TarnAds.mi_this?.GetPackageName() ?? "";

    /// <summary>The store page of this app for the configured store ("" on Apple).</summary>
    public string GetPathRateApp() => Platform.GetPathRateApp(StoreType, PackageName);

    /// <summary>The maker's site page of this app.</summary>
    public string GetUrlSite() => Platform.GetUrlSite(StoreType, m_config.m_urlYourSite, PackageName);

    /// <summary>The maker's more-games page ("" on Apple).</summary>
    public string GetUrlMoreGames() => Platform.GetUrlMoreGames(StoreType, PackageName, m_config.m_developerName);

    public void RateAppGotoMarket() => AdViewsLink.OpenOutside(GetPathRateApp());

    public void OpenSite()
    {
        Log.Error("Click: OpenSite");
        AdViewsLink.OpenOutside(GetUrlSite());
    }

    public void MoreGames() => AdViewsLink.OpenOutside(GetUrlMoreGames());

    public void SharedLink(string title, string link) => TSDK.mi_this?.SharedLink(title, link);

    public void SharedImage(string titleOrUrl, string imageName, string imageType) =>
        TSDK.mi_this?.SharedImage(titleOrUrl, imageName, imageType);

    public void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce) =>
        TSDK.mi_this?.CheckPermissionCamera(onButtonResponce);
}
