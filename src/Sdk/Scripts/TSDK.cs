using System.Collections;
using System.Globalization;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>Owns the bridge to the native plugin, receives its answers on the main thread and starts the
/// curator initialisation once the plugin has given the client id.</summary>
internal sealed class TSDK : ITSDK, IOnTSDK
{
    /// <summary>The plugin side of the SDK; null until <see cref="Create"/>.</summary>
    public static ITSDK? mi_this { get; private set; }

    /// <summary>The same object, with its answers (<see cref="IOnTSDK"/>).</summary>
    public static TSDK? mc_this { get; private set; }

    /// <summary>Real seconds the quit waits for the last session report to reach the server.</summary>
    public const float _QUIT_WAIT_SECONDS = 3f;

    /// <summary>The plugin bridge.</summary>
    public Client? mi_clientAds;

    DL_OnButtonResponce? mDL_onButtonResponce_CheckPermissionCamera;
    bool m_isStarted;

    TSDK() { }

    /// <summary>Makes the singleton once and builds the bridge with the facade's test flag and content rating.</summary>
    public static void Create()
    {
        if (mi_this != null)
            return;
        var tsdk = new TSDK();
        mi_this = tsdk;
        mc_this = tsdk;
        bool isTesting = TarnAds.mi_thisGet?.isTesting ?? false;
        int rating = (int)(TarnAds.mi_this?.eContentRating ?? EContentRating._CHILDREN);
        tsdk.mi_clientAds = new Client(tsdk, isTesting, rating);
    }

    /// <summary>Forgets the singleton (tests).</summary>
    internal static void Reset()
    {
        mi_this = null;
        mc_this = null;
    }

    bool isPlugin => mi_clientAds?.isPlugin == true;

    // answers still arriving over the bridge of an SDK that has been replaced must not drive the new one
    bool isCurrent => ReferenceEquals(mc_this, this);

    /// <summary>Asks the plugin for the client id; without a plugin the answer is an empty id (the stored one is used).</summary>
    public static void GetClientID()
    {
        var tsdk = mc_this;
        if (tsdk == null)
            return;
        if (tsdk.isPlugin)
            tsdk.mi_clientAds!.GetClientID();
        else
            UMTD.Post(() => tsdk.OnGetClientID(0, "", "", ""));
    }

    public void OnGetClientID(int clientType, string clientId, string operating_system_version, string bundle_code)
    {
        if (!isCurrent)
            return;
        DevInfo.mi_thisW?.OnCreate(clientType, clientId ?? "", operating_system_version ?? "", bundle_code ?? "");
        // a repeated answer only refreshes the device information
        if (m_isStarted)
            return;
        m_isStarted = true;
        Starting();
        GetInstallRefferer();
    }

    /// <summary>The used ad types as the curator wants them: "0,1,2,3" with every switch on, "" with none.</summary>
    public static string GetAdTypeList(ITarnAdsGet? switches)
    {
        if (switches == null)
            return "";
        var used = new List<string>();
        if (switches.bannerIsUse) used.Add("0");
        if (switches.interstitialIsUse) used.Add("1");
        if (switches.rewardIsUse) used.Add("2");
        if (switches.gameTopIsUse) used.Add("3");
        return string.Join(",", used);
    }

    void Starting()
    {
        var net = NetRequest.mi_this;
        if (net == null)
        {
            Log.Error("TSDK.Starting: no request layer");
            return;
        }
        net.QuratorInit(OnQuratorInit, EAdUnitType.E._SELECT, GetAdTypeList(TarnAds.mi_thisGet), true);
    }

    static void OnQuratorInit(string text, object? extra) =>
        Qurator.mi_this?.OnInit(text ?? "", extra is EAdUnitType.E type ? type : EAdUnitType.E._SELECT);

