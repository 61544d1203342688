namespace TinyTrades.Engine;

/// <summary>A clock that moves only when told to (tests, headless runs).</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Current reading in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Moves the clock forward; negative steps are refused.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
