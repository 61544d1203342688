namespace Tarn.SDK.Ads;

/// <summary>Live ids for iOS; no content of its own.</summary>
public class AdUnitsiOS : AdUnitsData
{
}
