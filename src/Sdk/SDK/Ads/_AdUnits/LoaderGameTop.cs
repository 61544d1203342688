using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>The game-top loader: the promoted game's icon, shown on the game-top badge.</summary>
internal sealed class LoaderGameTop : LoaderAdUnit
{
    /// <summary>A loader reporting to <paramref name="onClientAdUnit"/>.</summary>
    public LoaderGameTop(IOnClientAdUnit onClientAdUnit) : base(onClientAdUnit) { }

    protected override int NoCreativeCode => (int)EAdUnitLoadFailed._GAME_TOP_NO_ICON;

    protected override void LoadCreative(RuleCross.RuleCrossData creative)
    {
        if (creative.m_urlIcon.Length == 0)
        {
            Fail((int)EAdUnitLoadFailed._GAME_TOP_NO_ICON, "eeeeee");
            return;
        }
        Download(creative.m_urlIcon, icon =>
        {
            if (icon == null)
            {
                Fail((int)EAdUnitLoadFailed._GAME_TOP_ICON_MISSING, "rrrrrr");
                return;
            }
            mr_icon = icon;
            ReportLoaded();
        });
    }

    /// <summary>Puts the creative on the badge; the first show after a load reports the showing.</summary>
    public override void Show(int time) =>
        ShowReportingFirst(AdUnitViews.mi_viewGameTop is { } view ? () => view.Show(this, mi_onClientAdUnit, urlClick) : null);

    public override void Hide() => AdUnitViews.mi_viewGameTop?.Hide();

    /// <summary>Drops the pictures; the badge keeps nothing of its own to release.</summary>
    public override void Destroy() => Release();
}
