using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A textured quad to draw. Corners are screen pixels (origin bottom-left, y up); the source rect is in the texture's
/// logical pixels with origin at the texture's bottom-left; the colour multiplies the texels.</summary>
public readonly struct QuadCommand
{
    /// <summary>Makes a quad command.</summary>
    public QuadCommand(Texture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Rect source, Color color,
        SceneObject? sceneObject = null, Sprite? sprite = null, Rect worldRect = default, int slice = 0)
    {
        Texture = texture; BottomLeft = bottomLeft; BottomRight = bottomRight; TopRight = topRight; TopLeft = topLeft;
        Source = source; Color = color; SceneObject = sceneObject; Sprite = sprite; WorldRect = worldRect; Slice = slice;
    }

    /// <summary>The texture to sample.</summary>
    public Texture Texture { get; }
    /// <summary>Screen position of the source rect's bottom-left corner.</summary>
    public Vector2 BottomLeft { get; }
    /// <summary>Screen position of the source rect's bottom-right corner.</summary>
    public Vector2 BottomRight { get; }
    /// <summary>Screen position of the source rect's top-right corner.</summary>
    public Vector2 TopRight { get; }
    /// <summary>Screen position of the source rect's top-left corner.</summary>
    public Vector2 TopLeft { get; }
    /// <summary>Part of the texture in logical texture pixels, origin bottom-left.</summary>
    public Rect Source { get; }
    /// <summary>Tint including alpha.</summary>
    public Color Color { get; }
    /// <summary>The object whose renderer made this quad (for recording), if any.</summary>
    public SceneObject? SceneObject { get; }
    /// <summary>The sprite drawn, if any.</summary>
    public Sprite? Sprite { get; }
    /// <summary>World-space footprint of the whole renderer (all slices).</summary>
    public Rect WorldRect { get; }
    /// <summary>0 for a simple sprite or the first of the nine slices; 1..8 for the other slices.</summary>
    public int Slice { get; }
}
