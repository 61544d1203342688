namespace Tarn.SDK;

/// <summary>Receives the plugin client's answers, always on the main thread.</summary>
public interface IOnTSDK
{
    void OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError);
    void OnChangeOrientation(int orientation);
    void OnGetClientID(int clientType, string clientId, string operating_system_version, string bundle_code);
    void OnGetInstallRefferer(string referrer);
    void OnCheckPermissionCamera(int buttonResponse);
    void OnCrashReport(string crashDetails, string messageError);
}
