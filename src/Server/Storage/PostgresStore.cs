using Npgsql;
using NpgsqlTypes;

namespace TinyTrades.Server.Storage;

/// <summary>The PostgreSQL engine: a group goes to the server as one batch of statements in one transaction, and
/// its commit returns once PostgreSQL has flushed its log (the server's own synchronous_commit decides that; its
/// default does). Ids come from identity sequences, so several servers on one database never hand out one id twice.</summary>
internal sealed class PostgresStore : ServerStore
{
    // The lock every server takes while it upgrades the schema, so two starting at once never take one step twice.
    private const long UpgradeLock = 0x7454_5365_7276;

    private readonly NpgsqlDataSource _source;
    private readonly string _description;

    private PostgresStore(NpgsqlDataSource source, string description)
    {
        _source = source;
        _description = description;
    }

    public override string Description => _description;

    private protected override int Writers => 4;

    public static async Task<PostgresStore> OpenAsync(string connectionString, CancellationToken cancel)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        string description = "PostgreSQL " + builder.Host + ":" + builder.Port + "/" + builder.Database;
        // The writer borrows a connection per group; leaving its session state alone on return saves a round trip.
        builder.NoResetOnClose = true;
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            await UpgradeAsync(source, cancel).ConfigureAwait(false);
            return new PostgresStore(source, description);
        }
        catch
        {
            await source.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public override async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> QueryAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = _source.CreateCommand(RenameParameters(sql, '@'));
        foreach (var (name, value) in parameters) command.Parameters.Add(Parameter(name, value));
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var rows = new List<IReadOnlyDictionary<string, object?>>();
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            var row = new Dictionary<string, object?>(StringComparer.Ordinal);
            for (int i = 0; i < reader.FieldCount; i++)
                row[reader.GetName(i)] = reader.IsDBNull(i) ? null : Plain(reader.GetValue(i));
            rows.Add(row);
        }
        return rows;
    }

    // One round trip per group: a batch without an explicit transaction runs as one implicit transaction that commits
    // at its end, or rolls back whole when any statement fails.
    private protected override async Task WriteGroupAsync(IReadOnlyList<PendingWrite> group)
    {
        await using var connection = await _source.OpenConnectionAsync().ConfigureAwait(false);
        await using var batch = new NpgsqlBatch(connection);
        foreach (var write in group)
        {
            batch.BatchCommands.Add(write switch
            {
                RowWrite row => InsertRow(row.Table, row.Columns, row.Values, row.ReceivedMs),
                BatchWrite events => InsertBatch(events),
                CommandWrite command => Statement(command),
                _ => throw new InvalidOperationException("unknown write " + write.GetType().Name),
            });
        }
        await batch.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    // Classes 22 (data exception, such as a text PostgreSQL cannot hold) and 23 (a broken constraint) belong to one write.
    private protected override bool IsDataError(Exception error) =>
        error is PostgresException p && (p.SqlState.StartsWith("22", StringComparison.Ordinal) || p.SqlState.StartsWith("23", StringComparison.Ordinal));

    private protected override ValueTask CloseAsync() => _source.DisposeAsync();

    private static async Task UpgradeAsync(NpgsqlDataSource source, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock(" + UpgradeLock + ")", cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, "CREATE TABLE IF NOT EXISTS " + Schema.VersionTable + " (version BIGINT NOT NULL)", cancel).ConfigureAwait(false);
        await using var read = new NpgsqlCommand("SELECT version FROM " + Schema.VersionTable, connection);
        object? current = await read.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        if (current is null) await ExecuteAsync(connection, "INSERT INTO " + Schema.VersionTable + " (version) VALUES (0)", cancel).ConfigureAwait(false);
        foreach (var (version, sql) in Schema.After(current is null ? 0 : (long)current))
        {
            await ExecuteAsync(connection, Schema.ForPostgres(sql), cancel).ConfigureAwait(false);
            await ExecuteAsync(connection, "UPDATE " + Schema.VersionTable + " SET version = " + version, cancel).ConfigureAwait(false);
        }
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    private static NpgsqlBatchCommand InsertRow(string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values, long receivedMs, string? prefix = null)
    {
        var command = new NpgsqlBatchCommand(prefix + "INSERT INTO " + table + " (received_ms, " + string.Join(", ", columns) + ") VALUES ($1"
            + string.Concat(Enumerable.Range(2, columns.Count).Select(i => ", $" + i)) + ")");
        command.Parameters.Add(new NpgsqlParameter { Value = receivedMs });
        foreach (var value in values) command.Parameters.Add(new NpgsqlParameter { Value = value ?? DBNull.Value });
        return command;
    }

    // The batch row and its events in one statement: the events are sent as arrays, one per column, and unnested.
    private static NpgsqlBatchCommand InsertBatch(BatchWrite batch)
    {
        var command = InsertRow("event_batches", [.. batch.Columns, "count"], [.. batch.Values, (long)batch.Events.Count], batch.ReceivedMs, "WITH b AS (");
        int first = command.Parameters.Count + 1;
        command.CommandText += " RETURNING id) INSERT INTO events (batch_id, seq, u0, u1, u2, u3, t, json) "
            + "SELECT b.id, e.seq, e.u0, e.u1, e.u2, e.u3, e.t, e.json FROM b, unnest("
            + string.Join(", ", Enumerable.Range(first, 7).Select(i => "$" + i)) + ") AS e (seq, u0, u1, u2, u3, t, json)";
        var events = batch.Events;
        command.Parameters.Add(Array(NpgsqlDbType.Bigint, Enumerable.Range(0, events.Count).Select(i => (long)i).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Text, events.Select(e => e.U0).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Text, events.Select(e => e.U1).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Text, events.Select(e => e.U2).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Text, events.Select(e => e.U3).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Bigint, events.Select(e => e.T).ToArray()));
        command.Parameters.Add(Array(NpgsqlDbType.Text, events.Select(e => e.Json).ToArray()));
        return command;
    }

    private static NpgsqlBatchCommand Statement(CommandWrite write)
    {
        var command = new NpgsqlBatchCommand(RenameParameters(write.Sql, '@'));
        foreach (var (name, value) in write.Parameters) command.Parameters.Add(Parameter(name, value));
        return command;
    }

    private static NpgsqlParameter Array(NpgsqlDbType type, object values) => new() { NpgsqlDbType = NpgsqlDbType.Array | type, Value = values };

    // A null is sent as text, the type of every nullable parameter the server's queries compare.
    private static NpgsqlParameter Parameter(string name, object? value) => value is null
        ? new NpgsqlParameter(name.TrimStart('$'), NpgsqlDbType.Text) { Value = DBNull.Value }
        : new NpgsqlParameter(name.TrimStart('$'), value);

    // Both engines give integers as long: PostgreSQL's int and smallint widen, and a SUM (numeric) that is whole narrows.
    private static object Plain(object value) => value switch
    {
        int i => (long)i,
        short s => (long)s,
        decimal d when d == decimal.Truncate(d) && d >= long.MinValue && d <= long.MaxValue => (long)d,
        _ => value,
    };
}
