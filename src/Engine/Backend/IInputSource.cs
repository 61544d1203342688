namespace TinyTrades.Engine;

/// <summary>Gives the pointer and back-key state once per frame.</summary>
public interface IInputSource
{
    /// <summary>Returns the state since the previous poll (presses and releases between polls are not lost).</summary>
    InputSnapshot Poll();
}
