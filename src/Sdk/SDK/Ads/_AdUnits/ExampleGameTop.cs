namespace Tarn.SDK.Ads;

/// <summary>The game-top badge's ad unit: always the SDK's own loader; its events carry price 0, rule 0 and
/// no ad id. A network error locks it for 37 s; any failure releases it.</summary>
internal sealed class ExampleGameTop : ExampleAdUnit
{
    readonly ScenarioGameTop m_scenario;

    /// <summary>The badge's unit for <paramref name="scenario"/>; network −99 gets no loader.</summary>
    public ExampleGameTop(ScenarioGameTop scenario, EAdNetworkType.E network) : base(network, null)
    {
        m_scenario = scenario;
        if (network != EAdNetworkType.E._ERROR)
            mi_clientAdUnit = new LoaderGameTop(this);
    }

    public override EAdUnitType.E eAdUnitType => EAdUnitType.E._GAME_TOP;

    public override void SetGravity(EGravity gravity) => mi_clientAdUnit?.SetGravity(gravity);

    public override void Load(int price, int ruleId, RuleCross.RuleCrossData? creative)
    {
        if (mi_clientAdUnit == null || IsLock())
        {
            me_adUnitStatus = EAdUnitStatus._FAILED;
            Destroy();
            return;
        }
        me_adUnitStatus = EAdUnitStatus._LOADING;
        mi_clientAdUnit.Load(me_adNetworkType, creative, ruleId);
    }

    public override void Hide() => mi_clientAdUnit?.Hide();

    /// <summary>Hides and releases the badge's creative; the status goes back to null.</summary>
    public override void Destroy() => ReleaseClient();

    public override void OnLoaded()
    {
        me_adUnitStatus = EAdUnitStatus._READY;
        m_scenario.OnLoaded();
    }

    public override void OnFailedToLoad(int errorCode, string message)
    {
        me_adUnitStatus = EAdUnitStatus._FAILED;
        if (errorCode != (int)EAdUnitLoadFailed._REFUSED)
        {
            if (errorCode == (int)EAdUnitLoadFailed._ERROR_CODE_NETWORK_ERROR)
                SetLock();
            else
                Net?.SendEventLoadFailed(me_adNetworkType, eAdUnitType, 0, "", errorCode);
        }
        Destroy();
    }

    public override void OnShowing() => Net?.SendEventShowing(me_adNetworkType, eAdUnitType, 0, 0, "");

    public override void OnClicked() => Net?.SendEventClick(me_adNetworkType, eAdUnitType, 0, 0, "");

    public override void OnClosed() { }

    public override void OnDestroy() => Destroy();
}
