namespace Tarn.SDK.Ads;

/// <summary>Test ids for iOS; no content of its own.</summary>
public sealed class AdUnitsDummyiOS : AdUnitsiOS
{
}
