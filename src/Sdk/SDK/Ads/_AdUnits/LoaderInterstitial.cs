using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>The own interstitial loader: icon and screenshot, shown by the house interstitial screen, which
/// reports showing, clicks, closing and the end itself.</summary>
internal sealed class LoaderInterstitial : LoaderAdUnit
{
    /// <summary>A loader reporting to <paramref name="onClientAdUnit"/>.</summary>
    public LoaderInterstitial(IOnClientAdUnit onClientAdUnit) : base(onClientAdUnit) { }

    protected override void LoadCreative(RuleCross.RuleCrossData creative) =>
        LoadPair(creative, () => mi_onClientAdUnit.OnLoaded());

    public override void Show(int time)
    {
        var view = AdUnitViews.mi_viewInterstitial;
        if (view == null)
        {
            EndUnseen("interstitial");
            return;
        }
        view.Show(this, mi_onClientAdUnit, urlClick, time);
    }

    /// <summary>The screen closes itself.</summary>
    public override void Hide() { }

    public override void Destroy()
    {
        Release();
        AdUnitViews.mi_viewInterstitial?.Destroy();
    }
}
