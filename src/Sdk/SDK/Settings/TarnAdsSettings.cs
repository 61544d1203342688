namespace Tarn.SDK.Settings;

/// <summary>The ad facade's configuration, the one definition of each of its fields and of its default: the settings file's
/// "TarnAds" is read into it by field name, and <see cref="TarnAds"/> holds a copy. Also readable as <see cref="ITarnAdsGet"/>.</summary>
public sealed class TarnAdsSettings : ITarnAdsGet
{
    public bool m_isTesting;
    public string m_tarnAdsAccountId = "";
    /// <summary>The account token; never logged or shown.</summary>
    public string m_tarnAdsToken = "";
    public bool m_isKidsMode;
    public EContentRating me_contentRating = EContentRating._CHILDREN;
    public EStoreType me_storeType = EStoreType._GOOGLE_PLAY;
    public string m_GooglePlay_PackageName = "";
    public string m_Huawei_AppID = "";
    public string m_Apple_AppID = "";
    public string m_Amazon_PackageName = "";
    public bool m_isCrossPromotion = true;
    public bool m_isTarnAdvertising = true;
    public bool m_isExchange = true;
    public bool m_isAdmob = true;
    public bool m_isFacebook;
    public bool m_isUnityAds;
    public bool m_isHuAds;
    public bool m_isAppLovin;
    public bool m_isIronSource;
    public bool m_isGameOffers;
    public bool m_bannerIsUse = true;
    /// <summary>Colour behind the banner: R, G, B, A in 0..1.</summary>
    public float[] m_backgroungColor = { 1f, 1f, 1f, 1f };
    public EGravity me_bannerGravity = EGravity.BOTTOM;
    public bool m_interstitialIsUse = true;
    public int m_interstitialPeriodShow = 30;
    public bool m_rewardIsUse;
    public bool m_gameTopIsUse;

    public bool isTesting => m_isTesting;
    public bool isCrossPromotion => m_isCrossPromotion;
    public bool isExchange => m_isExchange;
    public bool isTarnAdvertising => m_isTarnAdvertising;
    public bool isAdmob => m_isAdmob;
    public bool isFacebook => m_isFacebook;
    public bool isUnityAds => m_isUnityAds;
    public bool isHuAds => m_isHuAds;
    public bool isAppLovin => m_isAppLovin;
    public bool isIronSource => m_isIronSource;
    public bool isGameOffers => m_isGameOffers;
    public bool bannerIsUse => m_bannerIsUse;
    public float[] backgroungColor => m_backgroungColor;
    public EGravity eBannerGravity => me_bannerGravity;
    public bool interstitialIsUse => m_interstitialIsUse;
    public int interstitialPeriodShow => m_interstitialPeriodShow;
    public bool rewardIsUse => m_rewardIsUse;
    public bool gameTopIsUse => m_gameTopIsUse;

    /// <summary>A copy that shares nothing with this one.</summary>
    public TarnAdsSettings Clone()
    {
        var copy = (TarnAdsSettings)MemberwiseClone();
        copy.m_backgroungColor = (float[])m_backgroungColor.Clone();
        return copy;
    }

    /// <summary>Never shows the token.</summary>
    public override string ToString() => "TarnAds settings (account " + m_tarnAdsAccountId + ", token hidden)";
}
