using Tarn.SDK.Ads;

namespace Tarn.SDK.UI;

/// <summary>A full-screen house ad (interstitial or reward) as its loader drives it. The screen itself
/// reports showing, clicks, closing and the end (<c>OnDestroy</c>) to the ad unit.</summary>
public interface IViewInterstitial : IViewAdUnits
{
    /// <summary>Shows the creative; the close control appears after <paramref name="_timeShow"/> seconds (at once when ≤ 0).</summary>
    void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick, int _timeShow);
}
