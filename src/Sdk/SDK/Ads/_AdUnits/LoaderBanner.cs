using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The own banner loader: a standard creative (icon and screenshot) or an image-only one (the
/// screen picture alone), drawn by the house banner strip.</summary>
public sealed class LoaderBanner : LoaderAdUnit
{
    Texture? mr_screenOnly;
    bool m_isFirstShow;

    /// <summary>A loader reporting to <paramref name="onClientAdUnit"/>.</summary>
    public LoaderBanner(IOnClientAdUnit onClientAdUnit) : base(onClientAdUnit) { }

    public override Texture? GetScreenOnly() => mr_screenOnly;

    protected override void LoadCreative(RuleCross.RuleCrossData creative)
    {
        if (creative.m_urlIcon.Length > 0)
        {
            Download(creative.m_urlIcon, icon =>
            {
                if (icon == null)
                {
                    Fail((int)EAdUnitLoadFailed._OWN_ICON_MISSING, "rrrrrr");
                    return;
                }
                mr_icon = icon;
                Download(creative.m_urlScreen, screen =>
                {
                    if (screen == null)
                    {
                        Fail((int)EAdUnitLoadFailed._OWN_SCREEN_MISSING, "tttttt");
                        return;
                    }
                    mr_screen = screen;
                    Done();
                });
            });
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
            Done();
        });
    }

    void Done()
    {
        m_isFirstShow = true;
        mi_onClientAdUnit.OnLoaded();
    }

    /// <summary>Puts the creative on the banner strip; the first show after a load reports the showing.</summary>
    public override void Show(int time)
    {
        var view = AdUnitViews.mi_viewBanner;
        if (view == null)
        {
            // nothing can be on screen, so nothing is counted or reported as shown
            Log.Warning(GetType().Name + ": no screen is registered; the ad is not shown");
            return;
        }
        view.Show(this, mi_onClientAdUnit, urlClick);
        if (m_isFirstShow)
        {
            m_isFirstShow = false;
            mi_onClientAdUnit.OnShowing();
        }
    }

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
