namespace Tarn.SDK;

/// <summary>True just before a full-screen SDK screen or ad covers the game, false when it is gone.</summary>
public delegate void DL_OnBeforeShowing(bool _isBeforeShowing);
