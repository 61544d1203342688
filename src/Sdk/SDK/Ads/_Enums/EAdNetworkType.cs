namespace Tarn.SDK.Ads;

/// <summary>Ad networks, with the values the plugin and the servers use.</summary>
public static class EAdNetworkType
{
    public enum E
    {
        _CROSS_PROMOTION = 0,
        _EXCHANGE = 1,
        _TARN_ADVERTISING = 2,
        _ADMOB = 3,
        _FACEBOOK = 4,
        _UNITY_ADS = 5,
        _HUADS = 6,
        _APPLOVIN = 7,
        _IRON_SOURCE = 8,
        _GAME_OFFERS = 9,
        _ERROR = -99,
    }
}
