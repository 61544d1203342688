using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A sphere in local units; its world radius is <see cref="Radius"/> × the largest world scale component.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>World centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>World radius.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <summary>Ray–sphere intersection; a ray starting inside does not hit.</summary>
    public override bool Raycast(Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = oc.LengthSquared() - r * r;
        if (cc < 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        var n = p - c;
        hit = new RayHit(this, p, t, n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction);
        return true;
    }

    /// <summary>World bounds of the sphere.</summary>
    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2));

    internal override bool Overlaps(Collider other)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        switch (other)
        {
            case SphereCollider s:
                float rr = r + s.WorldRadius;
                return Vector3.DistanceSquared(c, s.WorldCenter) <= rr * rr;
            case BoxCollider b:
                b.OrientedBox(b.Center, b.Size, out var bc, out var x, out var y, out var z, out var h);
                return Overlap.SphereBox(c, r, bc, x, y, z, h);
            default:
                return false;
        }
    }
}
