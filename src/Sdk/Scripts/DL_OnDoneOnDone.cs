namespace Tarn.SDK;

/// <summary>Asks the receiver to run a continuation when it is ready.</summary>
internal delegate void DL_OnDoneOnDone(DL_OnDone _onDone);
