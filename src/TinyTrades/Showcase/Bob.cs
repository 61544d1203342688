using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Floats its object gently up and down and sways it, like a balloon on a string.</summary>
public sealed class Bob : Behaviour
{
    private float _baseY;

    /// <inheritdoc/>
    protected override void OnStart() => _baseY = Transform.LocalPosition.Y;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float t = FrameTime.SinceStart;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _baseY + 0.04f * MathF.Sin(t * 1.7f) };
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = 4f * MathF.Sin(t * 1.1f) };
    }
}
