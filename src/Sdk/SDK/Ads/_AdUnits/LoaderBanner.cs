using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The own banner loader: a standard creative (icon and screenshot) or an image-only one (the
/// screen picture alone), drawn by the house banner strip.</summary>
internal sealed class LoaderBanner : LoaderAdUnit
{
    Texture? mr_screenOnly;

    /// <summary>A loader reporting to <paramref name="onClientAdUnit"/>.</summary>
    public LoaderBanner(IOnClientAdUnit onClientAdUnit) : base(onClientAdUnit) { }

    public override Texture? GetScreenOnly() => mr_screenOnly;

    protected override void LoadCreative(RuleCross.RuleCrossData creative)
    {
        if (creative.m_urlIcon.Length > 0)
        {
            LoadPair(creative, ReportLoaded);
            return;
        }
        if (creative.m_urlScreen.Length == 0)
        {
            Fail((int)EAdUnitLoadFailed._OWN_NO_PICTURE, "eeeeee");
            return;
        }
        Download(creative.m_urlScreen, screen =>
        {
            if (screen == null)
            {
                Fail((int)EAdUnitLoadFailed._OWN_SCREEN_ONLY_MISSING, "yyyy");
                return;
            }
            mr_screenOnly = screen;
            ReportLoaded();
        });
    }

    /// <summary>Puts the creative on the banner strip; the first show after a load reports the showing.</summary>
    public override void Show(int time) =>
        ShowReportingFirst(AdUnitViews.mi_viewBanner is { } view ? () => view.Show(this, mi_onClientAdUnit, urlClick) : null);

    public override void Hide() => AdUnitViews.mi_viewBanner?.Hide();

    public override void Destroy()
    {
        Release();
        AdUnitViews.mi_viewBanner?.Destroy();
    }

    protected override void DropPictures()
    {
        base.DropPictures();
        mr_screenOnly = null;
    }
}
