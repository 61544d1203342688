namespace Tarn.SDK.Net;

/// <summary>End of a video download: the body bytes, or null when it failed.</summary>
public delegate void Dl_OnLoadVideo(byte[]? _video);
