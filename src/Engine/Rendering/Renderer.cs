namespace TinyTrades.Engine;

/// <summary>Base of components that draw (sprites, text). Drawn back to front: larger world z first, ties in hierarchy order.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>World-space bounds of what is drawn (zero size when nothing is).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>World bounds as of the last <see cref="Prepare"/>.</summary>
    [NonCloned] internal Bounds PreparedBounds;

    /// <summary>Computes this frame's world geometry; false when there is nothing to draw.</summary>
    internal abstract bool Prepare();

    /// <summary>Emits draw commands through a camera.</summary>
    internal abstract void Submit(Camera camera, IRenderer target);
}
