namespace Tarn.SDK.Ads;

/// <summary>Price tier of an ad unit.</summary>
internal enum EAdUnitPrice
{
    _LOW = 0,
    _MEDIUM = 1,
    _HIGH = 2,
    _ERROR = -99,
}
