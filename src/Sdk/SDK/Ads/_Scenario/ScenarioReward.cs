namespace Tarn.SDK.Ads;

/// <summary>The rewarded-ad scenario: checks the daily limits and reports the end of a rewarded view.</summary>
public sealed class ScenarioReward : Scenario
{
    /// <summary>The reward scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioReward? mc_this { get; private set; }

    bool m_isShowIgnorem;
    DL_OnRewardFinished? mDL_onRewardFinished;
    string m_key = "";
    string m_value = "";

    ScenarioReward() : base(EAdUnitType.E._REWARD) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioReward();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset() => mc_this = null;

    /// <summary>True when the pending request ignores the daily limits.</summary>
    public bool isShowIgnore => m_isShowIgnorem;

    /// <summary>Seconds until a rewarded view is allowed again, never below 0.</summary>
    public int RewardGetTimeToShowing() => Math.Max(0, dbLocal.mi_this?.isRewardTimeOk ?? 0);

    /// <summary>The status of the current ad unit; <see cref="EAdUnitStatus._NULL"/> while there is none.</summary>
    public EAdUnitStatus IsReady() => EAdUnitStatus._NULL;

    /// <summary>Keeps the request until the rewarded ad closes; answers false at once when rewarded ads are
    /// off or, unless <paramref name="isShowIgnore"/>, the daily limits allow no view now.</summary>
    public void Show(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value)
    {
        if (TarnAds.mi_thisGet?.rewardIsUse != true)
        {
            onRewardFinished?.Invoke(false, key, value);
            return;
        }
        mDL_onRewardFinished = onRewardFinished;
        m_key = key ?? "";
        m_value = value ?? "";
        m_isShowIgnorem = isShowIgnore;
        if (!isShowIgnore && dbLocal.mi_this?.isRewardAvailable != true)
            OnRewardFinished(false);
    }

    /// <summary>The rewarded ad closed: answers the kept request with its key and value and forgets it.</summary>
    public void OnRewardFinished(bool isRewardFinished)
    {
        var callback = mDL_onRewardFinished;
        mDL_onRewardFinished = null;
        callback?.Invoke(isRewardFinished, m_key, m_value);
    }
}
