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

    /// <summary>Folder of the on-disk raster cache; null for none.</summary>
    public string? RasterCacheFolder { get; init; } = Art.RasterCache.DefaultFolder();
}
