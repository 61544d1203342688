using TinyTrades.Engine;

namespace Tarn.SDK.Platforms;

/// <summary>The bridge to the native plugin's client object. Calls go by method name; every answer is
/// moved to the main thread before it reaches the SDK.</summary>
public sealed class Client : IOnClient
{
    /// <summary>The plugin's class of the client object.</summary>
    public const string _CLASS_NAME = "ClientSDK";

    readonly IOnTSDK m_onTsdk;
    readonly IPluginObject? m_plugin;

    /// <summary>Builds the plugin's client object with the current activity, this bridge, the test flag and
    /// the content rating; answers go to <paramref name="onTsdk"/>.</summary>
    public Client(IOnTSDK onTsdk, bool isTesting, int contentRating)
    {
        m_onTsdk = onTsdk ?? throw new ArgumentNullException(nameof(onTsdk));
        try
        {
            m_plugin = PluginBridge.mi_host?.Create(_CLASS_NAME, PluginBridge.m_currentActivity, this, isTesting, contentRating);
        }
        catch (Exception e)
        {
            Log.Error("Client: the plugin could not build " + _CLASS_NAME + ": " + e.Message);
        }
        if (m_plugin == null)
            Log.Error("Client: no native plugin; plugin calls do nothing");
    }

    /// <summary>True when the plugin's client object exists.</summary>
    public bool isPlugin => m_plugin != null;

    public void ChangeOrientation(int orientation) => Call("ChangeOrientation", orientation);

    /// <summary>Asks for the client id; answered later by OnGetClientID.</summary>
    public void GetClientID() => Call("GetClientID");

    /// <summary>Asks for the install referrer of the store; answered later by OnGetInstallRefferer.</summary>
    public void GetInstallRefferer(int storeType) => Call("GetInstallRefferer", storeType);

    public void SetContentRating(int contentRating) => Call("SetContentRating", contentRating);

    /// <summary>Asks the plugin to initialise a network; answered later by OnAddNetworkInit.</summary>
    public void AddNetworkInit(int adNetworkType, string appId) => Call("AddNetworkInit", adNetworkType, appId ?? "");

    /// <summary>The banner's height as a fraction of the screen height.</summary>
    public float BannerGetHeight() => ToScreenFraction(CallFloat("BannerGetHeight"));

    /// <summary>The extra height at the banner's edge (gravity) as a fraction of the screen height.</summary>
    public float BannerGetHeightExtra(int gravity) => ToScreenFraction(CallFloat("BannerGetHeightExtra", gravity));

    public void SharedLink(string title, string link) => Call("SharedLink", title ?? "", link ?? "");

    public void SharedImage(string titleOrUrl, string imageName, string imageType) =>
        Call("SharedImage", titleOrUrl ?? "", imageName ?? "", imageType ?? "");

    /// <summary>Asks for the camera permission; answered later by OnCheckPermissionCamera.</summary>
    public void CheckPermissionCamera() => Call("CheckPermissionCamera");

    public void AppQuit() => Call("AppQuit");

    static float ToScreenFraction(float pixels)
    {
        int height = Screen.Height;
        return height > 0 && float.IsFinite(pixels) && pixels > 0 ? pixels / height : 0f;
    }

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
            Log.Error("Client: plugin call " + method + " failed: " + e.Message);
        }
    }

    float CallFloat(string method, params object?[] args)
    {
        if (m_plugin == null)
            return 0f;
        try
        {
            return m_plugin.Call<float>(method, args);
        }
        catch (Exception e)
        {
            Log.Error("Client: plugin call " + method + " failed: " + e.Message);
            return 0f;
        }
    }

    // The plugin answers on threads of its own; the SDK's state lives on the main thread.
    void OnMain(Action action) => UMTD.Post(action);

    void IOnClient.OnChangeOrientation(int orientation) => OnMain(() => m_onTsdk.OnChangeOrientation(orientation));

    void IOnClient.OnGetClientID(int clientType, string clientId, string operating_system_version, string bundle_code) =>
        OnMain(() => m_onTsdk.OnGetClientID(clientType, clientId ?? "", operating_system_version ?? "", bundle_code ?? ""));

    void IOnClient.OnGetInstallRefferer(string referrer) => OnMain(() => m_onTsdk.OnGetInstallRefferer(referrer ?? ""));

    void IOnClient.OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError) =>
        OnMain(() => m_onTsdk.OnAddNetworkInit(adNetworkType, isPermissionReceived, messageError ?? ""));

    void IOnClient.OnCheckPermissionCamera(int buttonResponse) => OnMain(() => m_onTsdk.OnCheckPermissionCamera(buttonResponse));

    void IOnClient.OnCrashReport(string crashDetails, string messageError) =>
        OnMain(() => m_onTsdk.OnCrashReport(crashDetails ?? "", messageError ?? ""));
}