    void GetInstallRefferer()
    {
        if (dbLocal.mi_this?.firstStart != true)
            return;
        int storeType = int.TryParse(DevInfo.mi_this?.STORE_TYPE, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 0;
        if (isPlugin)
            mi_clientAds!.GetInstallRefferer(storeType);
        else
            UMTD.Post(() => OnGetInstallRefferer(""));
    }

    public void OnGetInstallRefferer(string referrer)
    {
        if (isCurrent)
            NetRequest.mi_this?.OnInstallRefferer(referrer ?? "");
    }

    public void AddNetworkInit(EAdNetworkType.E network)
    {
        int index = (int)network;
        if (index < 0 || index > 9)
            return;
        bool isHuawei = TarnAds.mi_this?.eStoreType == EStoreType._HUAWEI;
        switch (network)
        {
            case EAdNetworkType.E._ADMOB:
                if (isHuawei)
                    OnAddNetworkInit(index, false, "");
                else
                    InitNative(network);
                break;
            case EAdNetworkType.E._HUADS:
                if (isHuawei)
                    InitNative(network);
                else
                    OnAddNetworkInit(index, false, "");
                break;
            case EAdNetworkType.E._FACEBOOK:
            case EAdNetworkType.E._UNITY_ADS:
            case EAdNetworkType.E._APPLOVIN:
            case EAdNetworkType.E._IRON_SOURCE:
                InitNative(network);
                break;
            default:
                // the maker's own networks and the game offers need no initialisation
                OnAddNetworkInit(index, true, "");
                break;
        }
    }

    void InitNative(EAdNetworkType.E network)
    {
        if (!isPlugin)
        {
            // nothing would ever answer; the network is refused so that start-up goes on
            OnAddNetworkInit((int)network, false, "no native plugin");
            return;
        }
        string appId = Platform.GetAdUnitsData().GetNetwork(network)?.GetAppId() ?? "";
        mi_clientAds!.AddNetworkInit((int)network, appId);
    }

    public void OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError)
    {
        if (!isCurrent)
            return;
        var network = EAdNetworkType.GetName(adNetworkType);
        if (!string.IsNullOrEmpty(messageError))
        {
            NetRequest.mi_this?.CrashWarn("TSDK", "OnAddNetworkInit",
                network + "= " + (isPermissionReceived ? "True" : "False"), messageError);
        }
        Qurator.mi_this?.OnAddNetworkInit(network, isPermissionReceived);
    }

    public void ChangeOrientation(int orientation) => mi_clientAds?.ChangeOrientation(orientation);

    public void OnChangeOrientation(int orientation)
    {
        if (isCurrent)
            TarnViews._this?.ChangeOrientation(orientation);
    }

    public void SetContentRating(int rating)
    {
        mi_clientAds?.SetContentRating(rating);
        TarnAds.mc_this?.SetContentRating(rating);
    }

    public float BannerGetHeight() => mi_clientAds?.BannerGetHeight() ?? 0f;

    public float BannerGetHeightExtra(EGravity gravity) => mi_clientAds?.BannerGetHeightExtra((int)gravity) ?? 0f;

    public void SharedLink(string title, string link) => mi_clientAds?.SharedLink(title, link);

    public void SharedImage(string titleOrUrl, string imageName, string imageType) =>
        mi_clientAds?.SharedImage(titleOrUrl, imageName, imageType);

    public void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce)
    {
        if (mDL_onButtonResponce_CheckPermissionCamera != null)
            return;
        mDL_onButtonResponce_CheckPermissionCamera = onButtonResponce;
        if (isPlugin)
            mi_clientAds!.CheckPermissionCamera();
        else
            UMTD.Post(() => OnCheckPermissionCamera((int)EButtonResponse._NO));
    }

    public void OnCheckPermissionCamera(int buttonResponse)
    {
        var callback = mDL_onButtonResponce_CheckPermissionCamera;
        mDL_onButtonResponce_CheckPermissionCamera = null;
        callback?.Invoke((EButtonResponse)buttonResponse);
    }

    public void OnCrashReport(string crashDetails, string messageError)
    {
        if (isCurrent)
            NetRequest.mi_this?.SendCrashReport(crashDetails ?? "", messageError ?? "");
    }

    public void AppQuit()
    {
        var timer = ThreadTimer.mi_this;
        timer?.Stop();
        NetRequest.mi_this?.SendSessionTime(timer?.GetActiveTimeInSecond(0) ?? 0);
        mi_clientAds?.AppQuit();
        var host = TarnCenter._host;
        if (host != null && host.IsActiveAndEnabled)
            host.StartRoutine(IEQuit());
        else
            App.Quit();
    }

    // The last session report is on its way; the process ends only after it arrived (or after a short while).
    static IEnumerator IEQuit()
    {
        var net = NetRequest.mc_this;
        if (net != null)
        {
            var idle = net.WhenNoneInFlight();
            float until = FrameTime.RealSinceStart + _QUIT_WAIT_SECONDS;
            yield return new WaitUntil(() => idle.IsCompleted || FrameTime.RealSinceStart >= until);
        }
        App.Quit();
    }
}
