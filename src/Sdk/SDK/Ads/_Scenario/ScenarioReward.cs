using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The rewarded-ad scenario: checks the daily limits, shows a ready rewarded ad and answers the
/// request when the ad closes, with whether the reward was earned and the caller's key and value.</summary>
internal sealed class ScenarioReward : Scenario
{
    /// <summary>The reward scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioReward? mc_this { get; private set; }

    /// <summary>True when the pending request ignores the daily limits.</summary>
    public bool m_isShowIgnorem;
    DL_OnRewardFinished? mDL_onRewardFinished;
    /// <summary>The pending request's key and value, given back unchanged.</summary>
    public string m_key = "";
    public string m_value = "";

    ScenarioReward() : base(EAdUnitType.E._REWARD) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioReward();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset()
    {
        mc_this?.StopWaiting();
        mc_this = null;
    }

    /// <summary>True when the pending request ignores the daily limits.</summary>
    public bool isShowIgnore => m_isShowIgnorem;

    protected override IExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E network, string[] ids) =>
        new ExampleReward(this, network, ids);

    /// <summary>Seconds until a rewarded view is allowed again, never below 0.</summary>
    public int RewardGetTimeToShowing() => Math.Max(0, dbLocal.mi_this?.isRewardTimeOk ?? 0);

    /// <summary>The status of the current ad unit; <see cref="EAdUnitStatus._NULL"/> while there is none.</summary>
    public EAdUnitStatus IsReady() => mc_adUnitLoader.eAdUnitStatus;

    /// <summary>Shows a ready rewarded ad and answers when it closes. Answers false at once when rewarded ads
    /// are off, when the daily limits allow no view now (unless <paramref name="isShowIgnore"/>), or when no ad
    /// is ready.</summary>
    public void Show(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value)
    {
        key ??= "";
        value ??= "";
        if (TarnAds.mi_thisGet?.rewardIsUse != true)
        {
            Answer(onRewardFinished, false, key, value);
            return;
        }
        if (mDL_onRewardFinished != null)
        {
            // one rewarded ad at a time: the request in progress keeps its callback
            Answer(onRewardFinished, false, key, value);
            return;
        }
        mDL_onRewardFinished = onRewardFinished;
        m_key = key;
        m_value = value;
        m_isShowIgnorem = isShowIgnore;
        if (!isShowIgnore && dbLocal.mi_this?.isRewardAvailable != true)
        {
            OnRewardFinished(false);
            return;
        }
        if (mc_adUnitLoader.Show() != EAdUnitStatus._READY)
            OnRewardFinished(false);
    }

    /// <summary>The rewarded ad closed: answers the kept request with its key and value and forgets it.</summary>
    public void OnRewardFinished(bool isRewardFinished)
    {
        var callback = mDL_onRewardFinished;
        mDL_onRewardFinished = null;
        Answer(callback, isRewardFinished, m_key, m_value);
    }

    static void Answer(DL_OnRewardFinished? callback, bool isFinish, string key, string value)
    {
        try
        {
            callback?.Invoke(isFinish, key, value);
        }
        catch (Exception e)
        {
            Log.Error("ScenarioReward: the finished callback failed: " + e.Message);
        }
    }
}
