namespace Tarn.SDK;

/// <summary>End of a rewarded-ad request; key and value come back unchanged.</summary>
public delegate void DL_OnRewardFinished(bool _isFinish, string _key, string _value);
