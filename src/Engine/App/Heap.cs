namespace TinyTrades.Engine;

/// <summary>The managed heap after loading: full of what parsing, drawing and rendering threw away, which steady frames, allocating
/// nothing, would never make the runtime collect.</summary>
public static class Heap
{
    /// <summary>Compacts the whole heap, its large objects included, and hands the pages the garbage held back to the system at
    /// once (an ordinary collection keeps them for a while, to grow into again).</summary>
    public static void CollectAndHandBack() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
