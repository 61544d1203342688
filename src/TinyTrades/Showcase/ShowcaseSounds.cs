using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>The showcase's sounds, synthesised from the recipes under "Showcase/".</summary>
public static class ShowcaseSounds
{
    /// <summary>A round, rising pop for a tap (null when its recipe is missing or broken; the error is logged).</summary>
    public static AudioClip? Pop() => Resources.Load<AudioClip>("Showcase/pop");

    /// <summary>A short cheerful loop (null when its recipe is missing or broken; the error is logged).</summary>
    public static AudioClip? Melody() => Resources.Load<AudioClip>("Showcase/melody");
}
