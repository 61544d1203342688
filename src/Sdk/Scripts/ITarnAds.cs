using Tarn.SDK.Ads;

namespace Tarn.SDK;

/// <summary>The ad facade as the game sees it; every operation checks its ad type's switch first.</summary>
public interface ITarnAds
{
    string tarnAdsAccountId { get; }
    string tarnAdsToken { get; }
    bool isKidsMode { get; }
    EStoreType eStoreType { get; }
    EContentRating eContentRating { get; }

    /// <summary>The package name (or app id) of the configured store.</summary>
    string GetPackageName();

    /// <summary>Stores the colour behind the banner and gives it to the banner background.</summary>
    void BannerFonColor(float r, float g, float b, float a);

    /// <summary>Shows the banner if the banner switch is on.</summary>
    void BannerShow();

    /// <summary>Hides the banner if the banner switch is on.</summary>
    void BannerHide();

    /// <summary>Stores the banner position and re-applies it.</summary>
    void BannerSetGravity(EGravity gravity);

    /// <summary>The banner's height as a fraction of the screen height; 0 with the switch off.</summary>
    float BannerGetHeight();

    /// <summary>Stores the minimum seconds between interstitials when greater than 0.</summary>
    void InterstitialSetPeriodShow(int period);

    /// <summary>The status of the current interstitial ad unit.</summary>
    EAdUnitStatus IsInterstitialReady();

    /// <summary>Shows an interstitial if one is ready; the closed callback is called exactly once.</summary>
    void InterstitialShow(DL_OnBeforeShowing onInterstitialBeforeShowing, DL_OnInterstitialClosed onInterstitialClosed);

    /// <summary>Seconds until a rewarded view is allowed again; 99 with the switch off.</summary>
    int RewardGetTimeToShowing();

    /// <summary>The status of the current rewarded ad unit.</summary>
    EAdUnitStatus RewardIsReady();

    /// <summary>Shows a rewarded ad within the daily limits.</summary>
    void RewardShow(DL_OnRewardFinished onRewardFinished, string key, string value);

    /// <summary>Shows a rewarded ad without checking the daily limits.</summary>
    void RewardShowIgnore(DL_OnRewardFinished onRewardFinished, string key, string value);

    /// <summary>Shows the game-top badge; the finish callback ends the request.</summary>
    void GameTopShow(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish);

    /// <summary>Hides the game-top badge.</summary>
    void GameTopHide();

    /// <summary>Moves the game-top badge.</summary>
    void GameTopSetGravity(EGravity gravity);
}
