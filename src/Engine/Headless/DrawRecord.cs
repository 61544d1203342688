namespace TinyTrades.Engine.Headless;

/// <summary>One thing the last headless frame drew: a sprite renderer (all its slices as one record) or a text object.</summary>
public readonly record struct DrawRecord(SceneObject? SceneObject, Sprite? Sprite, Rect WorldRect, Color Color, int Index, string? Text)
{
    /// <summary>The sprite's name, or "" for text.</summary>
    public string SpriteName => Sprite?.Name ?? "";
    /// <summary>The drawn alpha.</summary>
    public float Alpha => Color.A;
    /// <summary>The object's name.</summary>
    public string Name => SceneObject?.Name ?? "";
}
