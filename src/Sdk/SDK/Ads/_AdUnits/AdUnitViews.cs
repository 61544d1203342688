using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>Where the own loaders find the ad screens: each screen registers itself here when the view
/// host initialises it. A screen not registered yet is simply not drawn.</summary>
internal static class AdUnitViews
{
    /// <summary>The house banner strip.</summary>
    public static IViewBanner? mi_viewBanner;
    /// <summary>The house interstitial.</summary>
    public static IViewInterstitial? mi_viewInterstitial;
    /// <summary>The house rewarded screen.</summary>
    public static IViewInterstitial? mi_viewReward;
    /// <summary>The game-top badge.</summary>
    public static IViewGameTop? mi_viewGameTop;

    /// <summary>Forgets every screen (a fresh view host in tests).</summary>
    public static void Reset()
    {
        mi_viewBanner = null;
        mi_viewInterstitial = null;
        mi_viewReward = null;
        mi_viewGameTop = null;
    }
}
