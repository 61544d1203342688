namespace Tarn.SDK;

/// <summary>Asks the receiver to run a continuation when it is ready.</summary>
public delegate void DL_OnDoneOnDone(DL_OnDone _onDone);
