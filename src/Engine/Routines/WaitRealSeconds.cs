namespace TinyTrades.Engine;

/// <summary>Yield value: like <see cref="WaitSeconds"/> but in unscaled time (<see cref="FrameTime.RealSinceStart"/>).</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Waits a number of unscaled seconds.</summary>
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}
