/*
 * Wires the banner strip into view set-up and layout, and resets the ad screens' statics.
 */
using Tarn.SDK.Ads;

namespace Tarn.SDK.UI;

public partial class TarnViews
{
    /// <summary>The strip behind the banner.</summary>
    public ViewBannerFon? mc_ViewBannerFon;

    partial void InitBannerFon()
    {
        mc_ViewBannerFon?.Init();
    }

    partial void LayoutBannerFon(bool _portrait)
    {
        // Height goes first, since SetGravity puts a top strip at 1 - height, e.g. 0.8 for 0.2.
        mc_ViewBannerFon?.SetHeight();
        mc_ViewBannerFon?.SetGravity(AdViewsLink.BannerGravity());
    }

    static partial void ResetScreens()
    {
        // Init keeps a strip that is already registered, so a new one registers only after this.
        ViewBannerFon.Reset();
        ViewBanner.Reset();
        ViewInterstitial.Reset();
        ViewReward.Reset();
        ViewGameTop.Reset();
        ViewGameList.Reset();
        AdUnitViews.Reset();
    }
}
