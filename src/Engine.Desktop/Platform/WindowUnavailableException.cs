namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>The desktop window could not be opened (no display, or the graphics driver refused it).</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>.</summary>
    public WindowUnavailableException(string message) : base(message) { }
}
