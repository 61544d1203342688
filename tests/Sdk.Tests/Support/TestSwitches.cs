/*
 * Serves a test's settings to the SDK through the ITarnAds interface, reading each configuration
 * property through to one TarnAdsSettings object, so a change made to Values after construction
 * shows at the next read. Install publishes the object and its settings in static fields of
 * TarnAds, which the whole process shares, and Uninstall clears them again. The ad operations
 * throw NotSupportedException, so code that strays into the ad layer meets an exception instead of
 * a silent no-op.
 */
using Tarn.SDK;
using Tarn.SDK.Settings;

namespace Tarn.SDK.Tests.Support;

/// <summary>The ad configuration the SDK reads, set up for one test from plain settings.</summary>
public sealed class TestSwitches : ITarnAds
{
    public TarnAdsSettings Values { get; }

    public TestSwitches(TarnAdsSettings? values = null) => Values = values ?? new TarnAdsSettings();

    /// <summary>Makes these the facade values the SDK reads; returns them for chaining.</summary>
    public TestSwitches Install()
    {
        // The two statics must change together: one holds the facade and the other the bare
        // settings, and setting one alone would let readers of the other see an earlier test's
        // values.
        TarnAds.mi_this = this;
        TarnAds.mi_thisGet = Values;
        return this;
    }

    public static void Uninstall()
    {
        // Statics outlive the test that set them, so without this call a later test in the same
        // process would still read these settings.
        TarnAds.mi_this = null;
        TarnAds.mi_thisGet = null;
    }

    public string tarnAdsAccountId => Values.m_tarnAdsAccountId;
    public string tarnAdsToken => Values.m_tarnAdsToken;
    public bool isKidsMode => Values.m_isKidsMode;
    public EStoreType eStoreType => Values.me_storeType;
    public EContentRating eContentRating => Values.me_contentRating;
    public string GetPackageName() => Values.m_GooglePlay_PackageName;

    // the ad operations belong to the ad layer; the runtime never calls them
    public void BannerFonColor(float r, float g, float b, float a) => throw new NotSupportedException();
    public void BannerShow() => throw new NotSupportedException();
    public void BannerHide() => throw new NotSupportedException();
    public void BannerSetGravity(EGravity gravity) => throw new NotSupportedException();
    public float BannerGetHeight() => throw new NotSupportedException();
    public void InterstitialSetPeriodShow(int period) => throw new NotSupportedException();
    public Ads.EAdUnitStatus IsInterstitialReady() => throw new NotSupportedException();
    public void InterstitialShow(DL_OnBeforeShowing a, DL_OnInterstitialClosed b) => throw new NotSupportedException();
    public int RewardGetTimeToShowing() => throw new NotSupportedException();
    public Ads.EAdUnitStatus RewardIsReady() => throw new NotSupportedException();
    public void RewardShow(DL_OnRewardFinished a, string key, string value) => throw new NotSupportedException();
    public void RewardShowIgnore(DL_OnRewardFinished a, string key, string value) => throw new NotSupportedException();
    public void GameTopShow(DL_OnBeforeShowing a, DL_OnDone b) => throw new NotSupportedException();
    public void GameTopHide() => throw new NotSupportedException();
    public void GameTopSetGravity(EGravity gravity) => throw new NotSupportedException();
}
