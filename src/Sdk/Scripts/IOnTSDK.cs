namespace Tarn.SDK;

/// <summary>Receives the plugin client's answers, always on the main thread.</summary>
public interface IOnTSDK
{
    /// <summary>A network finished initialising: permission received or not, and an error text ("" when none).</summary>
    void OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError);
    /// <summary>The screen orientation changed to the given number.</summary>
    void OnChangeOrientation(int orientation);
    /// <summary>The client id with its type, the OS version and the bundle code.</summary>
    void OnGetClientID(int clientType, string clientId, string operating_system_version, string bundle_code);
    /// <summary>The install referrer ("" when there is none).</summary>
    void OnGetInstallRefferer(string referrer);
    /// <summary>The camera permission answer (an EButtonResponse value).</summary>
    void OnCheckPermissionCamera(int buttonResponse);
    /// <summary>A crash report of the plugin's own.</summary>
    void OnCrashReport(string crashDetails, string messageError);
}
