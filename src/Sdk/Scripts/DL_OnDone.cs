namespace Tarn.SDK;

/// <summary>Something finished.</summary>
public delegate void DL_OnDone();
