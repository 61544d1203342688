namespace TinyTrades.Engine;

/// <summary>Scenes by index (0 = start-up, 1 = game). A load happens at the end of the frame: every root object not kept alive is
/// destroyed, then the scene's builder runs.</summary>
public static class Scenes
{
    private static readonly Dictionary<int, Action<SceneContext>> Builders = new();
    private static readonly Dictionary<int, Func<IEnumerable<object?>>> Preloads = new();

    /// <summary>Registers (or replaces) the builder of a scene index.</summary>
    public static void Register(int index, Action<SceneContext> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (Builders) Builders[index] = build;
    }

    /// <summary>Registers what the scene of <paramref name="index"/> loads when it is built, as a sequence whose every step loads
    /// one resource into the resource cache (<see cref="Resources.Load{T}"/>), so a screen shown before it can load them ahead.</summary>
    public static void RegisterPreload(int index, Func<IEnumerable<object?>> loads)
    {
        ArgumentNullException.ThrowIfNull(loads);
        lock (Builders) Preloads[index] = loads;
    }

    /// <summary>A routine that loads ahead what the scene of <paramref name="index"/> will load (nothing when it registered no
    /// preload), as many resources each frame as fit in <paramref name="budgetSeconds"/> of it, so a fade or an animation shown
    /// meanwhile keeps its pace; what it has not reached when the scene is built is loaded by the build as before.</summary>
    public static System.Collections.IEnumerator Preload(int index, float budgetSeconds = 0.004f)
    {
        Func<IEnumerable<object?>>? loads;
        lock (Builders) Preloads.TryGetValue(index, out loads);
        if (loads == null) yield break;
        var clock = new System.Diagnostics.Stopwatch();
        using var steps = loads().GetEnumerator();
        while (true)
        {
            clock.Restart();
            do
            {
                if (!steps.MoveNext()) yield break;
            }
            while (clock.Elapsed.TotalSeconds < budgetSeconds);
            yield return null;
        }
    }

    /// <summary>True when a builder is registered for the index.</summary>
    public static bool IsRegistered(int index)
    {
        lock (Builders) return Builders.ContainsKey(index);
    }

    /// <summary>Asks for a scene to be loaded at the end of this frame; an unknown index is logged and ignored.</summary>
    public static void Load(int index)
    {
        if (!IsRegistered(index))
        {
            Log.Error($"{nameof(Scenes)}.{nameof(Load)}: no scene {index} is registered");
            return;
        }
        World.Current.PendingScene = index;
    }

    /// <summary>The index of the scene loaded last (−1 before any).</summary>
    public static int ActiveIndex => World.Current.ActiveScene;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public static bool IsLoading => World.Current.PendingScene.HasValue;

    internal static void ProcessPending(World world)
    {
        if (world.PendingScene is not int index) return;
        world.PendingScene = null;
        Action<SceneContext>? build;
        lock (Builders) Builders.TryGetValue(index, out build);
        if (build == null) return;
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var r = roots[i];
            if (!r.KeptAlive) SceneObject.Destroy(r);
        }
        world.FlushDestroys();
        world.ActiveScene = index;
        try { build(new SceneContext(index, world.Host)); }
        catch (Exception e) { Log.Error($"Scene {index} failed to build: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        if (world.Host?.Options.CollectAfterSceneLoad == true)
            Heap.CollectAndHandBack();
    }
}
