using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>This frame's input snapshot (pointer and back key), filled by the host once at the start of each frame.</summary>
public static class Input
{
    private static InputSnapshot _current;

    /// <summary>The whole snapshot of this frame.</summary>
    public static InputSnapshot Snapshot => _current;
    /// <summary>First pointer's position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 PointerPosition => _current.PointerPosition;
    /// <summary>The pointer went down in this frame.</summary>
    public static bool PointerPressed => _current.PointerPressed;
    /// <summary>The pointer is down in this frame.</summary>
    public static bool PointerHeld => _current.PointerHeld;
    /// <summary>The pointer went up in this frame.</summary>
    public static bool PointerReleased => _current.PointerReleased;
    /// <summary>The device back key was released in this frame.</summary>
    public static bool BackReleased => _current.BackReleased;

    /// <summary>Takes this frame's back-key release for one screen: true for the first caller in the frame the key was
    /// released, after which <see cref="BackReleased"/> is false for the rest of the frame, so the screen behind the one that
    /// answered does not answer as well.</summary>
    public static bool TakeBack()
    {
        if (!_current.BackReleased)
            return false;
        _current.BackReleased = false;
        return true;
    }

    internal static void Set(in InputSnapshot snapshot) => _current = snapshot;
    internal static void Reset() => _current = default;
}
