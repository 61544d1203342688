namespace TinyTrades.Engine;

/// <summary>The host's source of real time.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed start; never decreases.</summary>
    double Now { get; }
}
