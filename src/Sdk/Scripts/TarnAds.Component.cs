using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The ad facade on the centre's object: every operation checks the switch of its ad type and
/// then hands the request to that type's scenario; besides its configuration it keeps no ad state.</summary>
public partial class TarnAds : Behaviour, ITarnAds, ITarnAdsGet
{
    /// <summary>The facade as a component; null until <see cref="Init"/>.</summary>
    public static TarnAds? mc_this { get; private set; }

    /// <summary>Receives the colour behind the banner (set by the banner background view).</summary>
    public static Action<Color>? mDL_onBannerFonColor;

    /// <summary>The seconds the reward wait reads as while rewarded ads are off.</summary>
    public const int _REWARD_TIME_NOT_USED = 99;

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
    public bool m_isCrossPromotion;
    public bool m_isTarnAdvertising;
    public bool m_isExchange;
    public bool m_isAdmob;
    public bool m_isFacebook;
    public bool m_isUnityAds;
    public bool m_isHuAds;
    public bool m_isAppLovin;
    public bool m_isIronSource;
    public bool m_isGameOffers;
    public bool m_bannerIsUse;
    public float[] m_backgroungColor = { 1f, 1f, 1f, 1f };
    public EGravity me_bannerGravity = EGravity.BOTTOM;
    public bool m_interstitialIsUse;
    public int m_interstitialPeriodShow;
    public bool m_rewardIsUse;
    public bool m_gameTopIsUse;

    /// <summary>Takes every configuration value of <paramref name="settings"/> (the settings file's "TarnAds").</summary>
    public void Configure(TarnAdsSettings settings)
    {
        m_isTesting = settings.m_isTesting;
        m_tarnAdsAccountId = settings.m_tarnAdsAccountId;
        m_tarnAdsToken = settings.m_tarnAdsToken;
        m_isKidsMode = settings.m_isKidsMode;
        me_contentRating = settings.me_contentRating;
        me_storeType = settings.me_storeType;
        m_GooglePlay_PackageName = settings.m_GooglePlay_PackageName;
        m_Huawei_AppID = settings.m_Huawei_AppID;
        m_Apple_AppID = settings.m_Apple_AppID;
        m_Amazon_PackageName = settings.m_Amazon_PackageName;
        m_isCrossPromotion = settings.m_isCrossPromotion;
        m_isTarnAdvertising = settings.m_isTarnAdvertising;
        m_isExchange = settings.m_isExchange;
        m_isAdmob = settings.m_isAdmob;
        m_isFacebook = settings.m_isFacebook;
        m_isUnityAds = settings.m_isUnityAds;
        m_isHuAds = settings.m_isHuAds;
        m_isAppLovin = settings.m_isAppLovin;
        m_isIronSource = settings.m_isIronSource;
        m_isGameOffers = settings.m_isGameOffers;
        m_bannerIsUse = settings.m_bannerIsUse;
        m_backgroungColor = (float[])settings.m_backgroungColor.Clone();
        me_bannerGravity = settings.me_bannerGravity;
        m_interstitialIsUse = settings.m_interstitialIsUse;
        m_interstitialPeriodShow = settings.m_interstitialPeriodShow;
        m_rewardIsUse = settings.m_rewardIsUse;
        m_gameTopIsUse = settings.m_gameTopIsUse;
    }

    /// <summary>Makes this object the facade under both interfaces and lets the curator's global settings
    /// switch kids mode on.</summary>
    public void Init()
    {
        mc_this = this;
        mi_this = this;
        mi_thisGet = this;
        TGlobalSetting.mDL_onKidsMode = SetKidsMode;
    }

    /// <summary>Forgets the facade (tests).</summary>
    internal static void Reset()
    {
        mc_this = null;
        mi_this = null;
        mi_thisGet = null;
        mDL_onBannerFonColor = null;
        TGlobalSetting.mDL_onKidsMode = null;
    }

    /// <summary>Stores the content rating when it is one of the ratings.</summary>
    public void SetContentRating(int rating)
    {
        if (Enum.IsDefined(typeof(EContentRating), rating))
            me_contentRating = (EContentRating)rating;
        else
            Log.Warning("TarnAds: unknown content rating " + rating + " ignored");
    }

    /// <summary>Switches kids mode on or off.</summary>
    public void SetKidsMode(bool isKidsMode) => m_isKidsMode = isKidsMode;

    public string tarnAdsAccountId => m_tarnAdsAccountId;
    public string tarnAdsToken => m_tarnAdsToken;
    public bool isKidsMode => m_isKidsMode;
    public EStoreType eStoreType => me_storeType;
    public EContentRating eContentRating => me_contentRating;

