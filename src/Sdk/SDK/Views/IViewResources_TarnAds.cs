using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The textures and sprites of the ad and cross-promotion screens.</summary>
public interface IViewResources_TarnAds
{
    /// <summary>Install arrow of the banner (256 × 256).</summary>
    Texture? _bannerInstall { get; }
    /// <summary>The "Ad" badge (228 × 40).</summary>
    Texture? _tarnAds { get; }
    /// <summary>A rating star (110 × 100).</summary>
    Texture? _interStar { get; }
    /// <summary>Install button plate of the portrait interstitial (300 × 100).</summary>
    Texture? _interInstallPortrait { get; }
    /// <summary>A plate for the game-top badge.</summary>
    Texture? _gameTopBg { get; }
    /// <summary>A sky backdrop for the game-top badge.</summary>
    Texture? _gameTopFon { get; }
    /// <summary>The round-cornered plate texture, for sprites built by the caller.</summary>
    Texture? _rect_180_angle_34_texture { get; }
    /// <summary>Tag that carries the paid marker caption.</summary>
    Sprite? _isPayedGame { get; }
    /// <summary>Smiling star that marks a best game.</summary>
    Sprite? _isBestGame { get; }
}
