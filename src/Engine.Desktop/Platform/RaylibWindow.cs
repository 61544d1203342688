using Raylib_cs;
using TinyTrades.Engine.Desktop.Input;

namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>The game's Raylib window: resizable, high-DPI aware, Escape does not close it (it is the back key),
/// F11 or Alt+Enter switches fullscreen.</summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    private string _title;
    private int _targetFrameRate;
    private bool _open;

    private PointerCursor _cursor;
    private WindowState _windowed;

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window titled <paramref name="title"/>, or the
    /// window <paramref name="restore"/> describes when it still fits the screens (<see cref="WindowState.Choose"/>); throws
    /// <see cref="WindowUnavailableException"/> when there is no display to open it on.</summary>
    public RaylibWindow(string title, int width = 1280, int height = 720, bool vsync = true, WindowState? restore = null)
    {
        _title = title;
        if (!X11Display.Answers())
            throw new WindowUnavailableException("The window could not be opened: no display answers (is DISPLAY set?)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened (is there a display?)");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        _windowed = new WindowState(width, height);
        if (restore != null)
            Restore(WindowState.Choose(restore, Screens(), width, height));
        TrackWindowed();
    }

    /// <summary>The screens of the desktop now, in logical pixels (the first is the primary one).</summary>
    public static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    private void Restore(WindowState state)
    {
        Raylib.SetWindowSize(state.Width, state.Height);
        if (state.X is int x && state.Y is int y)
            Raylib.SetWindowPosition(x, y);
        else if (Screens() is [var primary, ..])
            Raylib.SetWindowPosition(primary.X + (primary.Width - state.Width) / 2, primary.Y + (primary.Height - state.Height) / 2);
        if (state.Maximized)
            Raylib.MaximizeWindow();
        if (state.Fullscreen)
            ToggleFullscreen();
    }

    // Frames between two questions for the window's place while its size stays: asking is a round trip to the display server,
    // a sizeable part of a light frame.
    private const int PlaceEveryFrames = 30;

    private int _framesSincePlace;

    // Remembers the window's own size and place while it is neither maximised, fullscreen nor minimised: what it goes back to
    // (the place as of the last question, or of this moment when now is set).
    private void TrackWindowed(bool now = false)
    {
        if (IsFullscreen || IsMinimized || Raylib.IsWindowMaximized())
            return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!now && w == _windowed.Width && h == _windowed.Height && ++_framesSincePlace < PlaceEveryFrames)
            return;
        _framesSincePlace = 0;
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y;
        if (w != _windowed.Width || h != _windowed.Height || x != _windowed.X || y != _windowed.Y)
            _windowed = new WindowState(w, h, x, y);
    }

    /// <summary>The window as it is now, to restore at the next start: its windowed size and place, maximised, fullscreen.</summary>
    public WindowState State
    {
        get
        {
            TrackWindowed(now: true);
            return _windowed with { Maximized = Raylib.IsWindowMaximized() && !IsFullscreen, Fullscreen = IsFullscreen };
        }
    }

    /// <summary>Gives the window its icon: straight (not premultiplied) RGBA pixels, rows top to bottom.</summary>
    public unsafe void SetIcon(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("the icon needs width × height × 4 bytes", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            // The window library copies the pixels, so they only need to live for the call.
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>The mouse cursor's shape; set each frame, it reaches the window only when it changes.</summary>
    public PointerCursor Cursor
    {
        get => _cursor;
        set
        {
            if (value == _cursor)
                return;
            _cursor = value;
            Raylib.SetMouseCursor(value == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>Drawable width in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Drawable height in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>Drawable pixels per logical pixel (the desktop's scale factor).</summary>
    public float Density => Math.Max(1f, Raylib.GetWindowScaleDPI().X);

    /// <summary>Dots per inch, from the scale factor over a 96-dpi logical pixel.</summary>
    public float Dpi => 96f * Density;

    /// <summary>True once the user closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The window title.</summary>
    public string Title
    {
        get => _title;
        set
        {
            _title = value;
            Raylib.SetWindowTitle(value);
        }
    }

    /// <summary>True while the window covers the whole monitor.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>True while the window is minimised (the game counts as paused then).</summary>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Switches between windowed and borderless fullscreen (no video-mode change, so switching is quick and safe).</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Frames per second to pace to; 0 or less runs as fast as the display allows.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Handles the window's own keys (F11, Alt+Enter); called once per frame before input is read, with the keys
    /// whose press arrived since the last frame (<see cref="DrainPressedKeys"/>).</summary>
    public void HandleShortcuts(IReadOnlySet<KeyboardKey> pressedThisFrame)
    {
        TrackWindowed();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (WentDown(KeyboardKey.F11, pressedThisFrame)
            || (alt && (WentDown(KeyboardKey.Enter, pressedThisFrame) || WentDown(KeyboardKey.KpEnter, pressedThisFrame))))
        {
            // The place to come back to is the one of this moment.
            TrackWindowed(now: true);
            ToggleFullscreen();
        }
    }

    private static readonly HashSet<KeyboardKey> PressedKeys = new();

    /// <summary>Empties the window's queue of keys pressed since the last frame; call once per frame. The set is
    /// reused and valid until the next call, so a steady frame allocates nothing.</summary>
    public static HashSet<KeyboardKey> DrainPressedKeys()
    {
        var keys = PressedKeys;
        keys.Clear();
        // the queue is bounded by the window library, so this ends; the guard only protects against a misbehaving one
        for (int i = 0; i < 64; i++)
        {
            var key = (KeyboardKey)Raylib.GetKeyPressed();
            if (key == KeyboardKey.Null)
                break;
            keys.Add(key);
        }
        return keys;
    }

    private static bool WentDown(KeyboardKey key, IReadOnlySet<KeyboardKey> pressedThisFrame) =>
        KeyEdges.WentDown(Raylib.IsKeyPressed(key), pressedThisFrame.Contains(key));

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