    public string GetPackageName() => me_storeType switch
    {
        EStoreType._GOOGLE_PLAY => OwnOrAppIdentifier(m_GooglePlay_PackageName),
        EStoreType._HUAWEI => m_Huawei_AppID,
        EStoreType._APPLE => m_Apple_AppID,
        EStoreType._AMAZON => OwnOrAppIdentifier(m_Amazon_PackageName),
        _ => App.Identifier,
    };

    // a name of five characters or fewer cannot be a real package name
    static string OwnOrAppIdentifier(string? packageName) =>
        packageName != null && packageName.Length > 5 ? packageName : App.Identifier;

    public void BannerFonColor(float r, float g, float b, float a)
    {
        m_backgroungColor = new[] { r, g, b, a };
        mDL_onBannerFonColor?.Invoke(new Color(r, g, b, a));
    }

    public void BannerShow()
    {
        if (m_bannerIsUse)
            ScenarioBanner.mc_this?.Show();
    }

    public void BannerHide()
    {
        if (m_bannerIsUse)
            ScenarioBanner.mc_this?.Hide();
    }

    public void BannerSetGravity(EGravity gravity)
    {
        me_bannerGravity = gravity;
        if (m_bannerIsUse)
            ScenarioBanner.mc_this?.SetGravity();
    }

    public float BannerGetHeight()
    {
        if (!m_bannerIsUse)
            return 0f;
        var tsdk = TSDK.mi_this;
        return tsdk == null ? 0f : tsdk.BannerGetHeight() + tsdk.BannerGetHeightExtra(me_bannerGravity);
    }

    public void InterstitialSetPeriodShow(int period)
    {
        if (period > 0)
            m_interstitialPeriodShow = period;
    }

    public EAdUnitStatus IsInterstitialReady()
    {
        if (!m_interstitialIsUse)
            return EAdUnitStatus._NOT_USED;
        return ScenarioInterstitial.mc_this?.IsReady() ?? EAdUnitStatus._NULL;
    }

    public void InterstitialShow(DL_OnBeforeShowing onInterstitialBeforeShowing, DL_OnInterstitialClosed onInterstitialClosed)
    {
        if (!m_interstitialIsUse)
        {
            onInterstitialClosed?.Invoke((int)EAdUnitStatus._NOT_USED);
            return;
        }
        var scenario = ScenarioInterstitial.mc_this;
        if (scenario == null)
        {
            // asked before the SDK was ready: nothing can show, and the caller still gets its one answer
            onInterstitialClosed?.Invoke((int)EAdUnitStatus._NULL);
            return;
        }
        scenario.Show(onInterstitialBeforeShowing, onInterstitialClosed);
    }

    public int RewardGetTimeToShowing()
    {
        if (!m_rewardIsUse)
            return _REWARD_TIME_NOT_USED;
        return ScenarioReward.mc_this?.RewardGetTimeToShowing() ?? Math.Max(0, dbLocal.mi_this?.isRewardTimeOk ?? 0);
    }

    public EAdUnitStatus RewardIsReady()
    {
        if (!m_rewardIsUse)
            return EAdUnitStatus._NOT_USED;
        return ScenarioReward.mc_this?.IsReady() ?? EAdUnitStatus._NULL;
    }

    public void RewardShow(DL_OnRewardFinished onRewardFinished, string key, string value) =>
        RewardShow(onRewardFinished, false, key, value);

    public void RewardShowIgnore(DL_OnRewardFinished onRewardFinished, string key, string value) =>
        RewardShow(onRewardFinished, true, key, value);

    void RewardShow(DL_OnRewardFinished onRewardFinished, bool isShowIgnore, string key, string value)
    {
        var scenario = ScenarioReward.mc_this;
        if (!m_rewardIsUse || scenario == null)
        {
            onRewardFinished?.Invoke(false, key, value);
            return;
        }
        scenario.Show(onRewardFinished, isShowIgnore, key, value);
    }

    public void GameTopShow(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish)
    {
        var scenario = ScenarioGameTop.mc_this;
        if (!m_gameTopIsUse || scenario == null)
        {
            onFinish?.Invoke();
            return;
        }
        scenario.Show(onBeforeShowing, onFinish);
    }

    public void GameTopHide()
    {
        if (m_gameTopIsUse)
            ScenarioGameTop.mc_this?.Hide();
    }

    public void GameTopSetGravity(EGravity gravity)
    {
        if (m_gameTopIsUse)
            ScenarioGameTop.mc_this?.SetGravity(gravity);
    }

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
}
