namespace TinyTrades.Engine;

/// <summary>The font metrics in use (the backend's; a deterministic approximation until a host sets them).</summary>
public static class Fonts
{
    private static IFontMetrics _metrics = ApproximateFontMetrics.Instance;

    /// <summary>Metrics of the fonts the renderer draws with.</summary>
    public static IFontMetrics Metrics
    {
        get => _metrics;
        set { _metrics = value ?? ApproximateFontMetrics.Instance; Version++; }
    }

    /// <summary>Changes whenever <see cref="Metrics"/> is replaced (text layouts are redone then).</summary>
    public static int Version { get; private set; }
}
