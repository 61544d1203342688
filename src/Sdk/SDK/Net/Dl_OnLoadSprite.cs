using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>End of a sprite download: the sprite over the whole picture, or null when it failed.</summary>
public delegate void Dl_OnLoadSprite(Sprite? _sprite);
