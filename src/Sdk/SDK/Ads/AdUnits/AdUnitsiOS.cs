namespace Tarn.SDK.Ads;

/// <summary>Live ids for iOS; no content of its own.</summary>
internal class AdUnitsiOS : AdUnitsData
{
}
