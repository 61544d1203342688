using Tarn.SDK.Platforms;

namespace Tarn.SDK.Ads;

/// <summary>An interstitial ad unit. It takes a new load only after a failure, or when it holds nothing and
/// its tier is not locked; a ready ad is kept. Its end (closed and released) ends the scenario's request.</summary>
internal sealed class ExampleInterstitial : ExampleAdUnit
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

    public override void OnLoaded() => me_adUnitStatus = EAdUnitStatus._READY;

    public override void OnFailedToLoad(int errorCode, string message) => FailAndLoadNext(m_scenario, errorCode);

    public override void OnShowing() => CountShowing(m_scenario);

    public override void OnClicked() => SendClick();

    public override void OnClosed() => me_adUnitStatus = EAdUnitStatus._NULL;

    public override void OnDestroy() => m_scenario.Destroy();
}
