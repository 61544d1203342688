namespace Tarn.SDK.Ads;

/// <summary>Test ids for iOS; no content of its own.</summary>
internal sealed class AdUnitsDummyiOS : AdUnitsiOS
{
}
