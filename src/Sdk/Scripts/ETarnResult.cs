namespace Tarn.SDK;

/// <summary>Result of the SDK creation.</summary>
public enum ETarnResult
{
    _INSTA = 0,
    _ALREADY_INSTALLED = 1,
    _ERROR = 99,
}
