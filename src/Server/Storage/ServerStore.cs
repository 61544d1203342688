using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace TinyTrades.Server.Storage;

/// <summary>The server's SQLite database: one writer connection (WAL, synchronous FULL, so every row answered
/// 200 is on disk before the answer leaves) and short-lived reader connections for queries.</summary>
internal sealed partial class ServerStore : IAsyncDisposable
{
    /// <summary>The database file name inside the data directory.</summary>
    public const string FileName = "server.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS curator_requests (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL, command TEXT NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            test INTEGER, sdk_ver TEXT, bundle_ver TEXT, h INTEGER, w INTEGER, orientation INTEGER,
            lang TEXT, osv TEXT, make TEXT, model TEXT, ad_type_id INTEGER, reset_queue INTEGER,
            yob TEXT, gender TEXT, ad_type_list TEXT, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            osv TEXT, bundle_ver TEXT, timer_sec INTEGER, sdk_ver TEXT, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS installs (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            sdk_ver TEXT, utm_raw TEXT, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS ad_events (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL, event TEXT NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            ad_network_id INTEGER, ad_price_level INTEGER, tarn_ad_id TEXT, bundle_ver TEXT,
            ad_type_id INTEGER, t INTEGER, sdk_ver TEXT, rule_id INTEGER, error_type INTEGER,
            error TEXT, reward_ignore INTEGER, fields TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS ad_events_reward ON ad_events (event, gaid, received_ms);
        CREATE TABLE IF NOT EXISTS crash_reports (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            sdk_ver TEXT, osv TEXT, make TEXT, model TEXT, bundle_ver TEXT, details TEXT, report TEXT,
            t INTEGER, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS event_batches (
            id INTEGER PRIMARY KEY, received_ms INTEGER NOT NULL, host TEXT NOT NULL,
            bundle TEXT, gaid TEXT, gaid_type INTEGER, os_int INTEGER,
            bundle_ver TEXT, uid TEXT, count INTEGER NOT NULL, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY, batch_id INTEGER NOT NULL REFERENCES event_batches(id), seq INTEGER NOT NULL,
            u0 TEXT NOT NULL, u1 TEXT NOT NULL, u2 TEXT NOT NULL, u3 TEXT NOT NULL, t INTEGER NOT NULL,
            json TEXT NOT NULL);
        """;

    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writeLock = new(1, 1);
    private readonly string _readConnectionString;
    private bool _isDisposed;

    private ServerStore(SqliteConnection writer, string readConnectionString)
    {
        _writer = writer;
        _readConnectionString = readConnectionString;
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; private init; } = "";

    /// <summary>Opens (creating when missing) the database in the directory and makes sure every table exists.</summary>
    public static ServerStore Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var writer = new SqliteConnection(builder.ToString());
        writer.Open();
        using (var pragma = writer.CreateCommand())
        {
            // WAL with FULL syncs the log on every commit: a row is durable once its transaction returns.
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;";
            pragma.ExecuteNonQuery();
        }
        using (var schema = writer.CreateCommand())
        {
            schema.CommandText = Schema;
            schema.ExecuteNonQuery();
        }
        var read = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        return new ServerStore(writer, read.ToString()) { FilePath = path };
    }

    /// <summary>Inserts one row and commits it; table and column names come from the server's own endpoint table.</summary>
    public async Task<long> InsertAsync(string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values)
    {
        CheckIdentifier(table);
        foreach (var column in columns) CheckIdentifier(column);
        await _writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            using var transaction = _writer.BeginTransaction();
            long id = InsertRow(transaction, table, columns, values);
            transaction.Commit();
            return id;
        }
        finally { _writeLock.Release(); }
    }

    /// <summary>Inserts a batch row and all its events in one transaction; gives the number of events stored.</summary>
    public async Task<int> InsertBatchAsync(IReadOnlyList<string> columns, IReadOnlyList<object?> values, IReadOnlyList<StoredEvent> events)
    {
        foreach (var column in columns) CheckIdentifier(column);
        await _writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            using var transaction = _writer.BeginTransaction();
            var batchColumns = columns.Append("count").ToList();
            var batchValues = values.Append(events.Count).ToList();
            long batchId = InsertRow(transaction, "event_batches", batchColumns, batchValues);
            using var command = _writer.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO events (batch_id, seq, u0, u1, u2, u3, t, json) VALUES ($b, $s, $u0, $u1, $u2, $u3, $t, $j)";
            var pBatch = command.Parameters.Add("$b", SqliteType.Integer);
            var pSeq = command.Parameters.Add("$s", SqliteType.Integer);
            var pU0 = command.Parameters.Add("$u0", SqliteType.Text);
            var pU1 = command.Parameters.Add("$u1", SqliteType.Text);
            var pU2 = command.Parameters.Add("$u2", SqliteType.Text);
            var pU3 = command.Parameters.Add("$u3", SqliteType.Text);
            var pT = command.Parameters.Add("$t", SqliteType.Integer);
            var pJson = command.Parameters.Add("$j", SqliteType.Text);
            command.Prepare();
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                pBatch.Value = batchId; pSeq.Value = i;
                pU0.Value = e.U0; pU1.Value = e.U1; pU2.Value = e.U2; pU3.Value = e.U3;
                pT.Value = e.T; pJson.Value = e.Json;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return events.Count;
        }
        finally { _writeLock.Release(); }
    }

    /// <summary>Runs a read-only query with named parameters ("$name") and gives every row as column → value.</summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> QueryAsync(string sql, params (string Name, object? Value)[] parameters)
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

    /// <summary>Runs a read-only query that gives one integer (a count, a minimum); 0 when it gives nothing.</summary>
    public async Task<long> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        var rows = await QueryAsync(sql, parameters).ConfigureAwait(false);
        if (rows.Count == 0) return 0;
        return rows[0].Values.FirstOrDefault() is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The number of rows in one of the server's tables.</summary>
    public Task<long> CountAsync(string table)
    {
        CheckIdentifier(table);
        return ScalarAsync("SELECT COUNT(*) FROM " + table);
    }

    /// <summary>Closes the writer connection; later writes fail.</summary>
    public async ValueTask DisposeAsync()
    {
        await _writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_isDisposed) return;
            _isDisposed = true;
            await _writer.DisposeAsync().ConfigureAwait(false);
        }
        finally { _writeLock.Release(); }
    }

    private long InsertRow(SqliteTransaction transaction, string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values)
    {
        using var command = _writer.CreateCommand();
        command.Transaction = transaction;
        var names = new string[columns.Count];
        for (int i = 0; i < columns.Count; i++)
        {
            names[i] = "$p" + i;
            command.Parameters.AddWithValue(names[i], values[i] ?? DBNull.Value);
        }
        command.CommandText = "INSERT INTO " + table + " (received_ms, " + string.Join(", ", columns) + ") VALUES ($now, "
            + string.Join(", ", names) + ") RETURNING id";
        command.Parameters.AddWithValue("$now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        return (long)command.ExecuteScalar()!;
    }

    // Only the server's own constant names reach SQL text; anything else is a programming error.
    private static void CheckIdentifier(string name)
    {
        if (!IdentifierPattern().IsMatch(name)) throw new ArgumentException("not a plain SQL name: " + name, nameof(name));
    }

    [GeneratedRegex("^[a-z_][a-z0-9_]*$")]
    private static partial Regex IdentifierPattern();
}
