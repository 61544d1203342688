using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>The state of the pointer and the back key for one frame, as a backend polled it.</summary>
public struct InputSnapshot
{
    /// <summary>First pointer's position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    /// <summary>The pointer went down since the previous poll.</summary>
    public bool PointerPressed;
    /// <summary>The pointer is down now.</summary>
    public bool PointerHeld;
    /// <summary>The pointer went up since the previous poll.</summary>
    public bool PointerReleased;
    /// <summary>The device back key (Escape on the desktop) went up since the previous poll.</summary>
    public bool BackReleased;
}
