using Tarn.SDK.Platforms;

namespace Tarn.SDK.Ads;

/// <summary>A banner ad unit. A load refused while its tier is locked fails at once; a failure moves the
/// banner scenario to its next rule; a click ends the banner's display period at the next second.</summary>
internal sealed class ExampleBanner : ExampleAdUnit
{
    readonly ScenarioBanner m_scenario;

    /// <summary>A banner of <paramref name="network"/> for <paramref name="scenario"/> with its three ids.</summary>
    public ExampleBanner(ScenarioBanner scenario, EAdNetworkType.E network, string[]? ids) : base(network, ids)
    {
        m_scenario = scenario;
        mi_clientAdUnit = MakeClient(() => new LoaderBanner(this),
            () => ClientAdUnitType.CreateBanner(network, this, TarnAds.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM));
    }

    public override EAdUnitType.E eAdUnitType => EAdUnitType.E._BANNER;

    public override void SetGravity(EGravity gravity) => mi_clientAdUnit?.SetGravity(gravity);

    protected override string? RefusalReason() => IsLock() ? "locked" : null;

    public override void Hide() => mi_clientAdUnit?.Hide();

    /// <summary>Hides and releases the banner; the status goes back to null.</summary>
    public override void Destroy() => ReleaseClient();

    public override void OnLoaded()
    {
        me_adUnitStatus = EAdUnitStatus._READY;
        m_scenario.OnLoaded();
    }

    public override void OnFailedToLoad(int errorCode, string message)
    {
        NoteFailure(errorCode);
        m_scenario.OnShowing(true);
        OnDestroy();
    }

    public override void OnShowing() => CountShowing(m_scenario);

    public override void OnClicked()
    {
        SendClick();
        ThreadTimer.mi_this?.BannerFinishTimer();
    }

    public override void OnClosed() { }

    public override void OnDestroy()
    {
        Destroy();
        m_scenario.RunLoadNextAdUnit();
    }
}
