using System.Numerics;

namespace TinyTrades.Engine.Headless;

/// <summary>A pointer and a back key moved by test code; presses and releases are kept until the next poll.</summary>
public sealed class HeadlessInput : IInputSource
{
    private Vector2 _position;
    private bool _held, _pressed, _released, _back;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 Position => _position;

    /// <summary>True while the pointer is down.</summary>
    public bool Held => _held;

    /// <summary>Puts the pointer down at a screen point.</summary>
    public void Down(Vector2 screen)
    {
        _position = screen;
        if (!_held) _pressed = true;
        _held = true;
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void Move(Vector2 screen) => _position = screen;

    /// <summary>Lifts the pointer.</summary>
    public void Up()
    {
        if (_held) _released = true;
        _held = false;
    }

    /// <summary>Presses and releases the back key.</summary>
    public void Back() => _back = true;

    /// <summary>The state since the previous poll.</summary>
    public InputSnapshot Poll()
    {
        var s = new InputSnapshot
        {
            PointerPosition = _position,
            PointerHeld = _held,
            PointerPressed = _pressed,
            PointerReleased = _released,
            BackReleased = _back,
        };
        _pressed = _released = _back = false;
        return s;
    }
}
