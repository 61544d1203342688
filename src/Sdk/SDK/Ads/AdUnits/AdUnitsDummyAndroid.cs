namespace Tarn.SDK.Ads;

/// <summary>The test ad unit ids, used while test mode is on.</summary>
public sealed class AdUnitsDummyAndroid : AdUnitsAndroid
{
}
