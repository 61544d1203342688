using Tarn.SDK.Platforms;

namespace Tarn.SDK.Ads;

/// <summary>An interstitial ad unit. It takes a new load only after a failure, or when it holds nothing and
/// its tier is not locked; a ready ad is kept. Its end (closed and released) ends the scenario's request.</summary>
public sealed class ExampleInterstitial : ExampleAdUnit
{
    readonly ScenarioInterstitial m_scenario;

    /// <summary>An interstitial of <paramref name="network"/> for <paramref name="scenario"/> with its three ids.</summary>
    public ExampleInterstitial(ScenarioInterstitial scenario, EAdNetworkType.E network, string[]? ids) : base(network, ids)
    {
        m_scenario = scenario;
        mi_clientAdUnit = MakeClient(() => new LoaderInterstitial(this),
            () => ClientAdUnitType.CreateInterstitial(network, this));
    }

    public override EAdUnitType.E eAdUnitType => EAdUnitType.E._INTERSTITIAL;

    public override void Load(int price, int ruleId, RuleCross.RuleCrossData? creative)
    {
        m_adUnitPrice = price;
        string? cannot = CannotLoad(price);
        if (cannot != null)
        {
            Refuse(cannot);
            return;
        }
        bool canLoad = me_adUnitStatus == EAdUnitStatus._FAILED || (me_adUnitStatus == EAdUnitStatus._NULL && !IsLock());
        if (!canLoad)
        {
            Refuse("busy or locked: " + me_adUnitStatus);
            return;
        }
        StartClientLoad(price, ruleId, creative);
    }

    public override void OnLoaded() => me_adUnitStatus = EAdUnitStatus._READY;

    public override void OnFailedToLoad(int errorCode, string message)
    {
        NoteFailure(errorCode);
        m_scenario.OnShowing(true);
        m_scenario.RunLoadNextAdUnit();
    }

    public override void OnShowing()
    {
        m_scenario.OnShowing(false);
        SendShowing();
    }

    public override void OnClicked() => SendClick();

    public override void OnClosed() => me_adUnitStatus = EAdUnitStatus._NULL;

    public override void OnDestroy() => m_scenario.Destroy();
}
