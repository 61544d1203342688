using System.Numerics;

namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Turns a window position (logical pixels, origin top-left, y down, as the windowing system reports it) into the engine's
/// screen position (drawable pixels, origin bottom-left, y up).</summary>
public static class PointerMapping
{
    /// <summary>The drawable-pixel position of <paramref name="window"/> in a window of <paramref name="logicalSize"/> whose drawable area is <paramref name="pixelSize"/>.</summary>
    public static Vector2 ToScreen(Vector2 window, Vector2 logicalSize, Vector2 pixelSize)
    {
        float sx = logicalSize.X > 0 ? pixelSize.X / logicalSize.X : 1f;
        float sy = logicalSize.Y > 0 ? pixelSize.Y / logicalSize.Y : 1f;
        return new Vector2(window.X * sx, pixelSize.Y - window.Y * sy);
    }
}
