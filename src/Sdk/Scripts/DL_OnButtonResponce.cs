namespace Tarn.SDK;

/// <summary>Answer of a prompt, the parental gate or a permission.</summary>
public delegate void DL_OnButtonResponce(EButtonResponse _eButtonResponse);
