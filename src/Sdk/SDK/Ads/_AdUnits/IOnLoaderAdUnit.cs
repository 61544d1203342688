using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The creative an own loader has downloaded, as the ad screens read it.</summary>
public interface IOnLoaderAdUnit
{
    /// <summary>The promoted game's title ("" when none).</summary>
    string GetTitle();
    /// <summary>The promoted game's description ("" when none).</summary>
    string GetDescription();
    /// <summary>The app icon, or null.</summary>
    Texture? GetIcon();
    /// <summary>The screenshot of a standard creative, or null.</summary>
    Texture? GetScreen();
    /// <summary>The picture of an image-only banner; null for every other kind.</summary>
    Texture? GetScreenOnly();
    /// <summary>The video of a house rewarded ad (its bytes); null for every other kind.</summary>
    byte[]? GetVideoClip();
}
