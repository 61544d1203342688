namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Turns what the window saw of a key in one frame into its edges. The window only keeps a key's state as of the
/// last event, so a quick tap whose press and release both arrive between two frames leaves the state unchanged; the
/// queue of keys pressed since the last frame still holds it, and such a tap counts as both going down and coming up.</summary>
public static class KeyEdges
{
    /// <summary>True when the key went down this frame: its state changed to down, or a press of it was queued.</summary>
    public static bool WentDown(bool stateWentDown, bool pressQueued) => stateWentDown || pressQueued;

    /// <summary>True when the key came up this frame: its state changed to up, or it was pressed and is already up again.</summary>
    public static bool WentUp(bool stateWentUp, bool pressQueued, bool downNow) => stateWentUp || (pressQueued && !downNow);
}
