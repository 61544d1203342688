namespace Tarn.SDK;

/// <summary>The ad configuration as the rest of the SDK reads it: test mode and every switch.</summary>
public interface ITarnAdsGet
{
    bool isTesting { get; }
    bool isCrossPromotion { get; }
    bool isExchange { get; }
    bool isTarnAdvertising { get; }
    bool isAdmob { get; }
    bool isFacebook { get; }
    bool isUnityAds { get; }
    bool isHuAds { get; }
    bool isAppLovin { get; }
    bool isIronSource { get; }
    bool isGameOffers { get; }
    bool bannerIsUse { get; }
    /// <summary>The colour behind the banner as R, G, B, A in 0..1.</summary>
    float[] backgroungColor { get; }
    EGravity eBannerGravity { get; }
    bool interstitialIsUse { get; }
    int interstitialPeriodShow { get; }
    bool rewardIsUse { get; }
    bool gameTopIsUse { get; }
}
