using Tarn.SDK;
using Tarn.SDK.Ads;

namespace Game.Tests.Support;

/// <summary>A stand-in ad facade. Like the real one it keeps a single pending interstitial request (a new
/// request replaces the callbacks); the test decides when and how it is answered.</summary>
public sealed class FakeAds : ITarnAds
{
    public int BannerShows;
    public int InterstitialRequests;
    public DL_OnBeforeShowing? PendingBeforeShowing;
    public DL_OnInterstitialClosed? PendingClosed;

    /// <summary>True: every request is answered at once with "none shown".</summary>
    public bool AnswerAtOnce;

    public bool IsPending => PendingClosed != null;

    /// <summary>Answers the pending request without showing an advertisement.</summary>
    public void AnswerNoAd()
    {
        DL_OnInterstitialClosed? closed = PendingClosed;
        PendingClosed = null;
        PendingBeforeShowing = null;
        closed?.Invoke((int)EAdUnitStatus._NOT_USED);
    }

    /// <summary>Reports that an advertisement now covers the game.</summary>
    public void ShowAd() => PendingBeforeShowing?.Invoke(true);

    /// <summary>Closes the advertisement and answers the pending request.</summary>
    public void CloseAd()
    {
        DL_OnBeforeShowing? before = PendingBeforeShowing;
        DL_OnInterstitialClosed? closed = PendingClosed;
        PendingBeforeShowing = null;
        PendingClosed = null;
        before?.Invoke(false);
        closed?.Invoke((int)EAdUnitStatus._CLOSED);
    }

    public void InterstitialShow(DL_OnBeforeShowing onInterstitialBeforeShowing, DL_OnInterstitialClosed onInterstitialClosed)
    {
        InterstitialRequests++;
        PendingBeforeShowing = onInterstitialBeforeShowing;
        PendingClosed = onInterstitialClosed;
        if (AnswerAtOnce)
            AnswerNoAd();
    }

    public void BannerShow() => BannerShows++;

    public string tarnAdsAccountId => "";
    public string tarnAdsToken => "";
    public bool isKidsMode => false;
    public EStoreType eStoreType => EStoreType._GOOGLE_PLAY;
    public EContentRating eContentRating => EContentRating._CHILDREN;
    public string GetPackageName() => "";
    public void BannerFonColor(float r, float g, float b, float a) { }
    public void BannerHide() { }
    public void BannerSetGravity(EGravity gravity) { }
    public float BannerGetHeight() => 0;
    public void InterstitialSetPeriodShow(int period) { }
    public EAdUnitStatus IsInterstitialReady() => EAdUnitStatus._NOT_USED;
    public int RewardGetTimeToShowing() => 99;
    public EAdUnitStatus RewardIsReady() => EAdUnitStatus._NOT_USED;
    public void RewardShow(DL_OnRewardFinished onRewardFinished, string key, string value) { }
    public void RewardShowIgnore(DL_OnRewardFinished onRewardFinished, string key, string value) { }
    public void GameTopShow(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish) { }
    public void GameTopHide() { }
    public void GameTopSetGravity(EGravity gravity) { }
}
