namespace TinyTrades.Engine;

/// <summary>The engine log. Thread-safe. Lines go to the sink (stderr by default) and, while capture is on, to <see cref="Captured"/>.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> CapturedLines = new();
    private static bool _capture;

    /// <summary>Where lines go besides the capture; null silences them. Defaults to stderr.</summary>
    public static Action<LogLevel, string>? Sink { get; set; } = WriteToStderr;

    /// <summary>Lowest level passed to the sink (the capture keeps everything).</summary>
    public static LogLevel SinkLevel { get; set; } = LogLevel.Info;

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Captured
    {
        get { lock (Gate) return CapturedLines.ToArray(); }
    }

    /// <summary>Starts capturing lines (clearing earlier ones).</summary>
    public static void StartCapture()
    {
        lock (Gate) { CapturedLines.Clear(); _capture = true; }
    }

    /// <summary>Stops capturing; the captured lines stay readable.</summary>
    public static void StopCapture()
    {
        lock (Gate) _capture = false;
    }

    /// <summary>Forgets captured lines.</summary>
    public static void ClearCaptured()
    {
        lock (Gate) CapturedLines.Clear();
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at a level.</summary>
    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? sink;
        lock (Gate)
        {
            if (_capture) CapturedLines.Add(new LogEntry(level, message, FrameTime.FrameCount));
            sink = level >= SinkLevel ? Sink : null;
        }
        try { sink?.Invoke(level, message); }
        catch (Exception) { /* a failing sink must never take the game down */ }
    }

    /// <summary>The default sink: one line on stderr.</summary>
    public static void WriteToStderr(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" };
#pragma warning disable RS0030 // the one place that writes to the console
        Console.Error.WriteLine($"[{prefix}] {message}");
#pragma warning restore RS0030
    }
}
