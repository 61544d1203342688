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

    /// <summary>The network of a number: 0–9 map to themselves, everything else to <see cref="E._ERROR"/>.</summary>
    public static E GetName(int index) => index is >= 0 and <= 9 ? (E)index : E._ERROR;

    /// <summary>The number of a network: 0–9 map to themselves, everything else to −99.</summary>
    public static int GetIndex(E type) => (int)GetName((int)type);

    /// <summary>The lower-case name of a network ("admob" …; "error" for anything else).</summary>
    public static string GetString(E type) => type switch
    {
        E._CROSS_PROMOTION => "tarncrosspromotion",
        E._EXCHANGE => "tarnexchange",
        E._TARN_ADVERTISING => "tarnadvertising",
        E._ADMOB => "admob",
        E._FACEBOOK => "facebook",
        E._UNITY_ADS => "unityads",
        E._HUADS => "huads",
        E._APPLOVIN => "applovin",
        E._IRON_SOURCE => "ironsource",
        E._GAME_OFFERS => "gameoffers",
        _ => "error",
    };
}
