using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The coloured strip behind the banner, across the whole screen edge, with the blockers that
/// keep taps on it from reaching the game.</summary>
public interface IViewBannerFon
{
    /// <summary>Sizes the strip and its blockers to the facade's banner height.</summary>
    void SetHeight();
    /// <summary>Moves the strip to the top or bottom edge; other values change nothing.</summary>
    void SetGravity(EGravity _eGravity);
    /// <summary>Switches the strip on or off; in kids mode it stays off.</summary>
    void SetActive(bool _isActive);
    /// <summary>Colours the strip (on the main thread's next turn; callable from any thread).</summary>
    void SetColor(Color _color);
    /// <summary>The 2D blocker over the strip (SDK views).</summary>
    BoxCollider2D? _collider_2D { get; }
    /// <summary>The 3D blocker in front of the game camera under the strip.</summary>
    BoxCollider? _collider_3D { get; }
}
