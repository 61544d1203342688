namespace TinyTrades.Engine;

/// <summary>The drawable area of the window, updated by the host at the start of each frame.</summary>
public static class Screen
{
    /// <summary>Drawable width in pixels.</summary>
    public static int Width { get; private set; } = 1280;
    /// <summary>Drawable height in pixels.</summary>
    public static int Height { get; private set; } = 720;
    /// <summary>True when the window is taller than wide.</summary>
    public static bool IsPortrait => Height > Width;
    /// <summary>Dots per inch.</summary>
    public static float Dpi { get; private set; } = 96f;
    /// <summary>Drawable pixels per logical pixel.</summary>
    public static float Density { get; private set; } = 1f;

    internal static void Update(IWindow window)
    {
        Width = System.Math.Max(1, window.Width);
        Height = System.Math.Max(1, window.Height);
        Dpi = window.Dpi > 0 ? window.Dpi : 96f;
        Density = window.Density > 0 ? window.Density : 1f;
    }

    internal static void Reset()
    {
        Width = 1280; Height = 720; Dpi = 96f; Density = 1f;
    }
}
