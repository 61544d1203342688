namespace Tarn.SDK.Ads;

/// <summary>Where the initialisation of one ad network stands.</summary>
internal enum EAdNetworkInitStatus
{
    _WAITING_ANSWER = 0,
    _REJECTED = 1,
    _INITED = 2,
}
