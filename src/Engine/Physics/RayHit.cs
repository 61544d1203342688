using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>What a ray cast hit: the collider, its object, the point, the distance from the origin and the surface normal.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    /// <summary>The hit collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
