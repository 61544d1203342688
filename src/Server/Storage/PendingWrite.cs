namespace TinyTrades.Server.Storage;

/// <summary>A write waiting for the next group commit; its task completes once the group is committed.</summary>
internal abstract class PendingWrite(long receivedMs)
{
    /// <summary>When the request came in, stored as "received_ms".</summary>
    public long ReceivedMs { get; } = receivedMs;

    public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}

/// <summary>One row of a request.</summary>
internal sealed class RowWrite(string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values, long receivedMs) : PendingWrite(receivedMs)
{
    public string Table { get; } = table;
    public IReadOnlyList<string> Columns { get; } = columns;
    public IReadOnlyList<object?> Values { get; } = values;
}

/// <summary>An analytics batch row and its events.</summary>
internal sealed class BatchWrite(IReadOnlyList<string> columns, IReadOnlyList<object?> values, IReadOnlyList<StoredEvent> events, long receivedMs)
    : PendingWrite(receivedMs)
{
    public IReadOnlyList<string> Columns { get; } = columns;
    public IReadOnlyList<object?> Values { get; } = values;
    public IReadOnlyList<StoredEvent> Events { get; } = events;
}

/// <summary>A statement of the server's own (a dashboard session, say).</summary>
internal sealed class CommandWrite(string sql, IReadOnlyList<(string Name, object? Value)> parameters, long receivedMs) : PendingWrite(receivedMs)
{
    public string Sql { get; } = sql;
    public IReadOnlyList<(string Name, object? Value)> Parameters { get; } = parameters;
}
