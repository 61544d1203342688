namespace TinyTrades.Engine;

/// <summary>During a clone: the copies of the template tree's objects and components.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of an object, transform or component of the template tree; anything else is returned unchanged.</summary>
    public T Map<T>(T original) where T : class?
    {
        if (original != null && _map.TryGetValue(original, out var copy) && copy is T t) return t;
        return original;
    }

    /// <summary>True when the value belongs to the template tree.</summary>
    public bool Contains(object? original) => original != null && _map.ContainsKey(original);
}
