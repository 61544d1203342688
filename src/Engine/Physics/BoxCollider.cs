using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A box in local units (<see cref="Center"/>, <see cref="Size"/>) that follows its transform's position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Slab test in the box's local space, so rotation and non-uniform scale are exact.</summary>
    public override bool Raycast(Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        var inv = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = s; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (tNear < 0 || axis < 0 || tNear > maxDistance) return false;
        var localNormal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        // Normals go through the inverse transpose so that scaled boxes still get perpendicular normals.
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
        float len = n.Length();
        hit = new RayHit(this, ray.GetPoint(tNear), tNear, len > 1e-12f ? n / len : localNormal);
        return true;
    }

    /// <summary>World bounds of the rotated box.</summary>
    public override Bounds Bounds
    {
        get
        {
            OrientedBox(Center, Size, out var c, out var ax, out var ay, out var az, out var h);
            var e = Vector3.Abs(ax) * h.X + Vector3.Abs(ay) * h.Y + Vector3.Abs(az) * h.Z;
            return new Bounds(c, e * 2);
        }
    }

    internal override bool Overlaps(Collider other)
    {
        switch (other)
        {
            case BoxCollider b:
                OrientedBox(Center, Size, out var c1, out var x1, out var y1, out var z1, out var h1);
                b.OrientedBox(b.Center, b.Size, out var c2, out var x2, out var y2, out var z2, out var h2);
                return Overlap.BoxBox(c1, x1, y1, z1, h1, c2, x2, y2, z2, h2);
            case SphereCollider s:
                return s.Overlaps(this);
            default:
                return false;
        }
    }
}
