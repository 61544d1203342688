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

    /// <summary>The type of a number: −2 and 0–4 map to themselves, everything else to <see cref="E._ERROR"/>.</summary>
    public static E GetName(int index) => index is -2 or (>= 0 and <= 4) ? (E)index : E._ERROR;

    /// <summary>The number of a type: −2 and 0–4 map to themselves, everything else to −99.</summary>
    public static int GetIndex(E type) => (int)GetName((int)type);

    /// <summary>The stored-key word of a type ("Banner", "Interstitial" …; "Error" for anything else).</summary>
    public static string GetString(E type) => type switch
    {
        E._SELECT => "SELECT",
        E._BANNER => "Banner",
        E._INTERSTITIAL => "Interstitial",
        E._REWARD => "Reward",
        E._GAME_TOP => "gametop",
        E._GAME_LIST => "gamelist",
        _ => "Error",
    };
}
