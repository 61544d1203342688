namespace TinyTrades.Engine.Desktop;

/// <summary>How the desktop backend opens its window and devices.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Tiny Trades";

    /// <summary>Initial window width in logical pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial window height in logical pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Pace frames to the display's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Open the sound output (false: silent channels).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window to restore (size, place, maximised, fullscreen) when it still fits the screens; null opens the
    /// default centred window of <see cref="Width"/> × <see cref="Height"/>.</summary>
    public Platform.WindowState? Restore { get; init; }

    /// <summary>SVG of the window's icon; null for the system's default.</summary>
    public string? IconPath { get; init; }

    /// <summary>Folder of the on-disk raster cache; null for none.</summary>
    public string? RasterCacheFolder { get; init; } = Art.RasterCache.DefaultFolder();

    /// <summary>When true, once the pictures being drawn are all done and drawing them left many megabytes of garbage (a scene's
    /// first start, a window resized), the garbage is collected and its pages handed back at once: a game does that, while tests
    /// leave the collector its own pace.</summary>
    public bool CollectAfterDrawing { get; init; }
}
