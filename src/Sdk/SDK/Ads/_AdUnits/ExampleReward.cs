using Tarn.SDK.Platforms;

namespace Tarn.SDK.Ads;

/// <summary>A rewarded ad unit: loads like the interstitial; remembers whether the showing earned its reward
/// and tells the reward scenario when the ad closes.</summary>
internal sealed class ExampleReward : ExampleAdUnit
{
    readonly ScenarioReward m_scenario;

    /// <summary>True once the current showing has earned its reward.</summary>
    public bool m_isRewardFinished;

    /// <summary>A rewarded unit of <paramref name="network"/> for <paramref name="scenario"/> with its three ids.</summary>
    public ExampleReward(ScenarioReward scenario, EAdNetworkType.E network, string[]? ids) : base(network, ids)
    {
        m_scenario = scenario;
        mi_clientAdUnit = MakeClient(() => new LoaderReward(this),
            () => ClientAdUnitType.CreateReward(network, this));
    }

    public override EAdUnitType.E eAdUnitType => EAdUnitType.E._REWARD;

    public override void OnLoaded()
    {
        m_isRewardFinished = false;
        me_adUnitStatus = EAdUnitStatus._READY;
        if (!isNative)
            Net?.SendEventLoaded(me_adNetworkType, eAdUnitType, m_adUnitPrice, m_tarnAdId);
    }

    public override void OnFailedToLoad(int errorCode, string message) => FailAndLoadNext(m_scenario, errorCode);

    public override void OnShowing() => CountShowing(m_scenario);

    public override void OnClicked() => SendClick();

    public override void OnClosed()
    {
        me_adUnitStatus = EAdUnitStatus._NULL;
        m_scenario.OnRewardFinished(m_isRewardFinished);
    }

    public override void OnDestroy()
    {
        m_isRewardFinished = false;
        m_scenario.RunLoadNextAdUnit();
    }

    /// <summary>The reward was earned: noted, and reported to the server, whose reply updates the limits.</summary>
    public override void OnRewarded()
    {
        m_isRewardFinished = true;
        var qurator = Qurator.mi_this;
        Net?.SendEventRewarded((text, extra) => qurator?.OnRewardData(text, extra), me_adNetworkType, m_adUnitPrice,
            m_ruleId, m_tarnAdId, m_scenario.isShowIgnore);
    }
}
