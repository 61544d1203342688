namespace Tarn.SDK.UI;

/// <summary>A clicked SDK button, handed to the view that owns it.</summary>
public delegate void OnClick(AButton _aButton);
