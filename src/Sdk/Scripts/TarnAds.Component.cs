using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.Settings;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The ad facade on the centre's object: every operation checks the switch of its ad type and
/// then hands the request to that type's scenario; besides its configuration it keeps no ad state.</summary>
public partial class TarnAds : Behaviour, ITarnAds
{
    /// <summary>The facade as a component; null until <see cref="Init"/>.</summary>
    public static TarnAds? mc_this { get; private set; }

    /// <summary>Receives the colour behind the banner (set by the banner background view).</summary>
    public static Action<Color>? mDL_onBannerFonColor;

    /// <summary>The seconds the reward wait reads as while rewarded ads are off.</summary>
    public const int _REWARD_TIME_NOT_USED = 99;

    /// <summary>The facade's configuration: test mode, account, store, networks and every ad type's switch, keyed in the
    /// settings file's "TarnAds" by these field names. It also answers <see cref="ITarnAdsGet"/> for the rest of the SDK.</summary>
    public TarnAdsSettings m_config = new();

    /// <summary>Takes a copy of every configuration value of <paramref name="settings"/> (the settings file's "TarnAds").</summary>
    public void Configure(TarnAdsSettings settings)
    {
        m_config = settings.Clone();
        if (ReferenceEquals(mc_this, this))
            mi_thisGet = m_config;
    }

    /// <summary>Makes this object the facade under both interfaces and lets the curator's global settings
    /// switch kids mode on.</summary>
    public void Init()
    {
        // A centre cloned from its template gets a configuration of its own, so switches it changes stay its own.
        m_config = m_config.Clone();
        mc_this = this;
        mi_this = this;
        mi_thisGet = m_config;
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
            m_config.me_contentRating = (EContentRating)rating;
        else
            Log.Warning("TarnAds: unknown content rating " + rating + " ignored");
    }

    /// <summary>Switches kids mode on or off.</summary>
    public void SetKidsMode(bool isKidsMode) => m_config.m_isKidsMode = isKidsMode;

    public string tarnAdsAccountId => m_config.m_tarnAdsAccountId;
    public string tarnAdsToken => m_config.m_tarnAdsToken;
    public bool isKidsMode => m_config.m_isKidsMode;
    public EStoreType eStoreType => m_config.me_storeType;
    public EContentRating eContentRating => m_config.me_contentRating;

    public string GetPackageName() => m_config.me_storeType switch
    {
        EStoreType._GOOGLE_PLAY => OwnOrAppIdentifier(m_config.m_GooglePlay_PackageName),
        EStoreType._HUAWEI => m_config.m_Huawei_AppID,
        EStoreType._APPLE => m_config.m_Apple_AppID,
        EStoreType._AMAZON => OwnOrAppIdentifier(m_config.m_Amazon_PackageName),
        _ => App.Identifier,
    };

    // a name of five characters or fewer cannot be a real package name
    static string OwnOrAppIdentifier(string? packageName) =>
        packageName != null && packageName.Length > 5 ? packageName : App.Identifier;

    public void BannerFonColor(float r, float g, float b, float a)
    {
        m_config.m_backgroungColor = new[] { r, g, b, a };
        mDL_onBannerFonColor?.Invoke(new Color(r, g, b, a));
    }

    public void BannerShow()
    {
        if (m_config.m_bannerIsUse)
            ScenarioBanner.mc_this?.Show();
    }

    public void BannerHide()
    {
        if (m_config.m_bannerIsUse)
            ScenarioBanner.mc_this?.Hide();
    }

    public void BannerSetGravity(EGravity gravity)
    {
        m_config.me_bannerGravity = gravity;
        if (m_config.m_bannerIsUse)
            ScenarioBanner.mc_this?.SetGravity();
    }

    public float BannerGetHeight()
    {
        if (!m_config.m_bannerIsUse)
            return 0f;
        var tsdk = TSDK.mi_this;
        return tsdk == null ? 0f : tsdk.BannerGetHeight() + tsdk.BannerGetHeightExtra(m_config.me_bannerGravity);
    }

    public void InterstitialSetPeriodShow(int period)
    {
        if (period > 0)
            m_config.m_interstitialPeriodShow = period;
    }

    public EAdUnitStatus IsInterstitialReady()
    {
        if (!m_config.m_interstitialIsUse)
            return EAdUnitStatus._NOT_USED;
        return ScenarioInterstitial.mc_this?.IsReady() ?? EAdUnitStatus._NULL;
    }

    public void InterstitialShow(DL_OnBeforeShowing onInterstitialBeforeShowing, DL_OnInterstitialClosed onInterstitialClosed)
    {
        if (!m_config.m_interstitialIsUse)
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
        if (!m_config.m_rewardIsUse)
            return _REWARD_TIME_NOT_USED;
        return ScenarioReward.mc_this?.RewardGetTimeToShowing() ?? Math.Max(0, dbLocal.mi_this?.isRewardTimeOk ?? 0);
    }

    public EAdUnitStatus RewardIsReady()
    {
        if (!m_config.m_rewardIsUse)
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
        if (!m_config.m_rewardIsUse || scenario == null)
        {
            onRewardFinished?.Invoke(false, key, value);
            return;
        }
        scenario.Show(onRewardFinished, isShowIgnore, key, value);
    }

    public void GameTopShow(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish)
    {
        var scenario = ScenarioGameTop.mc_this;
        if (!m_config.m_gameTopIsUse || scenario == null)
        {
            onFinish?.Invoke();
            return;
        }
        scenario.Show(onBeforeShowing, onFinish);
    }

    public void GameTopHide()
    {
        if (m_config.m_gameTopIsUse)
            ScenarioGameTop.mc_this?.Hide();
    }

    public void GameTopSetGravity(EGravity gravity)
    {
        if (m_config.m_gameTopIsUse)
            ScenarioGameTop.mc_this?.SetGravity(gravity);
    }
}
