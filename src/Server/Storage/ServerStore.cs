using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Threading.Channels;

namespace TinyTrades.Server.Storage;

/// <summary>Where the server keeps what it is sent: SQLite in one file (the default) or a PostgreSQL database that several
/// server processes can share. Writes from concurrent requests are committed together by one writer: a group of them
/// costs one commit and one disk flush, and each write's task completes only once its group is durably committed, so a
/// request answered after awaiting it is stored even if the process is killed the next moment.</summary>
internal abstract partial class ServerStore : IAsyncDisposable
{
    // A group never grows past this many writes, so one huge burst does not hold every answer behind one long commit.
    private const int MaxGroup = 512;

    private readonly Channel<PendingWrite> _queue = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = false });
    private Task _writers = Task.CompletedTask;
    private int _isDisposed;
    private long _commits;

    /// <summary>Group commits made so far.</summary>
    internal long Commits => Interlocked.Read(ref _commits);

    /// <summary>Which database this is, for the start-up line: the SQLite file, or PostgreSQL's host, port and database
    /// (never its password).</summary>
    public abstract string Description { get; }

    /// <summary>The SQLite file; empty for PostgreSQL.</summary>
    public virtual string FilePath => "";

    /// <summary>Opens (creating when missing) the SQLite database in the directory and brings its schema up to date.</summary>
    public static ServerStore Open(string dataDirectory) => Start(SqliteStore.Create(dataDirectory));

    /// <summary>Connects to a PostgreSQL database by its Npgsql connection string and brings its schema up to date; any
    /// number of servers may share the database.</summary>
    public static async Task<ServerStore> OpenPostgresAsync(string connectionString, CancellationToken cancel = default) =>
        Start(await PostgresStore.OpenAsync(connectionString, cancel).ConfigureAwait(false));

    /// <summary>The schema version this database is at.</summary>
    public Task<long> SchemaVersionAsync() => ScalarAsync("SELECT version FROM " + Schema.VersionTable);

    /// <summary>Stores one row; completes once it is committed. Table and column names come from the server's own
    /// endpoint table.</summary>
    public Task InsertAsync(string table, IReadOnlyList<string> columns, IReadOnlyList<object?> values)
    {
        CheckIdentifier(table);
        foreach (var column in columns) CheckIdentifier(column);
        return Enqueue(new RowWrite(table, columns, values, NowMs()));
    }

    /// <summary>Stores a batch row and all its events together, or none of them; gives the number of events stored.</summary>
    public async Task<int> InsertBatchAsync(IReadOnlyList<string> columns, IReadOnlyList<object?> values, IReadOnlyList<StoredEvent> events)
    {
        foreach (var column in columns) CheckIdentifier(column);
        await Enqueue(new BatchWrite(columns, values, events, NowMs())).ConfigureAwait(false);
        return events.Count;
    }

    /// <summary>Runs one statement of the server's own with named parameters ("$name") through the writer; completes
    /// once it is committed.</summary>
    public Task ExecuteAsync(string sql, params (string Name, object? Value)[] parameters) =>
        Enqueue(new CommandWrite(sql, parameters, NowMs()));

    /// <summary>Runs a read-only query with named parameters ("$name") and gives every row as column → value; integers
    /// come back as long on both engines.</summary>
    public abstract Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> QueryAsync(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>Runs a read-only query that gives one integer (a count, a minimum); 0 when it gives nothing.</summary>
    public async Task<long> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        var rows = await QueryAsync(sql, parameters).ConfigureAwait(false);
        if (rows.Count == 0) return 0;
        return rows[0].Values.FirstOrDefault() is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The number of rows in one of the server's tables.</summary>
    public Task<long> CountAsync(string table)
    {
        CheckIdentifier(table);
        return ScalarAsync("SELECT COUNT(*) FROM " + table);
    }

    /// <summary>Commits what is queued, then closes the database; later writes fail.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _isDisposed, 1) == 1) return;
        _queue.Writer.TryComplete();
        await _writers.ConfigureAwait(false);
        await CloseAsync().ConfigureAwait(false);
        GC.SuppressFinalize(this);
    }

    /// <summary>How many groups may be committing at once: SQLite has one writer; PostgreSQL flushes the commits that
    /// reach it together in one log flush, so a few groups in flight keep its disk busy.</summary>
    private protected virtual int Writers => 1;

    /// <summary>Writes every pending write of the group in one transaction and commits it durably, or throws with
    /// nothing of the group stored.</summary>
    private protected abstract Task WriteGroupAsync(IReadOnlyList<PendingWrite> group);

    /// <summary>True when the failure came from one write's data (the others of its group would succeed alone), false
    /// when the database itself failed and the outcome of the commit is unknown.</summary>
    private protected abstract bool IsDataError(Exception error);

    /// <summary>Closes the connections.</summary>
    private protected abstract ValueTask CloseAsync();

    /// <summary>Replaces the "$name" parameters of the server's SQL with the engine's own marker.</summary>
    private protected static string RenameParameters(string sql, char marker) => ParameterPattern().Replace(sql, m => marker + m.Groups[1].Value);

    private static ServerStore Start(ServerStore store)
    {
        store._writers = Task.WhenAll(Enumerable.Range(0, store.Writers).Select(_ => Task.Run(store.WriteLoopAsync)));
        return store;
    }

    private Task Enqueue(PendingWrite write)
    {
        if (!_queue.Writer.TryWrite(write)) throw new ObjectDisposedException(GetType().Name);
        return write.Done.Task;
    }

    // Whatever queued up while the last group was committing forms the next group: one writer waiting on one flush
    // at a time gives groups as large as the load that is waiting, without holding a lone request back.
    //
    // Clients answered by one commit send their next request a moment later; if the writer flushed as soon as the first
    // of them arrived, the rest would wait a whole flush for the next group. So when the last group was larger than
    // what is queued, the writer gathers for at most a quarter of the last commit's time (never more than a
    // millisecond) until as many have come. A lone client (last group of one) never waits.
    private async Task WriteLoopAsync()
    {
        var group = new List<PendingWrite>();
        var reader = _queue.Reader;
        int lastGroup = 1;
        long lastCommitTicks = 0;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            long gatherUntil = Stopwatch.GetTimestamp() + Math.Min(lastCommitTicks / 4, Stopwatch.Frequency / 1000);
            while (true)
            {
                while (group.Count < MaxGroup && reader.TryRead(out var write)) group.Add(write);
                if (group.Count >= lastGroup || group.Count >= MaxGroup || Stopwatch.GetTimestamp() >= gatherUntil) break;
                await Task.Yield();
            }
            // Another writer took what woke this one.
            if (group.Count == 0) continue;
            long start = Stopwatch.GetTimestamp();
            await CommitAsync(group).ConfigureAwait(false);
            lastCommitTicks = Stopwatch.GetTimestamp() - start;
            lastGroup = group.Count;
            group.Clear();
        }
    }

    private async Task CommitAsync(IReadOnlyList<PendingWrite> group)
    {
        try
        {
            await WriteGroupAsync(group).ConfigureAwait(false);
            Interlocked.Increment(ref _commits);
            foreach (var write in group) write.Done.TrySetResult();
        }
        catch (Exception e) when (group.Count > 1 && IsDataError(e))
        {
            // One bad write rolled its group back: halves are taken again in order until it stands alone, so the others
            // are stored after a few more commits and only the bad one fails.
            int half = group.Count / 2;
            await CommitAsync(group.Take(half).ToList()).ConfigureAwait(false);
            await CommitAsync(group.Skip(half).ToList()).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            foreach (var write in group) write.Done.TrySetException(e);
        }
    }

    private static long NowMs() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    // Only the server's own constant names reach SQL text; anything else is a programming error.
    private static void CheckIdentifier(string name)
    {
        if (!IdentifierPattern().IsMatch(name)) throw new ArgumentException("not a plain SQL name: " + name, nameof(name));
    }

    [GeneratedRegex("^[a-z_][a-z0-9_]*$")]
    private static partial Regex IdentifierPattern();

    [GeneratedRegex(@"\$([a-z_][a-z0-9_]*)")]
    private static partial Regex ParameterPattern();
}
