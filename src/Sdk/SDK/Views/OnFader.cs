namespace Tarn.SDK.UI;

/// <summary>End of an SDK fade.</summary>
public delegate void OnFader();
