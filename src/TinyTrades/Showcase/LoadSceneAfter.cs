using System.Collections;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Loads another scene a number of seconds after it starts.</summary>
public sealed class LoadSceneAfter : Behaviour
{
    /// <summary>Seconds of frame time to wait.</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>The scene index to load.</summary>
    public int Scene { get; set; } = 1;

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(WaitThenLoad());

    private IEnumerator WaitThenLoad()
    {
        yield return new WaitSeconds(Seconds);
        Scenes.Load(Scene);
    }
}
