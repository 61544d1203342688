using System.Numerics;

namespace Tarn.SDK.Net;

/// <summary>Sprite downloads for the SDK's screens.</summary>
public interface INetRequestLoadSprite
{
    /// <summary>Downloads a picture as a sprite with the pivot in the middle; null on failure.</summary>
    void LoadSprite(string url, float pixelsPerUnit, Dl_OnLoadSprite onLoadSprite);

    /// <summary>Downloads a picture as a sprite with the given pivot; null on failure.</summary>
    void LoadSprite(string url, float pixelsPerUnit, Vector2 pivot, Dl_OnLoadSprite onLoadSprite);
}
