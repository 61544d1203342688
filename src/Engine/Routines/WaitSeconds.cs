namespace TinyTrades.Engine;

/// <summary>Yield value: resume in the first frame whose scaled <see cref="FrameTime.SinceStart"/> reaches the yield time plus <see cref="Seconds"/>.</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits a number of scaled seconds.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}
