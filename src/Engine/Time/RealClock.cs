using System.Diagnostics;

namespace TinyTrades.Engine;

/// <summary>The wall clock of the running game (monotonic).</summary>
public sealed class RealClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <summary>Seconds since this clock was made.</summary>
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
