/*
 * Decides whether two volumes overlap from world-space centres, unit axes and half extents, the
 * form Collider.OrientedBox produces. SphereBox measures from the sphere's centre to the nearest
 * point of the box. BoxBox passes candidate axes to Separated and stops at the first one that
 * shows a gap.
 */
using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Volume overlap tests between oriented boxes and spheres (touching counts as overlap).</summary>
internal static class Overlap
{
    /// <summary>
    /// Half extents must not be negative, because Math.Clamp throws when its minimum exceeds its
    /// maximum.
    /// </summary>
    public static bool SphereBox(Vector3 s, float r, Vector3 c, Vector3 x, Vector3 y, Vector3 z, Vector3 h)
    {
        var d = s - c;
        // Closest point of the box to the sphere's centre, along each box axis.
        float dx = System.Math.Clamp(Vector3.Dot(d, x), -h.X, h.X);
        float dy = System.Math.Clamp(Vector3.Dot(d, y), -h.Y, h.Y);
        float dz = System.Math.Clamp(Vector3.Dot(d, z), -h.Z, h.Z);
        var closest = c + x * dx + y * dy + z * dz;
        // A centre inside the box gives distance 0. With h.X = 1 and a centre 3 along x, the clamp
        // leaves 2, so radius 2 just touches.
        return Vector3.DistanceSquared(closest, s) <= r * r;
    }

    /// <summary>Separating-axis test over the 15 candidate axes.</summary>
    public static bool BoxBox(Vector3 c1, Vector3 x1, Vector3 y1, Vector3 z1, Vector3 h1, Vector3 c2, Vector3 x2, Vector3 y2, Vector3 z2, Vector3 h2)
    {
        Span<Vector3> a = stackalloc Vector3[3] { x1, y1, z1 };
        Span<Vector3> b = stackalloc Vector3[3] { x2, y2, z2 };
        var t = c2 - c1;
        for (int i = 0; i < 3; i++) if (Separated(a[i], t, a, h1, b, h2)) return false;
        for (int i = 0; i < 3; i++) if (Separated(b[i], t, a, h1, b, h2)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() < 1e-10f) continue; // parallel edges: covered by the face axes
                // Unit length keeps the tolerance in Separated a world distance.
                if (Separated(Vector3.Normalize(axis), t, a, h1, b, h2)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed projected half extents: two 0.5
    /// extents with centres 1 apart do not exceed 1.000001, so they are not separated.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, Span<Vector3> a, Vector3 ha, Span<Vector3> b, Vector3 hb)
    {
        float ra = MathF.Abs(Vector3.Dot(a[0], axis)) * ha.X + MathF.Abs(Vector3.Dot(a[1], axis)) * ha.Y + MathF.Abs(Vector3.Dot(a[2], axis)) * ha.Z;
        float rb = MathF.Abs(Vector3.Dot(b[0], axis)) * hb.X + MathF.Abs(Vector3.Dot(b[1], axis)) * hb.Y + MathF.Abs(Vector3.Dot(b[2], axis)) * hb.Z;
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-6f;
    }
}
