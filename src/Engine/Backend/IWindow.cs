namespace TinyTrades.Engine;

/// <summary>The window (or its headless stand-in) the engine draws into.</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }
    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }
    /// <summary>Drawable pixels per logical (96 dpi) pixel; 1 on ordinary screens.</summary>
    float Density { get; }
    /// <summary>Dots per inch of the drawable area.</summary>
    float Dpi { get; }
    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }
    /// <summary>The window title.</summary>
    string Title { get; set; }
    /// <summary>True while fullscreen.</summary>
    bool IsFullscreen { get; }
    /// <summary>Switches between windowed and fullscreen.</summary>
    void ToggleFullscreen();
    /// <summary>The pointer's cursor shape (a window without a mouse cursor only keeps it).</summary>
    PointerCursor Cursor { get; set; }
    /// <summary>Frames per second the window paces itself to; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }
}
