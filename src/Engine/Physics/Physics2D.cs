using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>2D point queries against the enabled 2D colliders of active objects.</summary>
public static class Physics2D
{
    /// <summary>The front-most collider containing the point: smallest world z, then the latest in hierarchy order (drawn on top).</summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        var w = World.Current;
        w.EnsureHierarchyOrder();
        Collider2D? best = null;
        float bestZ = 0;
        int bestOrder = 0;
        var list = w.Colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.OverlapPoint(world)) continue;
            float z = c.Transform.Position.Z;
            int order = c.SceneObject.HierarchyOrder;
            if (best == null || z < bestZ || (z == bestZ && order > bestOrder))
            {
                best = c; bestZ = z; bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>Every collider containing the point, front-most first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 world)
    {
        var w = World.Current;
        w.EnsureHierarchyOrder();
        var found = new List<Collider2D>();
        var list = w.Colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c.OverlapPoint(world)) found.Add(c);
        }
        found.Sort(static (a, b) =>
        {
            int z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return z != 0 ? z : b.SceneObject.HierarchyOrder.CompareTo(a.SceneObject.HierarchyOrder);
        });
        return found.ToArray();
    }
}
