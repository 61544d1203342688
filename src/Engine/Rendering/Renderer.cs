namespace TinyTrades.Engine;

/// <summary>Base of components that draw (sprites, text). Drawn back to front: larger world z first, ties in hierarchy order.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>World-space bounds of what is drawn (zero size when nothing is).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>World bounds as of the last <see cref="Prepare"/>.</summary>
    [NonCloned] internal Bounds PreparedBounds;

    [NonCloned] internal int DrawStamp;

    /// <summary>World z as of the last <see cref="Prepare"/> (the draw order key).</summary>
    [NonCloned] internal float PreparedZ;

    /// <summary>The object's hierarchy order, kept here by the numbering so drawing need not visit the object.</summary>
    [NonCloned] internal int DrawOrder;

    /// <summary>Computes this frame's world geometry; false when there is nothing to draw.</summary>
    internal abstract bool Prepare();

    /// <summary>Emits draw commands through a camera's mapping.</summary>
    internal abstract void Submit(in ScreenMapping map, IRenderer target);
}
