using Microsoft.Data.Sqlite;
using Npgsql;
using TinyTrades.Server.Storage;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Storage;

/// <summary>The store on both engines: its schema version and upgrade, group commits, and a bad write that fails alone.</summary>
public sealed class ServerStoreTests
{
    private static readonly string[] SessionColumns = ["sdk_ver", "timer_sec", "fields"];

    [Theory]
    [MemberData(nameof(TestDatabases.Engines), MemberType = typeof(TestDatabases))]
    public async Task A_database_from_before_the_version_is_upgraded_with_its_rows_kept(Engine engine)
    {
        await using var place = await Place.CreateAsync(engine);
        // The tables as the server wrote them before it kept a schema version, with one session in them.
        await place.ExecuteRawAsync(engine == Engine.Postgres ? Schema.ForPostgres(Schema.Steps[0]) : Schema.Steps[0]);
        await place.ExecuteRawAsync("INSERT INTO sessions (received_ms, sdk_ver, timer_sec, fields) VALUES (1, '6.1', 30, '[]')");

        await using (var store = await place.OpenAsync())
        {
            Assert.Equal(Schema.Latest, await store.SchemaVersionAsync());
            Assert.Equal(30L, await store.ScalarAsync("SELECT timer_sec FROM sessions"));
            Assert.Equal(0, await store.CountAsync("dashboard_sessions"));
        }
        // Opening again takes no step twice.
        await using (var again = await place.OpenAsync()) Assert.Equal(Schema.Latest, await again.SchemaVersionAsync());
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Engines), MemberType = typeof(TestDatabases))]
    public async Task A_database_of_a_newer_server_is_refused(Engine engine)
    {
        await using var place = await Place.CreateAsync(engine);
        await (await place.OpenAsync()).DisposeAsync();
        await place.ExecuteRawAsync("UPDATE schema_version SET version = " + (Schema.Latest + 1));

        var error = await Assert.ThrowsAsync<InvalidDataException>(async () => await (await place.OpenAsync()).DisposeAsync());

        Assert.Contains("newer", error.Message);
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Engines), MemberType = typeof(TestDatabases))]
    public async Task Concurrent_writes_share_commits_and_a_bad_one_fails_alone(Engine engine)
    {
        await using var place = await Place.CreateAsync(engine);
        await using var store = await place.OpenAsync();
        long before = store.Commits;

        // A session without its required field list breaks a constraint on both engines.
        var writes = Enumerable.Range(0, 200)
            .Select(i => store.InsertAsync("sessions", SessionColumns, ["6.1", (long)i, i == 77 ? null : "[]"]))
            .ToList();
        var outcome = await Task.WhenAll(writes.Select(async w => { try { await w; return true; } catch (Exception e) when (e is SqliteException or PostgresException) { return false; } }));

        Assert.Equal(Enumerable.Range(0, 200).Select(i => i != 77), outcome);
        // Writes in flight together have no order among themselves (PostgreSQL commits several groups at once).
        var stored = (await store.QueryAsync("SELECT timer_sec FROM sessions ORDER BY timer_sec")).Select(r => (long)r["timer_sec"]!);
        Assert.Equal(Enumerable.Range(0, 200).Where(i => i != 77).Select(i => (long)i), stored);
        // 200 answers, a handful of flushes (the group with the bad write is taken again one by one).
        Assert.InRange(store.Commits - before, 1, 200 / 4);
    }

    /// <summary>A fresh SQLite folder or PostgreSQL database.</summary>
    private sealed class Place(string folder, string? database) : IAsyncDisposable
    {
        public static async Task<Place> CreateAsync(Engine engine) =>
            new(ServerHarness.NewDirectory(), engine == Engine.Postgres ? await TestDatabases.NewDatabaseAsync() : null);

        public async Task<ServerStore> OpenAsync() => database is null ? ServerStore.Open(folder) : await ServerStore.OpenPostgresAsync(database);

        public async Task ExecuteRawAsync(string sql)
        {
            if (database is not null)
            {
                await using var source = NpgsqlDataSource.Create(database);
                await using var command = source.CreateCommand(sql);
                await command.ExecuteNonQueryAsync();
                return;
            }
            await using var connection = new SqliteConnection("Data Source=" + Path.Combine(folder, SqliteStore.FileName) + ";Pooling=False");
            await connection.OpenAsync();
            await using var sqlite = connection.CreateCommand();
            sqlite.CommandText = sql;
            await sqlite.ExecuteNonQueryAsync();
        }

        public ValueTask DisposeAsync()
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
            return ValueTask.CompletedTask;
        }
    }
}
