using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Moves its object slowly to the right and wraps it around to the left edge of the view.</summary>
public sealed class Drift : Behaviour
{
    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 0.05f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        float halfWidth = (Camera.Main?.ViewRect.Width ?? 3.6f) / 2f + 0.5f;
        p.X += Speed * FrameTime.Delta;
        if (p.X > halfWidth)
            p.X = -halfWidth;
        Transform.LocalPosition = p;
    }
}
