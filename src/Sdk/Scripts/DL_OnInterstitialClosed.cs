namespace Tarn.SDK;

/// <summary>End of an interstitial request; the status is an EAdUnitStatus value.</summary>
public delegate void DL_OnInterstitialClosed(int _status);
