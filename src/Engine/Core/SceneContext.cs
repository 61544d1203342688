namespace TinyTrades.Engine;

/// <summary>What a scene builder is given: the scene's index and the host that loads it.</summary>
public sealed class SceneContext
{
    internal SceneContext(int index, EngineHost? host)
    {
        Index = index;
        Host = host;
    }

    /// <summary>The index being loaded.</summary>
    public int Index { get; }

    /// <summary>The host loading the scene (null when loaded without one).</summary>
    public EngineHost? Host { get; }
}
