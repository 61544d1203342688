namespace Tarn.SDK;

/// <summary>Result of the SDK creation.</summary>
public delegate void DL_OnResult(ETarnResult _eTarnResult);
