/*
 * Checks how the server's configuration is parsed, defaulted and put to use. The parsing tests
 * feed JSON text straight to ServerConfig.Parse and look at the message or the resulting limits.
 * The database test starts a real server on a temporary folder, and the last two compare the
 * shipped configuration with the test harness's account and with the game's own SDK settings, so a
 * change to one of those files must be matched in the other.
 */
using System.Text.Json;
using TinyTrades.Server.Config;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Config;

/// <summary>A configuration that cannot be used stops the start with a message naming the bad field.</summary>
public sealed class ServerConfigTests
{
    /// <summary>
    /// The smallest accepted text: one account, an empty Global and one queue, with no Limits or
    /// Database. Its rule has A 3 and no B, which passes; the same rule with A 0 is refused below,
    /// with B as the named field.
    /// </summary>
    private const string Valid = """{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[{"A":1,"R":[{"U":1,"A":3}]}]}""";

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{"Accounts":[],"Global":{},"Queues":[]}""", "Accounts")]
    [InlineData("""{"Accounts":[{"Id":"a"}],"Global":{},"Queues":[]}""", "Accounts[0].Token")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Queues":[]}""", "Global")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[{"A":5,"R":[]}]}""", "Queues[0].A")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[{"A":1,"R":[{"U":"x","A":3}]}]}""", "Queues[0].R[0].U")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[{"A":1,"R":[{"U":1,"A":0}]}]}""", "Queues[0].R[0].B")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[],"Limits":{"MaxBodyBytes":10}}""", "Limits.MaxBodyBytes")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[],"Extra":1}""", "Extra")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[],"Database":{"PostgreSQL":""}}""", "Database.PostgreSQL")]
    [InlineData("""{"Accounts":[{"Id":"a","Token":"t"}],"Global":{},"Queues":[],"Database":{"Postgres":"Host=x"}}""", "Database: unknown setting Postgres")]
    public void Bad_configuration_names_the_field(string text, string named)
    {
        var error = Assert.Throws<ConfigException>(() => ServerConfig.Parse(text));

        // Only a fragment is compared, so the wording may change as long as the path to the field,
        // with its zero-based indexes, stays in the message.
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Minimal_configuration_takes_the_default_limits()
    {
        var config = ServerConfig.Parse(Valid);

        // Valid has no Limits section, so these values come from the parser: 65536 is 64 KiB and
        // 524288 is 512 KiB.
        Assert.Equal((65536, 524288, -1), (config.MaxBodyBytes, config.MaxEventsBodyBytes, config.RewardPerDay));
    }

    [Fact]
    public async Task The_configurations_database_is_used_and_a_bad_connection_string_is_refused_without_repeating_it()
    {
        string database = await TestDatabases.NewDatabaseAsync();
        string folder = ServerHarness.NewDirectory();
        try
        {
            // The Database section is spliced in before Limits by text replacement, and
            // serializing the connection string quotes and escapes it. If the shipped file stopped
            // containing that exact key text, nothing would be inserted and the PostgreSQL check
            // below would fail.
            string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, ServerConfig.DefaultFileName))
                .Replace("\"Limits\":", "\"Database\": { \"PostgreSQL\": " + JsonSerializer.Serialize(database) + " },\n  \"Limits\":", StringComparison.Ordinal);
            string path = Path.Combine(folder, "config.json");
            await File.WriteAllTextAsync(path, config);
            // Port 0 lets the system pick a free port, so parallel runs do not collide. The inner
            // block disposes the server before the folder is examined and deleted.
            await using (var server = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = folder, ConfigPath = path }))
            {
                Assert.StartsWith("PostgreSQL 127.0.0.1:", server.Store.Description);
                Assert.DoesNotContain("Password", server.Store.Description);
                Assert.Equal(TinyTrades.Server.Storage.Schema.Latest, await server.Store.SchemaVersionAsync());
            }
            // The data folder was passed too, so a missing SQLite file shows that the configured
            // database replaced the file store instead of running beside it.
            Assert.False(File.Exists(Path.Combine(folder, TinyTrades.Server.Storage.SqliteStore.FileName)));

            // Colour is not a connection setting, so the string is refused; it also carries a
            // password, which would show up if the message quoted the string.
            var error = await Assert.ThrowsAsync<ConfigException>(() => ReferenceServer.StartAsync(
                new ReferenceServerOptions { Port = 0, DataDirectory = folder, Database = "Host=127.0.0.1;Password=secret-pw;Colour=blue" }));
            Assert.DoesNotContain("secret-pw", error.Message);
        }
        finally
        {
            // A file still held open must not turn a passed test into a failure or hide the real
            // one.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Shipped_configuration_is_valid_and_holds_the_published_default_account()
    {
        var config = ServerConfig.LoadDefault();

        var account = Assert.Single(config.Accounts);
        Assert.Equal((ServerHarness.AccountId, ServerHarness.Token), (account.Id, account.Token));
        // Guards the text form of the account, which could otherwise carry the token into a log or
        // a message.
        Assert.DoesNotContain(ServerHarness.Token, account.ToString());
    }

    [Fact]
    public void The_games_default_sdk_settings_reach_this_server_with_an_account_it_accepts()
    {
        // Climbs until the folder with the solution file is found. The trailing slash is trimmed
        // because GetDirectoryName would otherwise just remove the slash and not a folder. Past
        // the root it returns null, and Path.Combine then throws, so the loop cannot run forever.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "TinyTrades.sln"))) root = Path.GetDirectoryName(root.TrimEnd('/'))!;
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "settings", "sdk.json")));
        var tarnAds = settings.RootElement.GetProperty("TarnAds");
        var hosts = settings.RootElement.GetProperty("BuildConfig");

        var config = ServerConfig.LoadDefault();

        // A newly built AccountConfig can be found in the list only because accounts compare by
        // value, id and token together.
        Assert.Contains(new AccountConfig(tarnAds.GetProperty("m_tarnAdsAccountId").GetString()!, tarnAds.GetProperty("m_tarnAdsToken").GetString()!), config.Accounts);
        string local = "http://127.0.0.1:" + ReferenceServerOptions.DefaultPort;
        // Covers the whole BuildConfig object, so a host added there later must also start with
        // the local address or this fails.
        Assert.All(hosts.EnumerateObject(), host => Assert.StartsWith(local, host.Value.GetString()));
        Assert.Equal(local + "/eNN", hosts.GetProperty("_URL_EVENTS").GetString());
        Assert.Equal(local + "/img", hosts.GetProperty("_URL_IMAGE").GetString());
    }
}
