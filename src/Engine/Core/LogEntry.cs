namespace TinyTrades.Engine;

/// <summary>One captured log line with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    /// <inheritdoc/>
    public override string ToString() => $"[{Level}] {Message}";
}
