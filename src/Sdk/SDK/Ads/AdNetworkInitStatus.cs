namespace Tarn.SDK.Ads;

/// <summary>The initialisation state of one ad network; starts waiting for the plugin's answer.</summary>
internal sealed class AdNetworkInitStatus
{
    /// <summary>The current state.</summary>
    public EAdNetworkInitStatus me_status = EAdNetworkInitStatus._WAITING_ANSWER;

    /// <summary>Records the plugin's answer: initialised when permitted, rejected otherwise.</summary>
    public void SetStatus(bool isPermissionReceived) =>
        me_status = isPermissionReceived ? EAdNetworkInitStatus._INITED : EAdNetworkInitStatus._REJECTED;

    /// <summary>True until the plugin has answered.</summary>
    public bool isWaiting => me_status == EAdNetworkInitStatus._WAITING_ANSWER;
}
