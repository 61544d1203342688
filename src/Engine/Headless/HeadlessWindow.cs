namespace TinyTrades.Engine.Headless;

/// <summary>A window that exists only as a size.</summary>
public sealed class HeadlessWindow : IWindow
{
    /// <summary>A window of a size.</summary>
    public HeadlessWindow(int width = 1280, int height = 720) => Resize(width, height);

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }
    /// <summary>Pixel density (settable for tests).</summary>
    public float Density { get; set; } = 1f;
    /// <summary>Dots per inch (settable for tests).</summary>
    public float Dpi { get; set; } = 96f;
    /// <summary>Set by tests to simulate the close button.</summary>
    public bool CloseRequested { get; set; }
    /// <summary>The title.</summary>
    public string Title { get; set; } = "";
    /// <summary>Toggled by <see cref="ToggleFullscreen"/>.</summary>
    public bool IsFullscreen { get; private set; }
    /// <summary>The cursor shape last set, for tests to read.</summary>
    public PointerCursor Cursor { get; set; }
    /// <summary>Kept only.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Flips the fullscreen flag.</summary>
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    /// <summary>Changes the size (at least 1 × 1); the engine sees it from the next frame.</summary>
    public void Resize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
    }
}
