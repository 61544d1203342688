namespace Tarn.SDK.Net;

/// <summary>One rule queue of the curator: an ad type and its rules.</summary>
internal sealed class TQueueAdUnit
{
    /// <summary>Ad type: 0 banner, 1 interstitial, 2 reward, 3 game top.</summary>
    public int A;
    /// <summary>The rules in order; null when the queue has none.</summary>
    public List<TRules>? R;
}
