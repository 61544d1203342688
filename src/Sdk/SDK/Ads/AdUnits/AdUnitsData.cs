namespace Tarn.SDK.Ads;

/// <summary>One table of ad unit ids, one record per network.</summary>
public abstract class AdUnitsData
{
    public AdUnitsDataFull m_admobAds = new();
    public AdUnitsDataShort m_facebookAds = new();
    public AdUnitsDataFull m_unityAds = new();
    public AdUnitsDataShort m_appLovinAds = new();
    public AdUnitsDataFull m_ironSource = new();

    /// <summary>The Huawei Ads record; none outside Android.</summary>
    public virtual AdUnitsDataShort? GetHuAds() => null;

    /// <summary>The record of a native network (AdMob, Facebook, Unity Ads, Huawei Ads, AppLovin, ironSource); null for others.</summary>
    public AdUnitsDataShort? GetNetwork(EAdNetworkType.E network) => network switch
    {
        EAdNetworkType.E._ADMOB => m_admobAds,
        EAdNetworkType.E._FACEBOOK => m_facebookAds,
        EAdNetworkType.E._UNITY_ADS => m_unityAds,
        EAdNetworkType.E._HUADS => GetHuAds(),
        EAdNetworkType.E._APPLOVIN => m_appLovinAds,
        EAdNetworkType.E._IRON_SOURCE => m_ironSource,
        _ => null,
    };
}
