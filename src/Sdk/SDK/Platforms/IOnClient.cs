namespace Tarn.SDK.Platforms;

/// <summary>The plugin client's callbacks; the plugin may call them from any thread.</summary>
public interface IOnClient
{
    void OnChangeOrientation(int orientation);
    void OnGetClientID(int clientType, string clientId, string operating_system_version, string bundle_code);
    void OnGetInstallRefferer(string referrer);
    void OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError);
    void OnCheckPermissionCamera(int buttonResponse);
    void OnCrashReport(string crashDetails, string messageError);
}
