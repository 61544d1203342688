namespace Tarn.SDK.Ads;

/// <summary>The nine ad unit ids of a network that needs no app id.</summary>
public class AdUnitsDataShort
{
    public string m_bannerLow = "";
    public string m_bannerMedium = "";
    public string m_bannerHigh = "";
    public string m_interstitialLow = "";
    public string m_interstitialMedium = "";
    public string m_interstitialHigh = "";
    public string m_rewardLow = "";
    public string m_rewardMedium = "";
    public string m_rewardHigh = "";

    /// <summary>The network's app id ("" for networks without one).</summary>
    public virtual string GetAppId() => "";

    /// <summary>The low, medium and high ids of banner, interstitial or reward; three empty ids otherwise.</summary>
    public string[] GetUnitType(EAdUnitType.E adType) => adType switch
    {
        EAdUnitType.E._BANNER => new[] { m_bannerLow, m_bannerMedium, m_bannerHigh },
        EAdUnitType.E._INTERSTITIAL => new[] { m_interstitialLow, m_interstitialMedium, m_interstitialHigh },
        EAdUnitType.E._REWARD => new[] { m_rewardLow, m_rewardMedium, m_rewardHigh },
        _ => new[] { "", "", "" },
    };
}
