namespace TinyTrades.Engine;

/// <summary>A yield value that holds a routine until <see cref="IsDone"/> is true (polled once per frame, from the next frame on).</summary>
public interface IWait
{
    /// <summary>True when the routine may go on.</summary>
    bool IsDone { get; }
}
