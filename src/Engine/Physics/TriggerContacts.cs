namespace TinyTrades.Engine;

/// <summary>Finds pairs of 3D colliders (at least one a trigger) whose volumes overlap and reports each contact once on entry.</summary>
internal sealed class TriggerContacts
{
    private HashSet<long> _current = new();
    private HashSet<long> _next = new();
    private readonly List<(Collider, Collider)> _entered = new();

    public void Step(World world)
    {
        var list = world.Colliders;
        _next.Clear();
        _entered.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.IsActiveAndEnabled) continue;
            var ba = a.Bounds;
            for (int j = i + 1; j < list.Count; j++)
            {
                var b = list[j];
                if (!(a.IsTrigger || b.IsTrigger) || !b.IsActiveAndEnabled || a.SceneObject == b.SceneObject) continue;
                if (!ba.Intersects(b.Bounds) || !a.Overlaps(b)) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                _next.Add(key);
                if (!_current.Contains(key)) _entered.Add((a, b));
            }
        }
        (_current, _next) = (_next, _current);
        // Hooks run after detection so that what they change cannot disturb the scan.
        for (int i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            Notify(a, b);
            Notify(b, a);
        }
        _entered.Clear();
    }

    private static void Notify(Collider self, Collider other)
    {
        var comps = self.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed) b.RunTrigger(other);
    }
}
