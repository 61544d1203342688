namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Turns what the window saw of the left button in one frame into the pointer's press, hold and release. The window
/// keeps only the button's state as of the last event, so a quick click whose press and release both arrive between two
/// frames (a tap on a touchpad or a touch screen, a click during a slow frame) leaves the state unchanged. When the window
/// also counted the presses it delivered, such a click still becomes a press held for one frame and a release in the next,
/// as if the button had been down across one frame.</summary>
public sealed class ButtonEdges
{
    private bool _releaseOwed;

    /// <summary>The pointer's edges this frame from the state edges (<paramref name="statePressed"/>,
    /// <paramref name="stateReleased"/>), whether the button is down now, and how many presses arrived since the last frame
    /// (0 when the window does not count them).</summary>
    public (bool Pressed, bool Held, bool Released) Next(bool statePressed, bool stateReleased, bool downNow, int pressesQueued)
    {
        if (_releaseOwed)
        {
            // the quick click of the last frame ends now (a new press in this frame still counts)
            _releaseOwed = false;
            return (statePressed, downNow, true);
        }
        if (pressesQueued > 0 && !statePressed && !stateReleased && !downNow)
        {
            _releaseOwed = true;
            return (true, true, false);
        }
        return (statePressed, downNow, stateReleased);
    }
}
