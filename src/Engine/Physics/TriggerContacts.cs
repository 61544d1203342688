/*
 * Step gathers the active colliders with their bounds, tests the pairs, then notifies both sides
 * of each new contact. The pair keys of the previous step decide what is new, so a pair that parts
 * or is disabled for one step is reported again when it next overlaps.
 */
namespace TinyTrades.Engine;

/// <summary>Finds pairs of 3D colliders (at least one a trigger) whose volumes overlap and reports each contact once on entry.</summary>
internal sealed class TriggerContacts
{
    private HashSet<long> _current = new();
    private HashSet<long> _next = new();
    private readonly List<(Collider, Collider)> _entered = new();

    /// <summary>
    /// Parallel to _bounds: the same index means the same collider, so both must grow together.
    /// </summary>
    private Collider[] _active = new Collider[64];
    private Bounds[] _bounds = new Bounds[64];

    public void Step(World world)
    {
        var list = world.Colliders;
        _next.Clear();
        _entered.Clear();
        if (_active.Length < list.Count)
        {
            _active = new Collider[list.Count * 2];
            _bounds = new Bounds[list.Count * 2];
        }
        int n = 0;
        bool anyTrigger = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            anyTrigger |= c.IsTrigger;
            _active[n] = c;
            _bounds[n++] = c.Bounds;
        }
        if (anyTrigger)
        {
            for (int i = 0; i < n; i++)
            {
                var a = _active[i];
                for (int j = i + 1; j < n; j++)
                {
                    var b = _active[j];
                    if (!(a.IsTrigger || b.IsTrigger) || a.Owner == b.Owner) continue;
                    // The bounds test comes first to spare the costlier exact test.
                    if (!_bounds[i].Intersects(_bounds[j]) || !a.Overlaps(b)) continue;
                    // The smaller id goes in the high half, so ids 3 and 7 give one key in either
                    // list order. The uint cast stops sign extension from overwriting that half.
                    long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                    _next.Add(key);
                    if (!_current.Contains(key)) _entered.Add((a, b));
                }
            }
        }
        // Drops the references so the buffer does not keep removed colliders alive.
        Array.Clear(_active, 0, n);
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

    /// <summary>
    /// IsDestroyed is checked just before each call, since an earlier hook may have destroyed a
    /// later component.
    /// </summary>
    private static void Notify(Collider self, Collider other)
    {
        var comps = self.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed) b.RunTrigger(other);
    }
}
