using System.Text.Json;
using TinyTrades.Server;

namespace Tarn.SDK.Tests.Support;

/// <summary>The reference server on a free loopback port with a data folder of its own.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    internal ReferenceServer Server { get; }
    readonly string m_dir;

    ServerFixture(ReferenceServer server, string dir)
    {
        Server = server;
        m_dir = dir;
    }

    public static async Task<ServerFixture> StartAsync()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tt-sdk-server", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var server = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = dir });
        return new ServerFixture(server, dir);
    }

    public string BaseUrl => Server.BaseUrl;

    /// <summary>Rows of a table in the order they were stored.</summary>
    public Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> Rows(string table) =>
        Server.Store.QueryAsync("SELECT * FROM " + table + " ORDER BY id");

    public Task<long> Count(string table) => Server.Store.CountAsync(table);

    /// <summary>The stored form fields of a row, in the order they were sent.</summary>
    public static List<(string name, string value)> Fields(IReadOnlyDictionary<string, object?> row)
    {
        using var doc = JsonDocument.Parse((string)row["fields"]!);
        return doc.RootElement.EnumerateArray().Select(p => (p[0].GetString()!, p[1].GetString()!)).ToList();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }
}
