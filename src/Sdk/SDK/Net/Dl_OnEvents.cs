namespace Tarn.SDK.Net;

/// <summary>Event batching has started (true).</summary>
public delegate void Dl_OnEvents(bool _isActive);
