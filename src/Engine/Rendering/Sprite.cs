using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A rectangle of a texture with a pivot, a pixels-per-unit density and a nine-slice border.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float ppu, Vector4 border, string name)
    {
        Texture = texture; Rect = rect; Pivot = pivot; PixelsPerUnit = ppu; Border = border; Name = name;
    }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }
    /// <summary>The sprite's part of the texture in texture pixels, origin bottom-left.</summary>
    public Rect Rect { get; }
    /// <summary>The anchor point, 0..1 of the rect from its bottom-left.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice border in texture pixels: left, bottom, right, top (X, Y, Z, W).</summary>
    public Vector4 Border { get; }
    /// <summary>Name (the last part of the resource path for loaded sprites).</summary>
    public string Name { get; set; }
    /// <summary>Resource path the sprite was loaded from, or "".</summary>
    public string Path { get; internal set; } = "";
    /// <summary>Size in world units (rect size / pixels per unit).</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Makes a sprite; the pixels per unit must be positive and the rect inside the texture.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "must be positive");
        if (rect.Width < 0 || rect.Height < 0) throw new ArgumentOutOfRangeException(nameof(rect));
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border, texture.Name);
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, border);

    /// <inheritdoc/>
    public override string ToString() => $"Sprite({Name})";
}
