using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Turns its object in the view plane at a steady rate.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 10;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = (e.Z + DegreesPerSecond * FrameTime.Delta) % 360f };
    }
}
