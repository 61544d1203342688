using Npgsql;

namespace TinyTrades.Server.Tests.Support;

/// <summary>The engine a test's server stores in.</summary>
public enum Engine { Sqlite, Postgres }

/// <summary>Fresh PostgreSQL databases for tests, one per server under test. They live on the server that
/// TT_TEST_POSTGRES names (a superuser's connection string; ./test.sh starts one and sets it), else on a throwaway
/// cluster this test run starts itself and stops when it ends, so a bare "dotnet test" runs every PostgreSQL test too.
/// TT_SERVER_TESTS_ENGINE=postgres makes PostgreSQL the engine of every test that does not name one.</summary>
public static class TestDatabases
{
    private static readonly Lazy<Task<string>> Admin = new(StartAsync);

    /// <summary>The engine of tests that name none.</summary>
    public static Engine Default { get; } =
        string.Equals(Environment.GetEnvironmentVariable("TT_SERVER_TESTS_ENGINE"), "postgres", StringComparison.OrdinalIgnoreCase) ? Engine.Postgres : Engine.Sqlite;

    /// <summary>Both engines, for theories that run on each.</summary>
    public static TheoryData<Engine> Engines => new() { Engine.Sqlite, Engine.Postgres };

    /// <summary>Creates an empty database and gives its connection string.</summary>
    public static async Task<string> NewDatabaseAsync()
    {
        var admin = new NpgsqlConnectionStringBuilder(await Admin.Value);
        string name = "tt_" + Guid.NewGuid().ToString("N")[..16];
        await using (var source = NpgsqlDataSource.Create(admin))
        await using (var create = source.CreateCommand("CREATE DATABASE " + name))
            await create.ExecuteNonQueryAsync();
        admin.Database = name;
        // Small pools: many servers under test share one PostgreSQL.
        admin.MaxPoolSize = 20;
        return admin.ConnectionString;
    }

    private static async Task<string> StartAsync()
    {
        string? named = Environment.GetEnvironmentVariable("TT_TEST_POSTGRES");
        if (!string.IsNullOrEmpty(named)) return named;
        var server = await ThrowawayPostgres.StartAsync();
        await server.StopWhenProcessEndsAsync();
        return server.ConnectionString;
    }
}
