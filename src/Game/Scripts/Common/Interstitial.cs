using Tarn.SDK;

namespace Game.Scripts.Common;

/// <summary>The one way the game asks for an interstitial.</summary>
public static class Interstitial
{
    /// <summary>Asks the ad facade for an interstitial; <paramref name="onClosed"/> runs once the request is answered.
    /// Without a facade no advertisement can show, so it is answered at once as "none shown".</summary>
    public static void Show(DL_OnInterstitialClosed onClosed, DL_OnBeforeShowing? onBeforeShowing = null)
    {
        ITarnAds? ads = TarnAds.mi_this;
        if (ads == null)
        {
            onClosed((int)Tarn.SDK.Ads.EAdUnitStatus._NULL);
            return;
        }
        ads.InterstitialShow(onBeforeShowing ?? C_Core.OnBeforeShowing, onClosed);
    }
}
