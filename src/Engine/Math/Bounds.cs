using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Builds bounds from minimum and maximum corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;
    /// <summary>Minimum corner.</summary>
    public Vector3 Min => Center - Size * 0.5f;
    /// <summary>Maximum corner.</summary>
    public Vector3 Max => Center + Size * 0.5f;

    /// <summary>True when the point is inside or on the surface.</summary>
    public bool Contains(Vector3 p)
    {
        var min = Min; var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    /// <summary>True when the two boxes overlap (touching counts).</summary>
    public bool Intersects(Bounds o)
    {
        var a0 = Min; var a1 = Max; var b0 = o.Min; var b1 = o.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The x/y footprint as a rectangle.</summary>
    public Rect ToRect() { var m = Min; return new Rect(m.X, m.Y, Size.X, Size.Y); }
}
