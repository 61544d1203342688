namespace TinyTrades.Engine;

/// <summary>How a host starts.</summary>
public sealed class EngineOptions
{
    /// <summary>The assets folder; null finds the first "assets" folder walking up from the executable's folder.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>The folder of stored preferences ("prefs.json"); null keeps preferences in memory only.
    /// The executable passes <c>--data DIR</c> or <see cref="PreferenceStore.DefaultDataFolder"/>.</summary>
    public string? DataPath { get; init; }

    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Tiny Trades";

    /// <summary>A scene index to load before the first frame, or null.</summary>
    public int? FirstScene { get; init; }

    /// <summary>Longest frame time handed to the game in <see cref="EngineHost.Run"/> (a stall does not make things jump).</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>True to collect the managed garbage once a scene is built. Loading leaves the heap full of what parsing and drawing
    /// threw away, and steady frames, which allocate nothing, never make the runtime collect it; the collection runs in the frame
    /// that switched scenes, already a long one and under a fade. The executable sets it; tests, which load thousands of
    /// scenes, leave it off.</summary>
    public bool CollectAfterSceneLoad { get; init; }
}
