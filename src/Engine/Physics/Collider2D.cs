using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Base of 2D colliders, found by point queries while enabled and active.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Marks the collider as a trigger (kept for the scene set-up; point queries find triggers too).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>True when a world point (x, y) lies inside the collider's area.</summary>
    public abstract bool OverlapPoint(Vector2 world);
}
