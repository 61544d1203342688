using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>The conveyor belt's look: its segments run upward while a part slides in.</summary>
public class C_BuilderLenta : Behaviour
{
    /// <summary>Belt speed in world units per second.</summary>
    public const float _SPEED = 0.89f;
    /// <summary>Local height after which a segment wraps back to the bottom of the belt.</summary>
    public const float _LENGTH = 1.8f;

    /// <summary>The belt segments (scene value).</summary>
    public Transform[] mmh_transLentaItems = [];

    /// <summary>True while a part slides in; parts cannot be picked up meanwhile.</summary>
    public static bool m_isLentaMoving;

    protected override void OnFrame()
    {
        if (!m_isLentaMoving)
            return;
        float step = _SPEED * FrameTime.Delta;
        foreach (Transform segment in mmh_transLentaItems)
        {
            segment.Position += segment.Up * step;
            float y = segment.LocalPosition.Y;
            if (y > _LENGTH)
                segment.LocalPosition = new System.Numerics.Vector3(0, y - _LENGTH, 0);
        }
    }
}
