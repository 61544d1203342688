namespace Tarn.SDK.Ads;

/// <summary>Completes the device information with the plugin's answer.</summary>
internal interface IDevInfoW
{
    /// <summary>Takes the client type, id, OS version and bundle code; an empty id keeps the stored one.</summary>
    void OnCreate(int clientType, string clientId, string operating_system_version, string bundle_code);
}
