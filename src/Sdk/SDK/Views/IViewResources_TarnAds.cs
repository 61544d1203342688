using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The textures and sprites of the ad and cross-promotion screens.</summary>
public interface IViewResources_TarnAds
{
    Texture? _bannerInstall { get; }
    Texture? _tarnAds { get; }
    Texture? _interStar { get; }
    Texture? _interInstallPortrait { get; }
    Texture? _gameTopBg { get; }
    Texture? _gameTopFon { get; }
    Texture? _rect_180_angle_34_texture { get; }
    Sprite? _isPayedGame { get; }
    Sprite? _isBestGame { get; }
}
