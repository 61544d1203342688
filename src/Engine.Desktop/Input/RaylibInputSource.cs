using System.Numerics;
using Raylib_cs;
using TinyTrades.Engine.Desktop.Platform;

namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Mouse (left button) and the first touch point as the pointer, Escape as the back key, in drawable pixels with the
/// origin at the bottom-left.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly RaylibWindow _window;
    private readonly ButtonEdges _button = new();
    private bool _touchWasDown;
    private Vector2 _lastPosition;

    /// <summary>Input of <paramref name="window"/>.</summary>
    public RaylibInputSource(RaylibWindow window)
    {
        _window = window;
        ButtonPressCounter.TryStart();
    }

    /// <summary>The pointer and back key as of the last processed window events.</summary>
    public InputSnapshot Poll()
    {
        var pressedKeys = RaylibWindow.DrainPressedKeys();
        _window.HandleShortcuts(pressedKeys);

        int screenWidth = Math.Max(1, Raylib.GetScreenWidth()), screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        var logicalSize = new Vector2(screenWidth, screenHeight);
        var pixelSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        bool touchDown = Raylib.GetTouchPointCount() > 0;
        Vector2 logical = touchDown ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var (clickPressed, clickHeld, clickReleased) = _button.Next(Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), ButtonPressCounter.TakePresses());
        bool mouseDown = clickHeld;
        // A pointer outside the window that is not held keeps its last position (the game should not see it jump to the edge).
        var position = touchDown || mouseDown || IsInside(logical, screenWidth, screenHeight)
            ? PointerMapping.ToScreen(logical, logicalSize, pixelSize)
            : _lastPosition;
        _lastPosition = position;

        var snapshot = new InputSnapshot
        {
            PointerPosition = position,
            PointerPressed = clickPressed || (touchDown && !_touchWasDown),
            PointerHeld = mouseDown || touchDown,
            PointerReleased = clickReleased || (!touchDown && _touchWasDown),
            BackReleased = KeyEdges.WentUp(Raylib.IsKeyReleased(KeyboardKey.Escape), pressedKeys.Contains(KeyboardKey.Escape),
                Raylib.IsKeyDown(KeyboardKey.Escape)),
        };
        _touchWasDown = touchDown;
        return snapshot;
    }

    private static bool IsInside(Vector2 p, int width, int height) => p.X >= 0 && p.Y >= 0 && p.X <= width && p.Y <= height;
}
