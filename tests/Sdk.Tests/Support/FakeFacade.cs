/*
 * Answers the ad settings and banner calls the screens make from four public fields, with no ad
 * network behind it. One object serves both interfaces: AdScreensRig, when asked for a facade,
 * puts it in both TarnAds statics, so what is set through ITarnAds can be read back through
 * ITarnAdsGet. The remaining members return constants or do nothing.
 */
using Tarn.SDK;
using Tarn.SDK.Ads;

namespace Sdk.Tests.Views.AdScreens;

/// <summary>An ad facade with the switches the screens read: kids mode, banner height and position, strip colour.</summary>
public sealed class FakeFacade : ITarnAds, ITarnAdsGet
{
    public bool KidsMode;
    /// <summary>
    /// Starts at the 0.07 that the rig's banner height delegate also returns. Changing this field
    /// alone leaves that delegate at 0.07.
    /// </summary>
    public float BannerHeight = AdScreensRig.BannerFraction;
    public EGravity Gravity = EGravity.BOTTOM;
    public float[] Colour = { 1, 1, 1, 1 };

    public string tarnAdsAccountId => "";
    public string tarnAdsToken => "";
    public bool isKidsMode => KidsMode;
    public EStoreType eStoreType => EStoreType._GOOGLE_PLAY;
    public EContentRating eContentRating => EContentRating._CHILDREN;
    public string GetPackageName() => "";
    /// <summary>
    /// Stores a new array on each call, so an array read earlier from backgroungColor keeps its old
    /// values.
    /// </summary>
    public void BannerFonColor(float r, float g, float b, float a) => Colour = new[] { r, g, b, a };
    public void BannerShow() { }
    public void BannerHide() { }
    public void BannerSetGravity(EGravity gravity) => Gravity = gravity;
    public float BannerGetHeight() => BannerHeight;
    public void InterstitialSetPeriodShow(int period) { }
    public EAdUnitStatus IsInterstitialReady() => EAdUnitStatus._NULL;
    /// <summary>
    /// Neither callback is run, so code that waits for the close will not continue.
    /// </summary>
    public void InterstitialShow(DL_OnBeforeShowing onInterstitialBeforeShowing, DL_OnInterstitialClosed onInterstitialClosed) { }
    public int RewardGetTimeToShowing() => 0;
    public EAdUnitStatus RewardIsReady() => EAdUnitStatus._NULL;
    public void RewardShow(DL_OnRewardFinished onRewardFinished, string key, string value) { }
    public void RewardShowIgnore(DL_OnRewardFinished onRewardFinished, string key, string value) { }
    public void GameTopShow(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish) { }
    public void GameTopHide() { }
    /// <summary>
    /// Leaves Gravity alone, so eBannerGravity keeps reporting the banner's position.
    /// </summary>
    public void GameTopSetGravity(EGravity gravity) { }

    public bool isTesting => true;
    public bool isCrossPromotion => true;
    public bool isExchange => false;
    public bool isTarnAdvertising => false;
    public bool isAdmob => false;
    public bool isFacebook => false;
    public bool isUnityAds => false;
    public bool isHuAds => false;
    public bool isAppLovin => false;
    public bool isIronSource => false;
    public bool isGameOffers => true;
    public bool bannerIsUse => true;
    public float[] backgroungColor => Colour;
    public EGravity eBannerGravity => Gravity;
    public bool interstitialIsUse => true;
    public int interstitialPeriodShow => 0;
    public bool rewardIsUse => true;
    public bool gameTopIsUse => true;
}
