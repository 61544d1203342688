using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>End of a texture download: the texture, or null when it failed.</summary>
public delegate void Dl_OnLoadTexture(Texture? _texture);
