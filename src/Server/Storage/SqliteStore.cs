using Microsoft.Data.Sqlite;

namespace TinyTrades.Server.Storage;

/// <summary>The SQLite engine: one writer connection in WAL mode with synchronous FULL (each commit syncs the log, so a
/// committed group is on disk) and short-lived read-only connections for queries.</summary>
internal sealed class SqliteStore : ServerStore
{
    /// <summary>The database file name inside the data directory.</summary>
    public const string FileName = "server.db";

    private readonly SqliteConnection _writer;
    private readonly string _readConnectionString;
    private readonly string _filePath;
    // Prepared inserts by their SQL text: a shape (table and column list) is parsed once.
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    private SqliteStore(SqliteConnection writer, string readConnectionString, string filePath)
    {
        _writer = writer;
        _readConnectionString = readConnectionString;
        _filePath = filePath;
    }

    public override string Description => "SQLite " + _filePath;

    public override string FilePath => _filePath;

    public static SqliteStore Create(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        // Without pooling, disposing a connection really closes its file handle instead of parking
        // it for reuse.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var writer = new SqliteConnection(builder.ToString());
        try
        {
            writer.Open();
            // These run outside a transaction and before the upgrade, because SQLite ignores a
            // foreign_keys change inside one. WAL mode is recorded in the file, while the other
            // three hold for this connection only. The busy timeout is in milliseconds: a locked
            // file is retried for up to 5 seconds before the call fails.
            Execute(writer, null, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
            Upgrade(writer);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        // Read-only mode cannot create a file, so this string is of use only once the writer has
        // made it.
        var read = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        return new SqliteStore(writer, read.ToString(), path);
    }

    /// <summary>
    /// Returns one dictionary per row, keyed by exact column name, and an empty list when nothing
    /// matches. Two result columns of the same name would share a key and the later would win, so
    /// give them aliases in the SQL.
    /// </summary>
    public override async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> QueryAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var connection = new SqliteConnection(_readConnectionString);
        await connection.OpenAsync().ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var rows = new List<IReadOnlyDictionary<string, object?>>();
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            var row = new Dictionary<string, object?>(StringComparer.Ordinal);
            for (int i = 0; i < reader.FieldCount; i++)
                row[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    // SQLite calls are quick and synchronous; the writer loop runs on its own task, so they block nothing else.
    private protected override Task WriteGroupAsync(IReadOnlyList<PendingWrite> group)
    {
        // Disposing a transaction that was not committed rolls it back, so an exception from any
        // write leaves nothing of the group in the file.
        using var transaction = _writer.BeginTransaction();
        foreach (var write in group)
        {
            switch (write)
            {
                case RowWrite row: InsertRow(transaction, row.Table, row.Columns, row.Values, row.ReceivedMs); break;
                case BatchWrite batch: InsertBatch(transaction, batch); break;
                case CommandWrite command: Execute(_writer, transaction, command.Sql, command.Parameters); break;
            }
        }
        transaction.Commit();
        return Task.CompletedTask;
    }

    // Constraint and type errors belong to one write; I/O, a full disk or a locked file fail every write alike.
    private protected override bool IsDataError(Exception error) =>
        error is SqliteException { SqliteErrorCode: 19 /* SQLITE_CONSTRAINT */ or 20 /* SQLITE_MISMATCH */ or 18 /* SQLITE_TOOBIG */ };

    private protected override async ValueTask CloseAsync()
    {
        // Commands go before the connection they were created on.
        foreach (var command in _prepared.Values) await command.DisposeAsync().ConfigureAwait(false);
        _prepared.Clear();
        await _writer.DisposeAsync().ConfigureAwait(false);
    }

    private static void Upgrade(SqliteConnection connection)
    {
        // IMMEDIATE takes the write lock first, so two processes opening one file never take the same step twice.
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS " + Schema.VersionTable + " (version INTEGER NOT NULL)");
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT version FROM " + Schema.VersionTable;
        // ExecuteScalar gives null when the table has no row, which marks a new database. The row
        // inserted next is needed because the UPDATE below changes an existing row and would
        // otherwise touch nothing.
        object? current = read.ExecuteScalar();
        if (current is null) Execute(connection, transaction, "INSERT INTO " + Schema.VersionTable + " (version) VALUES (0)");
        foreach (var (version, sql) in Schema.After(current is null ? 0 : (long)current))
        {
            Execute(connection, transaction, sql);
            // The number moves in the same transaction as its step, so a failure at any step rolls
            // back both the schema changes and the version.
            Execute(connection, transaction, "UPDATE " + Schema.VersionTable + " SET version = $v", [("$v", version)]);
        }
        transaction.Commit();
    }

    private void InsertRow(SqliteTransaction transaction, string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values, long receivedMs)
    {
        // Names are part of the SQL text because SQLite binds only values. Columns a and b give
        // "(received_ms, a, b) VALUES ($p0, $p1, $p2)", so column i is bound at parameter i + 1.
        string sql = "INSERT INTO " + table + " (received_ms, " + string.Join(", ", columns) + ") VALUES ($p0"
            + string.Concat(Enumerable.Range(1, columns.Count).Select(i => ", $p" + i)) + ")";
        var command = Prepared(transaction, sql, columns.Count + 1);
        command.Parameters[0].Value = receivedMs;
        for (int i = 0; i < columns.Count; i++) command.Parameters[i + 1].Value = values[i] ?? DBNull.Value;
        command.ExecuteNonQuery();
    }

    private void InsertBatch(SqliteTransaction transaction, BatchWrite batch)
    {
        // The count is appended to both lists, so names and values stay aligned.
        InsertRow(transaction, "event_batches", [.. batch.Columns, "count"], [.. batch.Values, batch.Events.Count], batch.ReceivedMs);
        // Must be read after the batch row and before the first event, since later inserts on this
        // connection replace the value.
        long batchId = (long)Prepared(transaction, "SELECT last_insert_rowid()", 0).ExecuteScalar()!;
        var insert = Prepared(transaction, "INSERT INTO events (batch_id, seq, u0, u1, u2, u3, t, json) VALUES ($p0, $p1, $p2, $p3, $p4, $p5, $p6, $p7)", 8);
        var p = insert.Parameters;
        for (int i = 0; i < batch.Events.Count; i++)
        {
            var e = batch.Events[i];
            // The position in the batch, from 0, is stored as seq and keeps the order of the
            // events.
            p[0].Value = batchId; p[1].Value = i;
            p[2].Value = e.U0; p[3].Value = e.U1; p[4].Value = e.U2; p[5].Value = e.U3;
            p[6].Value = e.T; p[7].Value = e.Json;
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Returns the cached command for this SQL, creating it on first use. Its parameters keep the
    /// values of the previous call, so callers must set each one before executing.
    /// </summary>
    private SqliteCommand Prepared(SqliteTransaction transaction, string sql, int parameterCount)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _writer.CreateCommand();
            command.CommandText = sql;
            for (int i = 0; i < parameterCount; i++) command.Parameters.Add(new SqliteParameter("$p" + i, DBNull.Value));
            _prepared[sql] = command;
        }
        // Set on each call, because a cached command outlives the transaction it last ran in and
        // the provider refuses one that is not the connection's current transaction.
        command.Transaction = transaction;
        return command;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, IEnumerable<(string Name, object? Value)>? parameters = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        // The provider rejects a parameter whose Value is null; DBNull.Value is what stores NULL.
        foreach (var (name, value) in parameters ?? []) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }
}
