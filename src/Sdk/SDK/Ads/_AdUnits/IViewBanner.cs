using Tarn.SDK.Ads;

namespace Tarn.SDK.UI;

/// <summary>The house banner strip as the banner loader and the banner scenario drive it.</summary>
public interface IViewBanner : IViewAdUnits
{
    /// <summary>Places the banner at the edge or corner <paramref name="_eGravity"/> names.</summary>
    void SetGravity(EGravity _eGravity);
    /// <summary>Shows the creative; taps report to <paramref name="_iOnClientAdUnit"/> and open <paramref name="_urlClick"/>.</summary>
    void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick);
    /// <summary>Takes the banner off screen, keeping its creative.</summary>
    void Hide();
}
