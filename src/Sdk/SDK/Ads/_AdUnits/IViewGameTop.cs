using Tarn.SDK.Ads;

namespace Tarn.SDK.UI;

/// <summary>The game-top badge as the game-top loader and scenario drive it.</summary>
public interface IViewGameTop : IViewAdUnits
{
    /// <summary>True while a creative is on show (or would be, were the badge not paused).</summary>
    bool _isShowing { get; }
    /// <summary>Moves the badge to a bottom corner; other values are only kept.</summary>
    void SetGravity(EGravity _eGravity);
    /// <summary>Rolls the badge in with the creative; ignored while showing.</summary>
    void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick);
    /// <summary>Rolls the badge out.</summary>
    void Hide();
    /// <summary>Hides the badge while a covering screen is up (true) and brings it back after (false).</summary>
    void SetPause(bool _isPause);
}
