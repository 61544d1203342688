namespace TinyTrades.Engine;

/// <summary>3D queries against the enabled colliders of active objects, and the trigger contact phase.</summary>
public static class Physics
{
    private static readonly Comparison<RayHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The nearest collider hit along the ray within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        var list = World.Current.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The nearest collider hit along the ray (no distance limit).</summary>
    public static bool Raycast(Ray ray, out RayHit hit) => Raycast(ray, float.PositiveInfinity, out hit);

    /// <summary>The nearest collider hit along the ray within the distance (argument order of some other engines).</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance) => Raycast(ray, maxDistance, out hit);

    /// <summary>Every collider hit along the ray within the distance, nearest first.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RayHit>();
        var list = World.Current.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        }
        hits.Sort(ByDistance);
        return hits.ToArray();
    }
}
