namespace Tarn.SDK.Ads;

/// <summary>Ad types, with the values the plugin and the servers use.</summary>
public static class EAdUnitType
{
    public enum E
    {
        _SELECT = -2,
        _BANNER = 0,
        _INTERSTITIAL = 1,
        _REWARD = 2,
        _GAME_TOP = 3,
        _GAME_LIST = 4,
        _ERROR = -99,
    }
}
