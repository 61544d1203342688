namespace TinyTrades.Showcase;

/// <summary>The views that --show opens, by name. A view registers the scenes it needs before the engine starts and may open
/// something more once the engine runs (an SDK screen, which needs the main-thread queue).</summary>
public sealed class ShowRegistry
{
    private readonly Dictionary<string, ShowView> _views = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>The names known, in the order they were added.</summary>
    public IReadOnlyList<string> Names => _order;

    /// <summary>Adds a view; <paramref name="scenes"/> registers its scene builders, <paramref name="started"/> (if any) runs
    /// once the engine host exists. A name can be added only once, so two games cannot take the same one unnoticed.</summary>
    public ShowRegistry Add(string name, Action scenes, Action? started = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(scenes);
        if (!_views.TryAdd(name, new ShowView(name, scenes, started)))
            throw new ArgumentException($"the --show view \"{name}\" is registered twice", nameof(name));
        _order.Add(name);
        return this;
    }

    /// <summary>The view of that name, or null.</summary>
    public ShowView? Find(string name) => _views.GetValueOrDefault(name);
}

/// <summary>One --show view: how its scenes are registered and what it opens once the engine runs.</summary>
public sealed record ShowView(string Name, Action Scenes, Action? Started);
