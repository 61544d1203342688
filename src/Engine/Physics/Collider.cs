using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Base of 3D colliders: hit by ray casts and part of trigger contacts while enabled and active.</summary>
public abstract class Collider : Behaviour
{
    [NonCloned] internal int Id;

    /// <summary>A trigger reports contacts through <c>OnTriggerEntered</c>; it is still hit by ray casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Distance along the ray to this collider's surface, or false. A ray starting inside does not hit.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RayHit hit);

    /// <summary>World-space bounds of the collider's volume.</summary>
    public abstract Bounds Bounds { get; }

    internal abstract bool Overlaps(Collider other);

    /// <summary>World centre, unit axes and half extents of a box in local space under this collider's transform.</summary>
    internal void OrientedBox(Vector3 center, Vector3 size, out Vector3 c, out Vector3 ax, out Vector3 ay, out Vector3 az, out Vector3 half)
    {
        var m = Transform.LocalToWorld;
        c = Vector3.Transform(center, m);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        ax = lx > 1e-12f ? x / lx : Vector3.UnitX;
        ay = ly > 1e-12f ? y / ly : Vector3.UnitY;
        az = lz > 1e-12f ? z / lz : Vector3.UnitZ;
        half = new Vector3(MathF.Abs(size.X) * lx, MathF.Abs(size.Y) * ly, MathF.Abs(size.Z) * lz) * 0.5f;
    }
}
