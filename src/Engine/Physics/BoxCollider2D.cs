using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A rectangle in local units (<see cref="Offset"/>, <see cref="Size"/>) in the object's x/y plane, following its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Centre in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Full size in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tests the point in the object's local space (its z ignored), so rotation and scale are respected.</summary>
    public override bool OverlapPoint(Vector2 world)
    {
        var t = Transform;
        var local = Vector3.Transform(new Vector3(world, t.Position.Z), t.WorldToLocal);
        var half = Vector2.Abs(Size) * 0.5f;
        float dx = local.X - Offset.X, dy = local.Y - Offset.Y;
        const float Eps = 1e-5f;
        return dx >= -half.X - Eps && dx <= half.X + Eps && dy >= -half.Y - Eps && dy <= half.Y + Eps;
    }
}
